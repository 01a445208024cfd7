using System.Numerics;

namespace Platform.Input;

/// <summary>The controls of one touch: press, position and delta in pixels, tap, touch id, phase and where it began.</summary>
public sealed class TouchControl
{
    internal TouchControl(InputDevice device, string name)
    {
        Name = name;
        Press = device.Add(new ButtonControl(device, name + "/press"));
        Position = device.Add(new Vector2Control(device, name + "/position"));
        Delta = device.Add(new Vector2Control(device, name + "/delta"));
        Tap = device.Add(new ButtonControl(device, name + "/tap"));
        TouchId = device.Add(new IntegerControl(device, name + "/touchId"));
        Phase = device.Add(new TouchPhaseControl(device, name + "/phase"));
        StartPosition = device.Add(new Vector2Control(device, name + "/startPosition"));
    }

    /// <summary>The name below the device, such as "primaryTouch" or "touch0".</summary>
    public string Name { get; }

    /// <summary>1 while the finger is down.</summary>
    public ButtonControl Press { get; }

    /// <summary>Where the finger is (or last was), in screen pixels from the top-left corner, y down.</summary>
    public Vector2Control Position { get; }

    /// <summary>How far the finger moved in the last input update, in pixels.</summary>
    public Vector2Control Delta { get; }

    /// <summary>1 for the one input update in which a short, still touch ended (within the tap time and tap radius).</summary>
    public ButtonControl Tap { get; }

    /// <summary>A number unique to each touch since start-up (from 1); it stays after the touch ended.</summary>
    public IntegerControl TouchId { get; }

    /// <summary>Where the touch is in its life.</summary>
    public TouchPhaseControl Phase { get; }

    /// <summary>Where the finger went down.</summary>
    public Vector2Control StartPosition { get; }

    /// <summary>Real time (seconds since start-up) at which the finger went down.</summary>
    public double StartTime { get; internal set; }

    /// <summary>True while the finger is down.</summary>
    public bool IsInProgress => Phase.Value is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;

    internal void Write(bool down, Vector2 position, Vector2 delta, bool tap, int touchId, TouchPhase phase, Vector2 start, double startTime)
    {
        Press.Set(down ? 1f : 0f);
        Position.Set(position);
        Delta.Set(delta);
        Tap.Set(tap ? 1f : 0f);
        TouchId.Set(touchId);
        Phase.Set(phase);
        StartPosition.Set(start);
        StartTime = startTime;
    }

    internal void CopyFrom(TouchControl other) => Write(
        other.Press.Value > 0f,
        other.Position.Value,
        other.Delta.Value,
        other.Tap.Value > 0f,
        other.TouchId.Value,
        other.Phase.Value,
        other.StartPosition.Value,
        other.StartTime);

    // After a touch ended, the control rests: no press, no movement, no tap; position and id stay.
    internal void Rest()
    {
        var phase = Phase.Value is TouchPhase.Ended or TouchPhase.Canceled ? TouchPhase.None : Phase.Value;
        Write(false, Position.Value, Vector2.Zero, false, TouchId.Value, phase, StartPosition.Value, StartTime);
    }
}
