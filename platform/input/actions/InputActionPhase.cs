namespace Platform.Input;

/// <summary>Where an action (or one interaction of it) stands.</summary>
public enum InputActionPhase
{
    /// <summary>The action is not enabled.</summary>
    Disabled,

    /// <summary>Enabled and waiting for input.</summary>
    Waiting,

    /// <summary>Input began but has not completed the action yet.</summary>
    Started,

    /// <summary>The action completed (and may stay performed while input lasts).</summary>
    Performed,

    /// <summary>The input stopped before or after completing; reported once, then back to waiting.</summary>
    Canceled,
}
