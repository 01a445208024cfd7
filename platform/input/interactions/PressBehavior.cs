namespace Platform.Input;

/// <summary>When a press interaction performs.</summary>
public enum PressBehavior
{
    /// <summary>Performed on press, canceled on release.</summary>
    PressOnly,

    /// <summary>Started on press, performed on release.</summary>
    ReleaseOnly,

    /// <summary>Performed on press and again on release.</summary>
    PressAndRelease,
}
