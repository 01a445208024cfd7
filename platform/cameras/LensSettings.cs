namespace Platform.Cameras;

/// <summary>The lens a virtual camera hands to the main camera: field of view, orthographic size and clip planes.</summary>
/// <remarks>A virtual camera exposes its lens by reference, so <c>camera.Lens.OrthographicSize = 8f</c> writes the camera's own lens.</remarks>
public struct LensSettings
{
    /// <summary>A lens that matches a fresh main camera: 60° field of view, orthographic size 5, clip planes 0.3 and 1000.</summary>
    public static readonly LensSettings Default = new(60f, 5f, 0.3f, 1000f);

    public LensSettings(float fieldOfView, float orthographicSize, float nearClipPlane, float farClipPlane)
    {
        FieldOfView = fieldOfView;
        OrthographicSize = orthographicSize;
        NearClipPlane = nearClipPlane;
        FarClipPlane = farClipPlane;
    }

    /// <summary>Vertical field of view in degrees, used by a perspective main camera.</summary>
    public float FieldOfView { get; set; }

    /// <summary>Half the view's height in world units, used by an orthographic main camera.</summary>
    public float OrthographicSize { get; set; }

    /// <summary>Distance ahead of the camera where drawing starts.</summary>
    public float NearClipPlane { get; set; }

    /// <summary>Distance ahead of the camera where drawing stops.</summary>
    public float FarClipPlane { get; set; }

    /// <summary>Each value of the lens interpolated from <paramref name="a"/> to <paramref name="b"/> (t is not clamped).</summary>
    public static LensSettings Lerp(in LensSettings a, in LensSettings b, float t) => new(
        a.FieldOfView + (b.FieldOfView - a.FieldOfView) * t,
        a.OrthographicSize + (b.OrthographicSize - a.OrthographicSize) * t,
        a.NearClipPlane + (b.NearClipPlane - a.NearClipPlane) * t,
        a.FarClipPlane + (b.FarClipPlane - a.FarClipPlane) * t);
}
