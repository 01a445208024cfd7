using System.Globalization;
using System.Numerics;

namespace Desktop.Tests;

/// <summary>The touch begins and camera positions the program printed with --trace-touch.</summary>
public sealed class TouchTraceLog
{
    private readonly List<TouchBegin> _begins = new();
    private readonly Dictionary<int, Vector3> _cameras = new();

    public IReadOnlyList<TouchBegin> Begins => _begins;

    /// <summary>The frames a camera position was printed for, in order.</summary>
    public IEnumerable<int> CameraFrames => _cameras.Keys.Order();

    public static TouchTraceLog Parse(IEnumerable<string> lines)
    {
        var log = new TouchTraceLog();
        foreach (var line in lines)
        {
            var parts = line.Split(' ');
            if (parts.Length == 6 && parts[0] == "touch-begin" && parts[4] == "over-ui")
            {
                log._begins.Add(new TouchBegin(int.Parse(parts[1], CultureInfo.InvariantCulture), new Vector2(Number(parts[2]), Number(parts[3])), parts[5] == "true"));
            }
            else if (parts.Length == 5 && parts[0] == "camera")
            {
                log._cameras[int.Parse(parts[1], CultureInfo.InvariantCulture)] = new Vector3(Number(parts[2]), Number(parts[3]), Number(parts[4]));
            }
        }

        return log;
    }

    public Vector3 CameraAt(int frame)
    {
        Assert.True(_cameras.TryGetValue(frame, out var position), "no camera position was printed for frame " + frame);
        return position;
    }

    private static float Number(string text) => float.Parse(text, CultureInfo.InvariantCulture);

    /// <summary>One touch-begin line: the frame it was raised in, the touch position in window pixels, and whether it was over the UI.</summary>
    public readonly record struct TouchBegin(int Frame, Vector2 Position, bool OverUi);
}
