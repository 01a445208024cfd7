using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.UI;
using VaskTemplate.Utilities;

/// <summary>Builds the play screen's buttons: the four upgrades side by side on a bar along the bottom, and the level buttons in the corners just above it, where a thumb rests.</summary>
/// <remarks>
/// Every button is one object with its picture, button, canvas group, click-punch animator and game component, so the
/// dimming and hiding of its component reach all of it. Names come from the scene settings, the cost rules' constants
/// and the income step from the upgrade table.
/// </remarks>
public static class ButtonBuilder
{
    /// <summary>Size of an upgrade button, canvas units.</summary>
    public static readonly Vector2 UpgradeSize = new(244f, 300f);

    /// <summary>Height of the bottom bar holding the upgrade buttons.</summary>
    public const float BarHeight = 360f;

    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 BottomLeft = new(0f, 0f);
    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Vector2 UpgradeSpacing = new(262f, 0f);

    /// <summary>The face colours of the vehicle, customer, income and merge buttons, in that order.</summary>
    public static readonly Color[] UpgradeColors = { new(1f, 0.58f, 0.2f), new(0.18f, 0.74f, 0.95f), new(0.3f, 0.76f, 0.36f), new(0.66f, 0.42f, 0.95f) };

    private static readonly Color LevelColor = new(1f, 0.76f, 0.2f);
    private static readonly Color NavigateColor = new(0.26f, 0.32f, 0.5f);

    public static ScreenButtons Build(Transform canvas, SceneSettings settings, UpgradeTable upgrades)
    {
        var bar = UiParts.Pill(canvas, "Button Bar", Bottom, new Vector2(1120f, BarHeight + 40f), new Vector2(0f, -40f), Color.White, 56f);
        var names = settings.UpgradeNames;
        var vehicle = Upgrade<NewVehicleUpgrade>(bar.Transform, names[0], 0, ButtonIcons.Vehicle());
        vehicle.costStep = upgrades.NewVehicleCostStep;
        var customer = Upgrade<NewCustomerUpgrade>(bar.Transform, names[1], 1, ButtonIcons.Customer());
        customer.costFactor = upgrades.NewCustomerCostFactor;
        var income = Upgrade<IncomeUpgrade>(bar.Transform, settings.IncomeUpgradeName, 2, ButtonIcons.Income());
        income.incomeMultiplier = upgrades.IncomeMultiplier;
        income.costFactor = upgrades.IncomeCostFactor;
        income.costBase = upgrades.IncomeCostBase;
        var merge = Upgrade<Merge>(bar.Transform, names[3], 3, ButtonIcons.Merge());
        merge.costStep = upgrades.MergeCostStep;
        merge.costBase = upgrades.MergeCostBase;

        var levelNames = settings.LevelButtonNames;
        var row = BarHeight + 110f;
        // Next and buy share the right corner: at most one of them shows at a time.
        var prev = Navigate<PrevLevel>(canvas, levelNames[0], BottomLeft, new Vector2(150f, row), ButtonIcons.Chevron(right: false), iconFirst: true);
        var next = Navigate<NextLevel>(canvas, levelNames[1], BottomRight, new Vector2(-150f, row), ButtonIcons.Chevron(right: true), iconFirst: false);
        var open = BuyLevel(canvas, levelNames[2], new Vector2(-230f, row));
        return new ScreenButtons(vehicle, customer, income, merge, prev, next, open);
    }

    // A chunky coloured key: a darker base under a lighter face, the icon on top, the name under it and the cost in a dark pill.
    private static T Upgrade<T>(Transform bar, string name, int slot, Sprite icon)
        where T : UpgradeButton, new()
    {
        var color = UpgradeColors[slot];
        var position = new Vector2((slot - 1.5f) * UpgradeSpacing.X, 40f + BarHeight * 0.5f);
        var obj = ButtonObject(bar, name + " Button", Bottom, UpgradeSize, position, Palette.Dark(color, 0.35f), 44f);
        var face = UiParts.Pill(obj.Transform, "Face", UiBuilder.Top, UpgradeSize - new Vector2(0f, 14f), Vector2.Zero, color, 44f, catchesTaps: false);
        LightFace(obj, face);
        var iconImage = Icon(face.Transform, icon, new Vector2(122f, 122f), new Vector2(0f, -16f));
        var nameText = UiParts.Outlined(
            UiParts.Label(UiParts.Rect(face.Transform, name + " Name", UiBuilder.Top, new Vector2(230f, 56f), new Vector2(0f, -140f)), name, 46f, Color.White),
            Palette.Dark(color, 0.5f), 0.2f);
        Fit(nameText, 46f);
        var pill = UiParts.Pill(face.Transform, "Cost Pill", Bottom, new Vector2(216f, 76f), new Vector2(0f, 12f), new Color(0.12f, 0.14f, 0.24f, 0.55f), 38f, catchesTaps: false);
        var costText = UiParts.ShrinkToFit(UiParts.Label(UiParts.Fill(pill.Transform, name + " Cost"), "", 50f, Color.White), 18f);
        Fit(costText, 50f);
        Look(obj, face, iconImage, costText);
        var upgrade = obj.AddComponent<T>(b =>
        {
            b.upgradeName = name;
            b.upgradeNameText = nameText;
            b.costText = costText;
        });
        RepeatWhileHeld(obj);
        return upgrade;
    }

