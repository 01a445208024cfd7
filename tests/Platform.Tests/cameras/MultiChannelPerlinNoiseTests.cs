/*
 * Runs a virtual camera with a noise component and checks how the shake reaches the output. The
 * shake is read from the brain's transform or its CurrentState, because the virtual camera's own
 * transform stays at Rest. ShakenCamera builds the camera with a fixed profile, and Record steps
 * it for 120 frames and collects the states. Two recordings are comparable frame by frame only
 * because Engine.Reset runs between them.
 */
using System.Numerics;
using Platform.Cameras;
using Platform.Core;
using Platform.Mathematics;

namespace Platform.Tests.Cameras;

public sealed class MultiChannelPerlinNoiseTests : EngineTest
{
    private static readonly Vector3 Rest = new(1f, 2f, 3f);

    [Fact]
    public void Amplitude_gain_zero_leaves_the_camera_still()
    {
        var brain = CameraScene.MainCamera();
        var noise = ShakenCamera(amplitudeGain: 0f);
        for (var i = 0; i < 60; i++)
        {
            Step();
            Assert.Equal(Rest, brain.Transform.Position);
            Assert.Equal(Quaternion.Identity, brain.Transform.Rotation);
        }

        // Noise time advances even at zero gain, which shows that the stillness comes from the
        // amplitude and not from noise that never ran.
        Assert.True(noise.NoiseTime > 0);
    }

    [Fact]
    public void A_positive_gain_shakes_the_camera_the_same_way_every_run_without_moving_its_transform()
    {
        var first = Record(amplitudeGain: 1f);
        Engine.Reset();
        var second = Record(amplitudeGain: 1f);

        Assert.Equal(first, second);
        // Equality alone would also hold for two recordings without any shake, so at least one
        // frame must leave Rest in position and one in rotation.
        Assert.Contains(first, state => Vector3.Distance(state.Position, Rest) > 0.01f);
        Assert.Contains(first, state => Rotation.Angle(state.Rotation, Quaternion.Identity) > 0.1f);
        Assert.All(first, state => Assert.InRange(Vector3.Distance(state.Position, Rest), 0f, 0.5f));
    }

    [Fact]
    public void The_shake_scales_with_the_amplitude_gain()
    {
        var single = Record(amplitudeGain: 1f);
        Engine.Reset();
        var doubled = Record(amplitudeGain: 2f);

        for (var i = 0; i < single.Count; i++)
        {
            // The gain scales the offset from Rest, not the position itself: an offset of 0.05 at
            // gain 1 must be 0.10 in the same frame at gain 2.
            var expected = Rest + (single[i].Position - Rest) * 2f;
            Assert.True(Vector3.Distance(expected, doubled[i].Position) < 1e-5f, $"frame {i}: {doubled[i].Position}, expected {expected}");
        }
    }

    [Fact]
    public void A_profile_with_malformed_octaves_shakes_only_by_the_sound_ones()
    {
        var brain = CameraScene.MainCamera();
        var noise = ShakenCamera(amplitudeGain: 1f);
        // Each axis of this octave has a value that rules out movement: NaN on X, infinity on Y
        // and zero on Z. With the rotation octaves null as well, the camera must stay exactly at
        // rest.
        noise.NoiseProfile!.PositionOctaves =
        [
            new NoiseOctave(new Vector3(float.NaN, 1f, 1f), new Vector3(1f, float.PositiveInfinity, 0f)),
        ];
        noise.NoiseProfile.RotationOctaves = null!;
        Step(30);
        Assert.Equal(Rest, brain.Transform.Position);
        Assert.Equal(Quaternion.Identity, brain.Transform.Rotation);
    }

    private static List<CameraState> Record(float amplitudeGain)
    {
        var brain = CameraScene.MainCamera();
        ShakenCamera(amplitudeGain);
        var states = new List<CameraState>();
        for (var i = 0; i < 120; i++)
        {
            Step();
            // Checked in every frame, because an offset written back to the transform would become
            // the next frame's starting point and build up.
            Assert.Equal(Rest, brain.LiveCamera!.Transform.Position);
            states.Add(brain.CurrentState);
        }

        return states;
    }

    private static MultiChannelPerlinNoise ShakenCamera(float amplitudeGain)
    {
        var camera = CameraScene.Virtual("Shaken", Rest);
        var noise = camera.SceneObject.AddComponent<MultiChannelPerlinNoise>();
        noise.AmplitudeGain = amplitudeGain;
        noise.FrequencyGain = 1.5f;
        noise.NoiseProfile = new NoiseProfile
        {
            Name = "Shake",
            PositionOctaves =
            [
                new NoiseOctave(new Vector3(1.3f, 2.1f, 0.7f), new Vector3(0.1f, 0.1f, 0.05f)),
                new NoiseOctave(new Vector3(5.2f, 4.4f, 3.9f), new Vector3(0.02f, 0.03f, 0.01f)),
            ],
            RotationOctaves = [new NoiseOctave(new Vector3(0.9f, 1.1f, 0.4f), new Vector3(1f, 1f, 0.5f))],
        };
        return noise;
    }
}
