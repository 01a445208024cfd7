namespace Platform.Input;

/// <summary>A key going down, and whether a Shift or a Ctrl key was down with it (Shift+Tab, Ctrl+1), as <see cref="Keyboard.PressesThisFrame"/> lists them.</summary>
public readonly record struct KeyStroke(Key Key, bool Shift, bool Ctrl = false);
