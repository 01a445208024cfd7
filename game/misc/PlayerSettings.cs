using Platform.Core;
using Platform.Rendering;
using VaskTemplate.Utilities;

/// <summary>The settings in force for this run, and where they are kept: applies each change at once and writes it beside the save.</summary>
/// <remarks>
/// The sound is kept by <see cref="GameSounds"/>, which writes the same file; what is written here takes the sound from
/// it, so neither overwrites the other's latest choice. Without a folder the settings last for the run.
/// </remarks>
public static class PlayerSettings
{
    /// <summary>The share of particles shown with reduced motion.</summary>
    public const float ReducedParticleShare = 0.3f;

    static PlayerSettings()
    {
        Engine.WasReset += static () =>
        {
            Current = GameSettings.Default;
            Folder = null;
            NotationFixed = false;
        };
    }

    public static GameSettings Current { get; private set; } = GameSettings.Default;

    /// <summary>The folder of settings.json; none when nothing is kept.</summary>
    public static string? Folder { get; private set; }

    /// <summary>True when the command line chose the notation for this run: a choice on the panel is still kept for the next.</summary>
    public static bool NotationFixed { get; set; }

    /// <summary>Raised after any change.</summary>
    public static event Action? Changed;

    /// <summary>Starts the run with these settings, kept in the folder (none: this run only).</summary>
    public static void Start(GameSettings settings, string? folder)
    {
        Folder = folder;
        Current = settings;
        Enforce(settings);
    }

    /// <summary>Takes a change: applies it at once and keeps it.</summary>
    public static void Apply(GameSettings settings)
    {
        if (GameSounds.Instance is { } sounds)
        {
            settings = settings with { Audio = sounds.Settings };
        }

        if (settings == Current)
        {
            return;
        }

        var notationChanged = settings.Notation != Current.Notation;
        Current = settings;
        Enforce(settings);
        if (Folder is { } folder)
        {
            settings.TrySave(folder);
        }

        if (notationChanged)
        {
            ShowMoneyAnew();
        }

        Changed?.Invoke();
    }

    private static void Enforce(GameSettings settings)
    {
        if (!NotationFixed)
        {
            MoneyText.Notation = settings.Notation;
        }

        ReducedMotion.On = settings.ReduceMotion;
        ParticleSystem.EmissionShare = settings.ReduceMotion ? ReducedParticleShare : 1f;
    }

    // Every money label writes itself again: the counter now, the buttons' costs at the next frame.
    private static void ShowMoneyAnew()
    {
        NotationFixed = false;
        MoneyText.Notation = Current.Notation;
        if (UIManager.Instance is { } ui && ui.moneyArea.IsAlive())
        {
            ui.moneyArea.DoAmountText();
        }

        UpgradeManager.Instance?.OnMoneyChanged?.Invoke();
    }
}
