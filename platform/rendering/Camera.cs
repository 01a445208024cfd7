using System.Numerics;
using Platform.Core;
using Platform.Mathematics;

namespace Platform.Rendering;

/// <summary>A camera: where the scene is seen from (its transform), its lens, and the conversions between screen pixels and the world.</summary>
/// <remarks>
/// Conventions. The engine is left-handed: +X right, +Y up, +Z forward, and the camera looks along its transform's
/// +Z. <see cref="ViewMatrix"/> takes world points to view space (+X right, +Y up, +Z ahead); <see cref="ProjectionMatrix"/>
/// takes view space to clip space with x, y in −1…1 (y up) and depth 0 (near) … 1 (far); both use row vectors
/// (clip = point × View × Projection), like System.Numerics. Screen points are pixels from the top-left corner, y down,
/// over <see cref="Screen.Width"/> × <see cref="Screen.Height"/>; a screen point's z is the distance ahead of the camera.
/// A right-handed front end (OpenGL, raylib) draws the same picture by mirroring Z everywhere: positions, directions,
/// the camera's position, target and up all become (x, y, −z), and clockwise front faces become counter-clockwise.
/// </remarks>
public sealed class Camera : Component
{
    /// <summary>The tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    private static Camera? s_main;
    private float _fieldOfView = 60f;
    private float _orthographicSize = 5f;
    private float _minimumAspect;
    private float _near = 0.3f;
    private float _far = 1000f;

    /// <summary>
    /// The main camera: the one last set as main while it is enabled, else the first enabled camera tagged "MainCamera",
    /// else the first enabled camera; null when no camera is enabled.
    /// </summary>
    public static Camera? Main
    {
        get
        {
            if (s_main.IsAlive() && s_main.IsActiveAndEnabled)
            {
                return s_main;
            }

            var cameras = RenderRegistry.Cameras;
            for (var i = 0; i < cameras.Count; i++)
            {
                if (cameras[i].Tag == MainCameraTag)
                {
                    return cameras[i];
                }
            }

            return cameras.Count > 0 ? cameras[0] : null;
        }
        set => s_main = value;
    }

    /// <summary>Every enabled camera, in the order they were enabled.</summary>
    public static ListView<Camera> AllCameras => RenderRegistry.Cameras;

