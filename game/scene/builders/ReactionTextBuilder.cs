using Platform.Core;
using Platform.Mathematics;
using Platform.UI;
using VaskTemplate.Pooling;
using VaskTemplate.ReactionText;

/// <summary>Builds the reaction texts: the manager with its pool of big bold labels, and the cheers it pops when a merge, a new customer or a new level is bought.</summary>
public static class ReactionTextBuilder
{
    /// <summary>The colours a cheer picks from.</summary>
    public static readonly Color[] Colors =
    {
        new(1f, 0.82f, 0.2f), new(1f, 0.45f, 0.62f), new(0.35f, 0.8f, 1f), new(0.5f, 0.92f, 0.4f), new(1f, 0.6f, 0.25f),
    };

    private static readonly RandomColoredReactionTextInfo s_merged = Cheer("Merged!");
    private static readonly RandomColoredReactionTextInfo s_customer = Cheer("New customer!");
    private static readonly RandomColoredReactionTextInfo s_level = Cheer("New level!");

    /// <summary>Builds the manager under the screen's canvas: a manager at the root would be kept across loads, and its pool with it, while the texts it hands out live and die with the scene.</summary>
    public static ReactionTextManager Build(Transform canvas, ScreenButtons buttons, LevelManager levels, int stock)
    {
        var root = new SceneObject("Reaction Texts", canvas);
        var template = SceneObject.CreateTemplate("Reaction Text");
        var rect = template.AddComponent<RectTransform>();
        rect.SizeDelta = new(1000f, 180f);
        template.AddComponent<TextLabel>(static l =>
        {
            l.Alignment = TextAlignment.Center;
            l.RaycastTarget = false;
        });
        template.AddComponent<ReactionText>();
        new SceneObject("Reaction Text Pool", root.Transform).AddComponent<Pooler>(p => p.poolerInfo = new PoolerInfo(template)
        {
            poolerTag = "Reaction Text",
            spawnAtStart = stock,
        });
        var manager = root.AddComponent<ReactionTextManager>(static m => m.randomColors = new List<Color>(Colors));
        buttons.Merge.OnUpgraded += static () => ReactionTextManager.CreateText(s_merged);
        buttons.Customer.OnUpgraded += static () => ReactionTextManager.CreateText(s_customer);
        levels.OnNewLevelUnlocked += static () => ReactionTextManager.CreateText(s_level);
        return manager;
    }

    // A random colour, a dark outline and a soft drop shadow: readable over the world's pastel ground.
    private static RandomColoredReactionTextInfo Cheer(string words) => new()
    {
        text = words,
        color = new Color(0f, 0f, 0f, 0f),
        fontSize = 110f,
        playY = 420f,
        stayDuration = 1.2f,
        tweenDuration = 0.6f,
        fontStyle = FontStyles.Bold,
        outlineOptions = new OutlineOptions { width = 0.25f, color = new Color(0.12f, 0.12f, 0.22f) },
        underlayOptions = new UnderlayOptions { underlayColor = new Color(0f, 0f, 0f, 0.35f), offsetX = 0.4f, offsetY = -0.6f, dilate = 0.3f, softness = 0.3f },
    };
}
