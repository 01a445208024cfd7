using System.Collections;
using System.Numerics;
using Platform.Core;

namespace VaskTemplate.CameraManaging;

/// <summary>Shakes its own object by jumping its local position to random points around where it rests, for a time counted in real seconds.</summary>
/// <remarks>Its clock is real time, so a shake still ends while the game is paused (time scale 0).</remarks>
public class CameraShake : Component
{
    /// <summary>The shake in the scene; set on creation.</summary>
    public static CameraShake? instance;

    [NonSerialized]
    private Vector3 _originalPos;

    [NonSerialized]
    private float _timeAtLastFrame;

    [NonSerialized]
    private float _fakeDelta;

    [NonSerialized]
    private bool _canShake = true;

    /// <summary>Starts a shake of the scene's shake object, unless one is already running (which is neither restarted nor extended).</summary>
    public static void Shake(ShakeInfo shakeInfo)
    {
        var self = instance ?? throw new InvalidOperationException("CameraShake.Shake needs a CameraShake in the scene.");
        if (!self._canShake || VaskTemplate.Utilities.ReducedMotion.On)
        {
            return;
        }

        self._canShake = false;
        self._originalPos = self.Transform.LocalPosition;
        self.StopAllRoutines();
        self.StartRoutine(self.ShakeRoutine(shakeInfo));
    }

    /// <inheritdoc/>
    protected override void OnCreate() => instance = this;

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        // Measured by hand because the frame time the engine hands out is scaled, and a paused game must still stop shaking.
        var now = Clock.RealtimeSinceStartup;
        _fakeDelta = now - _timeAtLastFrame;
        _timeAtLastFrame = now;
    }

    private IEnumerator ShakeRoutine(ShakeInfo shakeInfo)
    {
        var remaining = shakeInfo.duration;
        while (remaining > 0f)
        {
            Transform.LocalPosition = _originalPos + GameRandom.InsideUnitSphere * shakeInfo.intensity;
            remaining -= _fakeDelta;
            yield return null;
        }

        _canShake = true;
        Transform.LocalPosition = _originalPos;
    }
}
