namespace Platform.Input;

/// <summary>A device a control scheme asks for, such as "&lt;Touchscreen&gt;".</summary>
public readonly record struct InputDeviceRequirement(string DevicePath, bool IsOptional, bool IsOR);
