namespace Platform.Input;

/// <summary>The kind of value a control gives, which decides how an action can read it.</summary>
public enum InputValueKind
{
    /// <summary>A single float (buttons, axes).</summary>
    Float,

    /// <summary>A 2D vector (positions, deltas, scroll).</summary>
    Vector2,

    /// <summary>A whole number (touch ids, touch phases).</summary>
    Integer,
}
