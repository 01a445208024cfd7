using System.Numerics;
using Platform.Core;
using Platform.Input;

namespace Template.Tests.Input;

/// <summary>Finger and mouse helpers for input tests: each feeds the device, then steps one frame.</summary>
internal static class TouchInput
{
    public const float Frame = 1f / 60f;

    public static void Finger(float x, float y, bool down, float seconds = Frame)
    {
        Touchscreen.Current.FeedTouch(0, new Vector2(x, y), down);
        Engine.Step(seconds);
    }

    /// <summary>Presses finger 0 at a point for a number of frames (the first frame is the press), then lifts it.</summary>
    public static void Press(float x, float y, int framesDown, float seconds = Frame)
    {
        for (var i = 0; i < framesDown; i++)
        {
            Finger(x, y, down: true, seconds);
        }

        Finger(x, y, down: false, seconds);
    }

    public static void MouseAt(float x, float y, bool leftDown)
    {
        Mouse.Current.Feed(new Vector2(x, y), leftDown, rightPressed: false, scroll: 0f);
        Engine.Step(Frame);
    }
}
