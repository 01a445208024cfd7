using System.Numerics;
using Platform.Core;
using Platform.Input;
using Platform.Rendering;
using Platform.UI;
using Game.Tests.World;
using VaskTemplate.Utilities;

namespace Game.Tests.UI;

/// <summary>
/// The test world with a game screen: a 1080 × 1920 canvas, an event system and buttons built as the scene would
/// build them (rectangle, picture, button, canvas group, an animator that punches on "Click", name and cost labels).
/// Clicks go through the mouse and the event system, as the window's do.
/// </summary>
internal sealed class ButtonScreen
{
    public const int ScreenWidth = 1080;
    public const int ScreenHeight = 1920;

    private static readonly Vector2 s_buttonSize = new(200f, 120f);

    private readonly Dictionary<Component, (TextLabel Name, TextLabel Cost)> _labels = new();

    private ButtonScreen()
    {
    }

    public WorldScene World { get; private set; } = null!;

    public Canvas Canvas { get; private set; } = null!;

    public Transform ScreenRoot => Canvas.Transform;

    public NewCustomerUpgrade Customer { get; private set; } = null!;

    public NewVehicleUpgrade Vehicle { get; private set; } = null!;

    public IncomeUpgrade Income { get; private set; } = null!;

    public Merge Merge { get; private set; } = null!;

    public PrevLevel Prev { get; private set; } = null!;

    public NextLevel Next { get; private set; } = null!;

    public OpenLevel Open { get; private set; } = null!;

    public TutorialScript Tutorial { get; private set; } = null!;

    public RectTransform Frame { get; private set; } = null!;

    public RectTransform Arrow { get; private set; } = null!;

    public TextLabel Caption { get; private set; } = null!;

    /// <summary>Every button of the game screen, upgrade buttons first.</summary>
    public Component[] AllButtons => new Component[] { Customer, Vehicle, Income, Merge, Prev, Next, Open };

    /// <summary>The whole game screen: the four upgrade buttons along the bottom, the three level buttons along the top and the tutorial over them.</summary>
    public static ButtonScreen LoadGame(int levels = 2, int roads = 3, Action<Road>? configureRoad = null) =>
        Load(static s => s.BuildGameScreen(), levels, roads, configureRoad);

    /// <summary>The button objects' names and where the state of each stands, as "name:state" words.</summary>
    public string States()
    {
        var words = new List<string>();
        foreach (var button in AllButtons)
        {
            words.Add(button.Name + ":" + StateOf(button));
        }

        return string.Join(" ", words);
    }

    /// <summary>The names of the buttons that show.</summary>
    public string Visible()
    {
        var names = new List<string>();
        foreach (var button in AllButtons)
        {
            if (button.SceneObject.ActiveInHierarchy)
            {
                names.Add(button.Name);
            }
        }

        return string.Join(" ", names);
    }

    /// <summary>Loads the world and builds the screen in the same scene; <paramref name="build"/> adds the buttons.</summary>
    public static ButtonScreen Load(Action<ButtonScreen> build, int levels = 2, int roads = 3, Action<Road>? configureRoad = null)
    {
        Screen.SetSize(ScreenWidth, ScreenHeight);
        var screen = new ButtonScreen();
        screen.World = WorldScene.Load(levels, roads, configureRoad, addToScene: world =>
        {
            screen.World = world;
            screen.Canvas = new SceneObject("Game screen").AddComponent<Canvas>(c => c.MatchWidthOrHeight = 0f);
            new SceneObject("EventSystem").AddComponent<EventSystem>();
            build(screen);

            // Every sale reads the income button; a screen built without one still needs it.
            world.Income ??= screen.AddUpgradeButton<IncomeUpgrade>("Income button", new Vector2(400f, -800f), "Income");
        });
        return screen;
    }

    /// <summary>An upgrade button centred at a point of the canvas (canvas units from its centre, y up).</summary>
    public T AddUpgradeButton<T>(string objectName, Vector2 centre, string upgradeName, Action<T>? configure = null)
        where T : UpgradeButton, new()
    {
        var obj = ButtonObject(objectName, centre, out var nameLabel, out var costLabel);
        var button = obj.AddComponent<T>(b =>
        {
            b.upgradeName = upgradeName;
            b.upgradeNameText = nameLabel;
            b.costText = costLabel;
            configure?.Invoke(b);
        });
        _labels[button] = (nameLabel, costLabel);
        return button;
    }

    /// <summary>A level button centred at a point of the canvas; the buy button's price goes to its cost label.</summary>
    public T AddLevelButton<T>(string objectName, Vector2 centre, string buttonName)
        where T : LevelButton, new()
    {
        var obj = ButtonObject(objectName, centre, out var nameLabel, out var costLabel);
        var button = obj.AddComponent<T>(b =>
        {
            b.buttonName = buttonName;
            b.buttonNameText = nameLabel;
            if (b is OpenLevel open)
            {
                open.costText = costLabel;
            }
        });
        _labels[button] = (nameLabel, costLabel);
        return button;
    }

    public TextLabel NameLabel(Component button) => _labels[button].Name;

    public TextLabel CostLabel(Component button) => _labels[button].Cost;

