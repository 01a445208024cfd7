using Platform.Core;
using VaskTemplate.ReactionText;
using VaskTemplate.Utilities;

namespace Template.Tests.ReactionTexts;

/// <summary>Base of the reaction-text tests: a fresh scene with a manager, its pooler and a UI host; frames of 1/64 s.</summary>
public abstract class ReactionTextTest : EngineTest
{
    protected const float Tick = 1f / 64f;

    private protected ReactionTextTest() => Scene = new ReactionTextScene();

    private protected ReactionTextScene Scene { get; }

    public override void Dispose()
    {
        UIUtilities.PanelHost = null;
        base.Dispose();
    }

    /// <summary>Steps whole frames covering the given seconds.</summary>
    protected static void Run(float seconds) => Step((int)MathF.Round(seconds / Tick), Tick);

    /// <summary>How many pooled texts are on screen showing these words.</summary>
    protected int ShowingWith(string words)
    {
        var count = 0;
        foreach (var pooled in Scene.Pooler!.PooledObjects)
        {
            var text = pooled.GetComponent<ReactionText>()!;
            if (text.IsShowing && text.TextLabel.Text == words)
            {
                count++;
            }
        }

        return count;
    }

    protected static void AssertNear(float expected, float actual) =>
        Assert.True(MathF.Abs(expected - actual) < 1e-3f, $"expected {expected}, got {actual}");
}
