namespace Platform.Rendering;

/// <summary>Which clock an animator runs on.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Game time: pauses with the time scale.</summary>
    Normal,

    /// <summary>Real time, whatever the time scale.</summary>
    UnscaledTime,
}
