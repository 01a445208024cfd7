using System.Numerics;
using Platform.Core;
using Platform.Input;

namespace Platform.Tests.UI;

/// <summary>Drives the UI as the window does: feeds the mouse, then steps the engine, whose input phase runs the event system.</summary>
internal static class UIPointer
{
    /// <summary>Puts the mouse at a screen point, held or not, and steps one frame.</summary>
    public static void Step(Vector2 screenPoint, bool pressed)
    {
        Mouse.Current.QueueLeftButton(screenPoint, pressed);
        Engine.Step(1f / 60f);
    }
}
