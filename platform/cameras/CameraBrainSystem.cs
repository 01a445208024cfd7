using Platform.Core;

namespace Platform.Cameras;

/// <summary>Steps every enabled camera brain in the physics phase and in the cameras phase (the last of the frame).</summary>
/// <remarks>
/// Each brain decides by its own update methods whether it works in a phase. The brains are stepped from a copy of
/// the list, so a brain switched on or off by a camera-change handler neither skips nor repeats another.
/// </remarks>
internal sealed class CameraBrainSystem : IFrameSystem
{
    private static readonly List<CameraBrain> s_brains = new(2);
    private static CameraBrain[] s_stepping = new CameraBrain[2];

    private readonly FramePhase _phase;

    private CameraBrainSystem(FramePhase phase) => _phase = phase;

    /// <summary>The brains' step on the physics step; the engine's frame table puts it in the physics camera brains slot.</summary>
    public static CameraBrainSystem Physics { get; } = new(FramePhase.Physics);

    /// <summary>The brains' step last in the frame; the engine's frame table puts it in the camera brains slot.</summary>
    public static CameraBrainSystem Cameras { get; } = new(FramePhase.Cameras);

    public static void Add(CameraBrain brain)
    {
        if (!s_brains.Contains(brain))
        {
            s_brains.Add(brain);
        }
    }

    public static void Remove(CameraBrain brain) => s_brains.Remove(brain);

    /// <inheritdoc/>
    public void StepFrame()
    {
        var count = s_brains.Count;
        if (count == 0)
        {
            return;
        }

        if (s_stepping.Length < count)
        {
            s_stepping = new CameraBrain[count * 2];
        }

        s_brains.CopyTo(s_stepping);
        for (var i = 0; i < count; i++)
        {
            var brain = s_stepping[i];
            s_stepping[i] = null!;
            if (brain.IsActiveAndEnabled)
            {
                brain.StepPhase(_phase);
            }
        }
    }

    /// <summary>Forgets every brain and enabled virtual camera (an engine reset).</summary>
    internal static void ResetState()
    {
        s_brains.Clear();
        VirtualCameraRegistry.Clear();
        Array.Clear(s_stepping);
    }
}
