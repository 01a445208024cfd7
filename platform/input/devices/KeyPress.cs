namespace Platform.Input;

/// <summary>One key going down or up, queued for the keyboard's next input step.</summary>
public readonly record struct KeyPress(Key Key, bool Pressed);
