namespace Platform.UI;

/// <summary>How a button shows its state.</summary>
public enum ButtonTransition
{
    /// <summary>No change of look.</summary>
    None,

    /// <summary>Its target picture is tinted by the state's colour.</summary>
    ColorTint,
}
