namespace Platform.Input;

/// <summary>A key going down, and whether a Shift key was down with it (Shift+Tab), as <see cref="Keyboard.PressesThisFrame"/> lists them.</summary>
public readonly record struct KeyStroke(Key Key, bool Shift);
