namespace Platform.Core;

/// <summary>The engine's clocks, advanced once at the start of each frame by <see cref="Engine.Step"/>.</summary>
/// <remarks>
/// Real time is the sum of the frames' real durations as the caller reports them, so a test that steps fixed
/// durations sees a reproducible real clock too.
/// </remarks>
public static class Clock
{
    private static double s_time;
    private static double s_unscaledTime;
    private static float s_timeScale = 1f;

    /// <summary>Longest scaled frame duration; a longer frame (a stall, a dragged window) counts as this long in game time.</summary>
    public static float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Game time: scaled seconds since start.</summary>
    public static float Time => (float)s_time;

    public static double TimeAsDouble => s_time;

    /// <summary>Scaled duration of this frame in seconds.</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Real duration of this frame in seconds, whatever the time scale.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Unscaled seconds since start.</summary>
    public static float UnscaledTime => (float)s_unscaledTime;

    /// <summary>Real seconds since start-up.</summary>
    public static float RealtimeSinceStartup => (float)s_unscaledTime;

    public static double RealtimeAsDouble => s_unscaledTime;

    /// <summary>How fast game time runs against real time; 0 pauses it.</summary>
    public static float TimeScale
    {
        get => s_timeScale;
        set => s_timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Frames stepped since start; the first frame is 1.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>Frame rate the window should keep; -1 lets it run at the display's rate.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    internal static void Advance(float frameSeconds)
    {
        if (float.IsNaN(frameSeconds) || frameSeconds < 0f)
        {
            frameSeconds = 0f;
        }

        UnscaledDeltaTime = frameSeconds;
        s_unscaledTime += frameSeconds;
        DeltaTime = MathF.Min(frameSeconds, MaximumDeltaTime) * s_timeScale;
        s_time += DeltaTime;
        FrameCount++;
    }

    internal static void Reset()
    {
        s_time = 0;
        s_unscaledTime = 0;
        s_timeScale = 1f;
        DeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        FrameCount = 0;
        TargetFrameRate = -1;
        MaximumDeltaTime = 1f / 3f;
    }
}
