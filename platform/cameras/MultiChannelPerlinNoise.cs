using System.Numerics;
using Platform.Core;
using Platform.Mathematics;

namespace Platform.Cameras;

/// <summary>The noise channel of a virtual camera: shakes the camera's position and rotation by a noise profile, scaled by an amplitude gain.</summary>
/// <remarks>
/// Sits on the virtual camera's own object. The noise only shakes the camera's output, never its transform, so it
/// never drifts. The noise clock runs on the brain's time (scaled or not, as the brain says) times the frequency gain,
/// and starts at 0, where every channel is at rest; the same profile, gains, seed and frames give the same shake.
/// </remarks>
public sealed class MultiChannelPerlinNoise : Component
{
    // Position X, Y, Z, then rotation X, Y, Z; each octave of each axis gets its own channel seed.
    private const int AxesPerKind = 3;
    private const int ChannelsPerAxis = 64;

    [NonSerialized]
    private double _noiseTime;

    /// <summary>The profile that shapes the noise; without one the camera stays still.</summary>
    public NoiseProfile? NoiseProfile { get; set; }

    /// <summary>Scales every swing of the profile; 0 stills the camera.</summary>
    public float AmplitudeGain { get; set; } = 1f;

    /// <summary>Scales how fast the noise runs; 0 freezes it where it is.</summary>
    public float FrequencyGain { get; set; } = 1f;

    /// <summary>Picks a different, equally deterministic noise; cameras with the same seed and profile shake alike.</summary>
    public int Seed { get; set; }

    /// <summary>The noise clock in seconds, already multiplied by the frequency gain.</summary>
    public double NoiseTime => _noiseTime;

    /// <summary>Sets the noise clock back to 0, where the noise is at rest.</summary>
    public void ResetNoiseTime() => _noiseTime = 0;

    /// <summary>The current shake: a position offset along the camera's own axes and Euler angles in degrees.</summary>
    public void GetOffsets(out Vector3 position, out Vector3 rotationDegrees)
    {
        position = Vector3.Zero;
        rotationDegrees = Vector3.Zero;
        var profile = NoiseProfile;
        var gain = AmplitudeGain;
        if (profile is null || gain == 0f || !float.IsFinite(gain))
        {
            return;
        }

        position = Sum(profile.PositionOctaves, 0) * gain;
        rotationDegrees = Sum(profile.RotationOctaves, AxesPerKind) * gain;
    }

    internal void Advance(float deltaTime)
    {
        var gain = FrequencyGain;
        if (deltaTime > 0f && float.IsFinite(gain))
        {
            _noiseTime += (double)deltaTime * gain;
        }
    }

    internal CameraState Apply(in CameraState state)
    {
        GetOffsets(out var position, out var rotation);
        if (position == Vector3.Zero && rotation == Vector3.Zero)
        {
            return state;
        }

        return new CameraState(
            state.Position + Vector3.Transform(position, state.Rotation),
            Quaternion.Normalize(state.Rotation * Rotation.FromEuler(rotation)),
            state.Lens);
    }

    private Vector3 Sum(NoiseOctave[] octaves, int firstAxis)
    {
        var sum = Vector3.Zero;
        for (var i = 0; i < octaves.Length && i < ChannelsPerAxis; i++)
        {
            var octave = octaves[i];
            sum.X += Octave(octave.Frequency.X, octave.Amplitude.X, firstAxis, i);
            sum.Y += Octave(octave.Frequency.Y, octave.Amplitude.Y, firstAxis + 1, i);
            sum.Z += Octave(octave.Frequency.Z, octave.Amplitude.Z, firstAxis + 2, i);
        }

        return sum;
    }

    private float Octave(float frequency, float amplitude, int axis, int octave)
    {
        // A malformed octave (NaN, infinity) is skipped rather than turning the whole camera into NaN.
        if (amplitude == 0f || !float.IsFinite(amplitude) || !float.IsFinite(frequency))
        {
            return 0f;
        }

        var seed = GradientNoise.ChannelSeed(Seed, axis * ChannelsPerAxis + octave);
        return amplitude * GradientNoise.Sample(_noiseTime * frequency, seed);
    }
}
