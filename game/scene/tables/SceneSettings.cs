using System.Numerics;
using Platform.Mathematics;

/// <summary>The scene's values that belong to no single level, road or tier: camera, speed control, pools, button names and the world's scale.</summary>
public sealed record SceneSettings
{
    /// <summary>The highest scene number ("Game Info"); the scene assets are "Levels/1" up to it, one per row of the level table.</summary>
    public int MaxLevel { get; init; } = LevelTable.Rows.Length;

    /// <summary>World units between the middles of two neighbouring levels, along x.</summary>
    public float LevelSpacing { get; init; } = 600f;

    /// <summary>Half the width (x) and half the depth (z) of each level's ground plot.</summary>
    public Vector2 PlotHalfSize { get; init; } = new(92f, 160f);

    /// <summary>Where the plot's middle lies from the level's middle (the cargo office), along z.</summary>
    public float PlotShift { get; init; } = 16f;

    /// <summary>How far from the cargo office's middle each loop's near turn begins.</summary>
    public float OfficeRadius { get; init; } = 22f;

    /// <summary>Room between a loop's far turn and the middle of its customer.</summary>
    public float CustomerClearance { get; init; } = 18f;

    /// <summary>Radius of the ground a customer building takes; no other road of its level may come closer.</summary>
    public float CustomerRadius { get; init; } = 12f;

    /// <summary>Width of the grey ribbon every road is drawn on.</summary>
    public float AsphaltWidth { get; init; } = 7f;

    /// <summary>Degrees the camera looks down from the horizon.</summary>
    public float CameraPitch { get; init; } = 40f;

    /// <summary>Degrees the camera is turned about the vertical axis.</summary>
    public float CameraYaw { get; init; } = 0f;

    /// <summary>The camera's orthographic size at rest (x) and at the full tap speed (y).</summary>
    /// <remarks>Wide enough at rest that all five customers of a town show whole across the portrait screen, close enough that a bike at the default window still stands about 25 pixels tall.</remarks>
    public Vector2 CameraSizes { get; init; } = new(124f, 110f);

    /// <summary>How far below the cargo office, on screen, the camera looks, in world units: the town rides up clear of the buttons along the bottom.</summary>
    public float CameraAim { get; init; } = 12f;

    /// <summary>The camera's colour behind the world: the sea around the level plots.</summary>
    public Color Sea { get; init; } = new(0.55f, 0.82f, 0.92f);

    /// <summary>What one tap adds to the speed control's raw value (0 … 1).</summary>
    public float TapStep { get; init; } = 0.25f;

    /// <summary>How fast the raw value drains, per second, once the last tap's pause is over.</summary>
    public float TapDrain { get; init; } = 0.5f;

    /// <summary>The names of the four upgrade buttons: new vehicle, new customer, income and merge, shown on them and ending their store keys, so never renamed.</summary>
    public string[] UpgradeNames { get; init; } = { "Vehicle", "Customer", "Income", "Merge" };

    /// <summary>The texts of the three level buttons: previous level, next level and buy the next level.</summary>
    /// <remarks>Shown only, never part of a store key; checked like the upgrade names all the same.</remarks>
    public string[] LevelButtonNames { get; init; } = { "Back", "Next", "New Level" };

    /// <summary>The name the income upgrade keeps its level under (one of <see cref="UpgradeNames"/>).</summary>
    public string IncomeUpgradeName { get; init; } = "Income";

    /// <summary>Height of a customer's pin above its ground.</summary>
    public float PinHeight { get; init; } = 35f;

    /// <summary>Seconds a sale's money text takes to rise and fade over its customer.</summary>
    public float SaleTextSeconds { get; init; } = 1.1f;

    /// <summary>How far a sale's money text rises.</summary>
    public float SaleTextRise { get; init; } = 14f;

    /// <summary>Seconds a cargo box flies between the cargo office, a vehicle and a customer.</summary>
    public float CargoFlightSeconds { get; init; } = 0.9f;

    /// <summary>How far the middle of a cargo box's arc is lifted above the straight line.</summary>
    public float CargoArcLift { get; init; } = 14f;

    /// <summary>Height of the bike courier's feet above the pedals.</summary>
    public float PedalOffset { get; init; } = 0.3f;

    /// <summary>Degrees a drone's rotor turns per unit flown.</summary>
    public float WingSpeed { get; init; } = 60f;

    /// <summary>Degrees per second a windmill's sails turn.</summary>
    public float WindmillSpeed { get; init; } = 50f;

    /// <summary>Cargo boxes made before the first frame; a full level has a few dozen in the air at its busiest.</summary>
    public int CargoBoxStock { get; init; } = 24;

    /// <summary>Cargo arcs made before the first frame: one per box in the air.</summary>
    public int CargoArcStock { get; init; } = 24;

    /// <summary>Sale texts made before the first frame: one per sale of the last second or so.</summary>
    public int SaleTextStock { get; init; } = 12;

    /// <summary>Reaction texts made before the first frame: a cheer or two on screen at a time.</summary>
    public int ReactionTextStock { get; init; } = 3;

    /// <summary>Puffs of each kind (new vehicle, removed vehicle) made before the first frame.</summary>
    public int PuffStock { get; init; } = 4;

    /// <summary>Tweens of each common kind made before the first frame, so the first busy moments of play allocate none.</summary>
    public int TweenStock { get; init; } = 64;

    /// <summary>Whether the vehicles earn while the game is closed, offered in the welcome-back panel at the next start.</summary>
    public bool OfflineCredit { get; init; } = true;

    /// <summary>The longest time away that earns, in seconds: eight hours, as most idle games do.</summary>
    public float OfflineCreditCapSeconds { get; init; } = 8f * 3600f;

    /// <summary>Time away shorter than this earns nothing and shows no panel, in seconds.</summary>
    public float OfflineCreditMinimumSeconds { get; init; } = 60f;

    /// <summary>Seconds of real time between two saves of the time the game was last seen; a crash loses no more.</summary>
    public float LastSeenSaveSeconds { get; init; } = 5f;

    /// <summary>Seconds between two taps on the world while Space is held.</summary>
    public float KeyTapRepeatSeconds { get; init; } = 0.12f;
}