    /// <summary>Orthographic (parallel) instead of perspective projection.</summary>
    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in world units, for orthographic projection.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = MathF.Max(1e-4f, value);
    }

    /// <summary>The vertical field of view in degrees, for perspective projection (clamped to 0.01…179).</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Math.Clamp(value, 0.01f, 179f);
    }

    public float NearClipPlane
    {
        get => _near;
        set => _near = MathF.Max(1e-4f, value);
    }

    public float FarClipPlane
    {
        get => _far;
        set => _far = value;
    }

    /// <summary>The colour the front end clears the screen to.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Layers the camera draws, one bit per layer (all by default).</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Width over height of the screen.</summary>
    public float Aspect => Screen.Aspect;

    /// <summary>
    /// The narrowest width over height the view keeps its width for; on a narrower screen it shows more height instead
    /// (0, the default: the height is kept whatever the screen).
    /// </summary>
    /// <remarks>A portrait layout letterboxed into a tall window then has the same world behind it as on its own screen.</remarks>
    public float MinimumAspect
    {
        get => _minimumAspect;
        set => _minimumAspect = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    /// <summary>Half the height the view shows in world units (orthographic): <see cref="OrthographicSize"/>, or more below <see cref="MinimumAspect"/>.</summary>
    public float ViewOrthographicSize => _orthographicSize * Widening;

    /// <summary>The tangent of half the vertical angle the view shows (perspective): of <see cref="FieldOfView"/>, or more below <see cref="MinimumAspect"/>.</summary>
    public float ViewTanHalfFieldOfView => MathF.Tan(_fieldOfView * Mathematics.Rotation.Deg2Rad * 0.5f) * Widening;

    private float Widening
    {
        get
        {
            var aspect = Aspect;
            return _minimumAspect > 0f && aspect > 0f && aspect < _minimumAspect ? _minimumAspect / aspect : 1f;
        }
    }

    public int PixelWidth => Screen.Width;

    public int PixelHeight => Screen.Height;

    private Matrix4x4 _view;
    private Matrix4x4 _viewProjection;
    private Vector3 _madePosition;
    private Quaternion _madeRotation;
    private float _madeLens;
    private float _madeAspect;
    private float _madeNear;
    private float _madeFar;
    private bool _madeOrthographic;
    private bool _matricesMade;

    /// <summary>World to view space: the inverse of the camera's position and rotation (its scale is ignored).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var t = Transform;
            return Matrix4x4.CreateTranslation(-t.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(t.Rotation));
        }
    }

    /// <summary>View to clip space, left-handed, depth 0…1.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var far = MathF.Max(_far, _near + 1e-3f);
            var range = far - _near;
            if (Orthographic)
            {
                var size = ViewOrthographicSize;
                return new Matrix4x4(
                    1f / (size * Aspect), 0f, 0f, 0f,
                    0f, 1f / size, 0f, 0f,
                    0f, 0f, 1f / range, 0f,
                    0f, 0f, -_near / range, 1f);
            }

            var ys = 1f / ViewTanHalfFieldOfView;
            return new Matrix4x4(
                ys / Aspect, 0f, 0f, 0f,
                0f, ys, 0f, 0f,
                0f, 0f, far / range, 1f,
                0f, 0f, -_near * far / range, 0f);
        }
    }

    /// <summary>World to clip space in one matrix.</summary>
    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    // Every sale text in flight asks for its place on screen each frame: the matrices are built again only when
    // something they are made of changed.
    private void RefreshMatrices()
    {
        var t = Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        var lens = Orthographic ? ViewOrthographicSize : ViewTanHalfFieldOfView;
        var aspect = Aspect;
        if (_matricesMade && position == _madePosition && rotation == _madeRotation && lens == _madeLens && aspect == _madeAspect
            && Orthographic == _madeOrthographic && _near == _madeNear && _far == _madeFar)
        {
            return;
        }

        _view = ViewMatrix;
        _viewProjection = _view * ProjectionMatrix;
        _madePosition = position;
        _madeRotation = rotation;
        _madeLens = lens;
        _madeAspect = aspect;
        _madeOrthographic = Orthographic;
        _madeNear = _near;
        _madeFar = _far;
        _matricesMade = true;
    }

    /// <summary>The view volume's planes.</summary>
    public Frustum Frustum => new(ViewProjectionMatrix);

    /// <summary>Makes this camera the main one.</summary>
    public void SetAsMain() => s_main = this;

    /// <summary>Screen pixels (top-left origin, y down) and depth ahead of the camera of a world point; a point behind has negative depth.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        RefreshMatrices();
        var clip = Vector4.Transform(new Vector4(world, 1f), _viewProjection);
        var view = Vector3.Transform(world, _view);
        var w = Orthographic ? 1f : clip.W;
        if (MathF.Abs(w) < 1e-12f)
        {
            w = 1e-12f;
        }

        var ndcX = clip.X / w;
        var ndcY = clip.Y / w;
        return new Vector3((ndcX + 1f) * 0.5f * Screen.Width, (1f - ndcY) * 0.5f * Screen.Height, view.Z);
    }

    /// <summary>The world point at a screen pixel and a depth (z) ahead of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var view = ScreenToView(new Vector2(screen.X, screen.Y), screen.Z);
        return Transform.Position + Vector3.Transform(view, Transform.Rotation);
    }

    /// <summary>The ray from the camera through a screen pixel (top-left origin, y down), starting on the near plane.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var rotation = Transform.Rotation;
        var origin = Transform.Position + Vector3.Transform(ScreenToView(screen, _near), rotation);
        if (Orthographic)
        {
            return new Ray(origin, Vector3.Transform(Vector3.UnitZ, rotation));
        }

        return new Ray(origin, origin - Transform.Position);
    }

    /// <summary>The same ray for a screen point given in three dimensions (its z is ignored).</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    /// <summary>True when the box touches the view volume.</summary>
    public bool IsVisible(Bounds bounds) => Frustum.Intersects(bounds);

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        if (!RenderRegistry.Cameras.Contains(this))
        {
            RenderRegistry.Cameras.Add(this);
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => RenderRegistry.Cameras.Remove(this);

    internal static void ResetMain() => s_main = null;

    // A screen pixel at a depth, in view space.
    private Vector3 ScreenToView(Vector2 screen, float depth)
    {
        var ndcX = screen.X / Screen.Width * 2f - 1f;
        var ndcY = 1f - screen.Y / Screen.Height * 2f;
        if (Orthographic)
        {
            var size = ViewOrthographicSize;
            return new Vector3(ndcX * size * Aspect, ndcY * size, depth);
        }

        var tan = ViewTanHalfFieldOfView;
        return new Vector3(ndcX * tan * Aspect * depth, ndcY * tan * depth, depth);
    }
}
