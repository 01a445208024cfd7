namespace Platform.Cameras;

/// <summary>A blend in progress: from a camera (or a frozen state) to the live virtual camera, over a blend definition.</summary>
/// <remarks>The brain keeps one of these and reuses it for each new blend; read it while <see cref="CameraBrain.IsBlending"/> is true.</remarks>
public sealed class CameraBlend
{
    private CameraState _fromState;

    internal CameraBlend()
    {
    }

    /// <summary>The camera blended away from, or null when the blend started part-way through another blend (it then starts from that frozen state).</summary>
    public VirtualCamera? From { get; private set; }

    /// <summary>The camera blended to: the live virtual camera.</summary>
    public VirtualCamera? To { get; private set; }

    /// <summary>The definition the blend was started with (the brain's default blend at the switch).</summary>
    public CameraBlendDefinition Definition { get; private set; }

    /// <summary>The blend's length in seconds.</summary>
    public float Duration => Definition.Time;

    /// <summary>Seconds of the brain's time since the blend began.</summary>
    public float Elapsed { get; private set; }

    /// <summary>How far through the blend's time it is, from 0 to 1.</summary>
    public float Progress => Duration > 0f ? Math.Clamp(Elapsed / Duration, 0f, 1f) : 1f;

    /// <summary>The incoming camera's weight now: the progress shaped by the definition's style.</summary>
    public float Weight => Definition.Evaluate(Progress);

    /// <summary>True once the blend's whole time has passed.</summary>
    public bool IsComplete => Elapsed >= Duration;

    /// <summary>The blended state for the current weight.</summary>
    public CameraState State
    {
        get
        {
            var from = From is not null ? From.State : _fromState;
            return To is null ? from : CameraState.Lerp(from, To.State, Weight);
        }
    }

    internal void Begin(VirtualCamera? from, in CameraState fromState, VirtualCamera to, in CameraBlendDefinition definition)
    {
        From = from;
        _fromState = fromState;
        To = to;
        Definition = definition;
        Elapsed = 0f;
    }

    internal void Advance(float deltaTime)
    {
        if (deltaTime > 0f)
        {
            Elapsed += deltaTime;
        }
    }

    // Drops the references so a finished blend keeps no destroyed camera alive.
    internal void Clear()
    {
        From = null;
        To = null;
        Elapsed = 0f;
    }
}
