using Platform.Tweening;
using VaskTemplate.Extensions;

namespace VaskTemplate.CameraManaging;

public partial class VirtualCameraManager
{
    /// <summary>Tweens the live lens's field of view from the scene's starting value to <paramref name="value"/>, replacing a running lens tween.</summary>
    public static Tween DoFov(float value, float duration, Ease? ease = null)
    {
        var manager = Manager;
        manager._fovTween.Kill();
        SetLiveFov(manager._startFov);
        return manager._fovTween = FovTween(manager._startFov, value, duration).SetEase(GetEase(ease));
    }

    /// <summary>Sets the live lens's field of view at once: to <paramref name="value"/>, or to the starting value times it when <paramref name="multiplier"/>.</summary>
    public static void DoFov(float value, bool multiplier = false)
    {
        var manager = Manager;
        manager._fovTween.Kill();
        SetLiveFov(multiplier ? manager._startFov * value : value);
    }

    /// <summary>Tweens the live lens's field of view from the scene's starting value to that value times <paramref name="multiplier"/>, replacing a running lens tween.</summary>
    public static Tween DoMultiplierFov(float multiplier, float duration, Ease? ease = null)
    {
        var manager = Manager;
        manager._fovTween.Kill();
        SetLiveFov(manager._startFov);
        return manager._fovTween = FovTween(manager._startFov, manager._startFov * multiplier, duration).SetEase(GetEase(ease));
    }

    /// <summary>Tweens the live lens's field of view from the scene's starting value to <paramref name="value"/> without first jumping there, replacing a running lens tween.</summary>
    /// <remarks>Drives the field of view, like the other lens tweens; the orthographic size is left to its owner.</remarks>
    public static Tween DoOrtographicSize(float value, float duration, Ease? ease = null)
    {
        var manager = Manager;
        manager._fovTween.Kill();
        return manager._fovTween = FovTween(manager._startFov, value, duration).SetEase(GetEase(ease));
    }

    // Each step writes the camera live at that step, so a preset switch mid-zoom carries the zoom over.
    private static Tween FovTween(float from, float to, float duration) =>
        Tweens.Value(from, to, duration, static v =>
        {
            if (_currentVirtualCamera is { } cam)
            {
                cam.Lens.FieldOfView = v;
            }
        });

    private static void SetLiveFov(float fieldOfView)
    {
        var cam = _currentVirtualCamera ?? throw new InvalidOperationException("VirtualCameraManager: the lens tweens need a live camera.");
        cam.Lens.FieldOfView = fieldOfView;
    }
}
