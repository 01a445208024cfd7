using Platform.Cameras;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Tweening;
using VaskTemplate.Extensions;

namespace VaskTemplate.CameraManaging;

public partial class VirtualCameraManager
{
    [NonSerialized]
    private NoiseProfile? _profileBeforeShake;

    /// <summary>Shakes the live camera through its noise channel: the amplitude falls from the intensity to 0, then eases from the intensity back to its usual value.</summary>
    /// <remarks>Runs on real time, so a paused game still shakes. A running shake is completed first, or kept when <paramref name="overridePreviousShake"/> is false.</remarks>
    public static void Shake(ShakeInfo shakeInfo, bool overridePreviousShake = true)
    {
        if (VaskTemplate.Utilities.ReducedMotion.On)
        {
            return;
        }

        var manager = Manager;
        if (manager._shakeSeq.IsActiveNPlaying())
        {
            if (!overridePreviousShake)
            {
                return;
            }

            manager._shakeSeq.Complete();
        }

        _multiChannelPerlin = _currentVirtualCamera.IsAlive() ? _currentVirtualCamera.Noise : null;
        var noise = _multiChannelPerlin;
        if (noise is null)
        {
            Log.Debug(_currentVirtualCamera + " has no multi channel perlin!", manager);
            return;
        }

        var endAmplitude = noise.AmplitudeGain;
        manager._profileBeforeShake = noise.NoiseProfile;
        noise.NoiseProfile = manager.shakeNoise;
        noise.AmplitudeGain = shakeInfo.intensity;

        var sequence = Tweens.Sequence();
        sequence.Append(Tweens.Value(shakeInfo.intensity, 0f, shakeInfo.duration, static v => SetAmplitude(v)));

        // The closing phase starts from the amplitude as it is now, the intensity, not from the 0 the first phase ends on.
        sequence.Append(Tweens.Value(noise.AmplitudeGain, endAmplitude, shakeInfo.smoothFinishDuration, static v => SetAmplitude(v))
            .SetEase(manager.shakeFinishEase));
        sequence.SetUpdate(true);

        // The kill callback runs on completion as well, so every way a shake ends puts the profile back.
        sequence.OnKill(static () =>
        {
            if (_multiChannelPerlin is not null && Instance is { } owner)
            {
                _multiChannelPerlin.NoiseProfile = owner._profileBeforeShake;
            }
        });
        manager._shakeSeq = sequence;
    }

    /// <summary>Ends a running shake at once and stills the live camera's noise (amplitude 0).</summary>
    public static void StopShake()
    {
        Instance?._shakeSeq.Complete();
        if (_multiChannelPerlin is not null)
        {
            _multiChannelPerlin.AmplitudeGain = 0f;
        }
    }

    private static void SetAmplitude(float amplitude)
    {
        if (_multiChannelPerlin is not null)
        {
            _multiChannelPerlin.AmplitudeGain = amplitude;
        }
    }
}
