using System.Numerics;

namespace Platform.Input;

/// <summary>One change of a pointer's press during an input step: where the pointer was and whether it went down or up.</summary>
public readonly record struct PointerPress(Vector2 Position, bool Pressed);
