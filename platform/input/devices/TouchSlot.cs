using System.Numerics;

namespace Platform.Input;

/// <summary>What the front end (or the touch simulation) last fed for one finger, and that finger's running touch.</summary>
internal sealed class TouchSlot
{
    public bool Assigned;
    public bool Simulated;
    public int FeedId;
    public bool FedPressed;
    public bool FedCanceled;
    public Vector2 FedPosition;

    public bool Down;
    public int TouchId;
    public Vector2 Position;
    public Vector2 StartPosition;
    public double StartTime;

    public void Clear()
    {
        Assigned = false;
        Simulated = false;
        FeedId = 0;
        FedPressed = false;
        FedCanceled = false;
        FedPosition = Vector2.Zero;
        Down = false;
        TouchId = 0;
        Position = Vector2.Zero;
        StartPosition = Vector2.Zero;
        StartTime = 0;
    }
}