    /// <summary>The screen point (pixels, top-left origin) at the middle of a button.</summary>
    public static Vector2 ScreenPoint(Component button)
    {
        var rect = button.GetComponent<RectTransform>()!.ScreenRect;
        return new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
    }

    /// <summary>Presses and releases the mouse over the button <paramref name="times"/> times, all within one frame, and steps that frame.</summary>
    public static void Click(Component button, int times = 1)
    {
        var at = ScreenPoint(button);
        for (var i = 0; i < times; i++)
        {
            Mouse.Current.QueueLeftButton(at, true);
            Mouse.Current.QueueLeftButton(at, false);
        }

        Engine.Step(1f / 60f);
    }

    /// <summary>Clicks each button once, in order, all within one frame, and steps that frame.</summary>
    public static void ClickInOneFrame(params Component[] buttons)
    {
        foreach (var button in buttons)
        {
            var at = ScreenPoint(button);
            Mouse.Current.QueueLeftButton(at, true);
            Mouse.Current.QueueLeftButton(at, false);
        }

        Engine.Step(1f / 60f);
    }

    /// <summary>Whether the button shows and takes clicks.</summary>
    public static bool IsLive(Component button) => button.SceneObject.ActiveInHierarchy && button.GetComponent<Button>()!.IsInteractable();

    /// <summary>Visible, clickable, dimmed or hidden, as a word a table can hold.</summary>
    public static string StateOf(Component button)
    {
        if (!button.SceneObject.ActiveInHierarchy)
        {
            return "hidden";
        }

        var group = button.GetComponent<CanvasGroup>()!;
        var interactable = button.GetComponent<Button>()!.Interactable;
        return interactable && group.Alpha == 1f ? "live"
            : !interactable && group.Alpha == UpgradeButton.DisabledAlpha ? "dimmed"
            : "mixed";
    }

    /// <summary>Adds the seven buttons and the tutorial; for builds that add more to the scene.</summary>
    public void BuildGameScreen()
    {
        Customer = AddUpgradeButton<NewCustomerUpgrade>("Customer", new Vector2(-390f, -800f), "Customer");
        Vehicle = AddUpgradeButton<NewVehicleUpgrade>("Vehicle", new Vector2(-130f, -800f), "Vehicle");
        Income = AddUpgradeButton<IncomeUpgrade>("Income", new Vector2(130f, -800f), "Income");
        Merge = AddUpgradeButton<Merge>("Merge", new Vector2(390f, -800f), "Merge");
        Prev = AddLevelButton<PrevLevel>("Prev", new Vector2(-390f, 800f), "Back");
        Next = AddLevelButton<NextLevel>("Next", new Vector2(390f, 800f), "Next");
        Open = AddLevelButton<OpenLevel>("Open", new Vector2(130f, 800f), "Buy");
        World.Income = Income;

        // Drawn last, so over the buttons; its pictures are raycast targets as a scene's would be.
        var overlay = new SceneObject("Tutorial", ScreenRoot);
        overlay.AddComponent<RectTransform>();
        Frame = Picture(overlay.Transform, "Frame", new Vector2(240f, 160f));
        Arrow = Picture(overlay.Transform, "Arrow", new Vector2(60f, 100f));
        Caption = Label(overlay.Transform, "Caption", new Vector2(0f, -500f));
        Caption.RaycastTarget = true;
        Tutorial = overlay.AddComponent<TutorialScript>(t =>
        {
            t.showArea = Frame;
            t.arrow = Arrow;
            t.tutorialText = Caption;
            t.customerButton = Customer;
            t.vehicleButton = Vehicle;
            t.incomeButton = Income;
            t.mergeButton = Merge;
            t.prevButton = Prev;
            t.nextButton = Next;
            t.openButton = Open;
        });
    }

    private static RectTransform Picture(Transform parent, string name, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        obj.AddComponent<Image>();
        return rect;
    }

    private SceneObject ButtonObject(string name, Vector2 centre, out TextLabel nameLabel, out TextLabel costLabel)
    {
        var obj = new SceneObject(name, ScreenRoot);
        var rect = obj.AddComponent<RectTransform>();
        rect.SizeDelta = s_buttonSize;
        rect.AnchoredPosition = centre;
        obj.AddComponent<Image>();
        obj.AddComponent<Button>();
        obj.AddComponent<CanvasGroup>();
        var animator = obj.AddComponent<Animator>();
        AnimatorClips.SetUpClickPunch(animator, obj.Transform);
        nameLabel = Label(obj.Transform, "Name", new Vector2(0f, 30f));
        costLabel = Label(obj.Transform, "Cost", new Vector2(0f, -30f));
        return obj;
    }

    private static TextLabel Label(Transform parent, string name, Vector2 centre)
    {
        var obj = new SceneObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(180f, 50f);
        rect.AnchoredPosition = centre;
        return obj.AddComponent<TextLabel>(t => t.RaycastTarget = false);
    }

    /// <summary>Credits money without the counter's animation, as a sale would.</summary>
    public void Earn(float amount) => World.Ledger.MoneyGained(amount, false);

    /// <summary>Moves on from the first level by that many levels.</summary>
    public void GoToLevel(int index)
    {
        for (var i = 0; i < index; i++)
        {
            World.Manager.NextLevel();
        }
    }
}
