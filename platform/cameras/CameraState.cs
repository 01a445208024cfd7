using System.Numerics;

namespace Platform.Cameras;

/// <summary>Where a camera is, which way it looks and its lens: what a virtual camera computes and the brain puts on the main camera.</summary>
public readonly struct CameraState
{
    public CameraState(Vector3 position, Quaternion rotation, LensSettings lens)
    {
        Position = position;
        Rotation = rotation;
        Lens = lens;
    }

    /// <summary>World position.</summary>
    public Vector3 Position { get; }

    /// <summary>World rotation; the camera looks along its +Z.</summary>
    public Quaternion Rotation { get; }

    public LensSettings Lens { get; }

    /// <summary>The state part of the way from <paramref name="a"/> to <paramref name="b"/>: position lerped, rotation slerped, lens lerped.</summary>
    public static CameraState Lerp(in CameraState a, in CameraState b, float t)
    {
        if (t <= 0f)
        {
            return a;
        }

        if (t >= 1f)
        {
            return b;
        }

        return new CameraState(
            Vector3.Lerp(a.Position, b.Position, t),
            Quaternion.Normalize(Quaternion.Slerp(a.Rotation, b.Rotation, t)),
            LensSettings.Lerp(a.Lens, b.Lens, t));
    }
}
