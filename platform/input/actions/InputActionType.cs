namespace Platform.Input;

/// <summary>How an action turns control changes into phases when no interaction is named.</summary>
public enum InputActionType
{
    /// <summary>Started on any actuation, performed on every change, canceled when back at rest.</summary>
    Value,

    /// <summary>Started and performed when the press point is crossed, canceled on release.</summary>
    Button,

    /// <summary>Performed on every change of any bound control; canceled only when disabled.</summary>
    PassThrough,
}
