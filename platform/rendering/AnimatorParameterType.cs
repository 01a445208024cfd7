namespace Platform.Rendering;

/// <summary>The kinds of animator parameter.</summary>
public enum AnimatorParameterType
{
    /// <summary>A number.</summary>
    Float = 1,

    /// <summary>A whole number.</summary>
    Int = 3,

    /// <summary>A switch.</summary>
    Bool = 4,

    /// <summary>A one-shot switch, reset when a transition uses it.</summary>
    Trigger = 9,
}