    // Every upgrade can be bought again and again, so each keeps buying while held; the level buttons do not.
    private static void RepeatWhileHeld(SceneObject button) => button.AddComponent<HoldRepeat>();

    private static T Navigate<T>(Transform canvas, string name, Vector2 corner, Vector2 position, Sprite icon, bool iconFirst)
        where T : LevelButton, new()
    {
        var size = new Vector2(220f, 150f);
        var obj = ButtonObject(canvas, name + " Button", corner, size, position, NavigateColor with { A = 0.92f }, 75f);
        Icon(obj.Transform, icon, new Vector2(70f, 70f), new Vector2(iconFirst ? -60f : 60f, 0f), UiBuilder.Middle);
        var label = UiParts.Label(UiParts.Rect(obj.Transform, name + " Name", UiBuilder.Middle, new Vector2(120f, 70f), new Vector2(iconFirst ? 30f : -30f, 0f)), name, 44f, Color.White);
        Fit(label, 44f);
        return obj.AddComponent<T>(b =>
        {
            b.buttonName = name;
            b.buttonNameText = label;
        });
    }

    // The gold "buy the next level" key: a flag, the name and the price under it.
    private static OpenLevel BuyLevel(Transform canvas, string name, Vector2 position)
    {
        var size = new Vector2(400f, 170f);
        var obj = ButtonObject(canvas, name + " Button", BottomRight, size, position, Palette.Dark(LevelColor, 0.2f), 60f);
        var face = UiParts.Pill(obj.Transform, "Face", UiBuilder.Top, size - new Vector2(0f, 12f), Vector2.Zero, LevelColor, 60f, catchesTaps: false);
        LightFace(obj, face);
        var flag = Icon(face.Transform, ButtonIcons.NewLevel(), new Vector2(104f, 104f), new Vector2(30f, 0f), new Vector2(0f, 0.5f));
        var ink = Palette.Dark(LevelColor, 0.62f);
        var label = UiParts.Label(UiParts.Rect(face.Transform, name + " Name", new Vector2(0f, 1f), new Vector2(250f, 64f), new Vector2(136f, -16f)), name, 48f, ink);
        Fit(label, 48f);
        var cost = UiParts.ShrinkToFit(UiParts.Label(UiParts.Rect(face.Transform, name + " Cost", new Vector2(0f, 0f), new Vector2(250f, 70f), new Vector2(136f, 14f)), "", 54f, Color.White), 18f);
        UiParts.Outlined(cost, ink, 0.22f);
        Fit(cost, 54f);
        Look(obj, face, flag, cost);
        return obj.AddComponent<OpenLevel>(b =>
        {
            b.buttonName = name;
            b.buttonNameText = label;
            b.costText = cost;
        });
    }

    // The parts every game button's own object carries; the pivot is its middle so the click punch swells about it.
    private static SceneObject ButtonObject(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color color, float radius)
    {
        var rect = UiParts.Rect(parent, name, anchor, size, position);
        rect.Pivot = UiBuilder.Middle;
        var obj = rect.SceneObject;
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = true;
        obj.AddComponent<Button>().Colors = ButtonTints.Whole;
        obj.AddComponent<CanvasGroup>();
        AnimatorClips.SetUpClickPunch(obj.AddComponent<Animator>(), obj.Transform);
        return obj;
    }

    // The pointer lights the coloured face; the darker base under it is only its edge.
    private static void LightFace(SceneObject button, Image face)
    {
        var b = button.GetComponent<Button>()!;
        b.TargetGraphic = face;
        b.Colors = ButtonTints.Face;
    }

    private static Image Icon(Transform parent, Sprite sprite, Vector2 size, Vector2 position, Vector2? anchor = null)
    {
        var image = UiParts.Rect(parent, "Icon", anchor ?? UiBuilder.Top, size, position).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    // Added before the button's component, which finds it on creation.
    private static void Look(SceneObject button, Image face, Image icon, TextLabel price) =>
        button.AddComponent<ButtonLook>(l =>
        {
            l.face = face;
            l.edge = button.GetComponent<Image>();
            l.icon = icon;
            l.price = price;
        });

    private static void Fit(TextLabel label, float size)
    {
        label.EnableAutoSizing = true;
        label.FontSizeMax = size;
        label.FontSizeMin = size * 0.5f;
    }
}
