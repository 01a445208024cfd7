/*
 * Checks how CameraShake moves its object around its resting local position and brings it back.
 * Create builds the object under a camera, and the tests then start shakes through the static
 * CameraShake.Shake and read LocalPosition. Most let two frames pass first, because the
 * component's first frame counts all the time since start-up and could end a shake early.
 */
using System.Numerics;
using Platform.Core;
using VaskTemplate.CameraManaging;

namespace Template.Tests.CameraManaging;

public sealed class CameraShakeTests : EngineTest
{
    private static readonly Vector3 Resting = new(0f, 1f, -2f);

    [Fact]
    public void A_shake_of_zero_duration_ends_at_once_and_the_next_is_accepted()
    {
        var shake = Create();
        Step(2);

        CameraShake.Shake(new ShakeInfo { intensity = 1f, duration = 0f });
        Assert.Equal(Resting, shake.LocalPosition);

        // No frame is stepped from here to the assertion, so the call itself has to move the
        // object.
        CameraShake.Shake(new ShakeInfo { intensity = 1f, duration = 1f });
        Assert.NotEqual(Resting, shake.LocalPosition);
    }

    [Fact]
    public void A_shake_while_shaking_is_ignored_even_when_stronger()
    {
        var shake = Create();
        Step(2);

        CameraShake.Shake(new ShakeInfo { intensity = 0.1f, duration = 0.5f });
        // These 20 frames, about 0.33 s, fall within the first shake's 0.5 s. The 20 after the
        // loop pass its end, which a 5 s shake would not have reached.
        for (var i = 0; i < 20; i++)
        {
            CameraShake.Shake(new ShakeInfo { intensity = 100f, duration = 5f });
            Step();
            Assert.True(Vector3.Distance(Resting, shake.LocalPosition) <= 0.1f + 1e-5f);
        }

        Step(20);
        Assert.Equal(Resting, shake.LocalPosition);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_shake_ends_after_its_duration_in_real_time_whatever_the_time_scale(float timeScale)
    {
        var shake = Create();
        Step(2);
        Clock.TimeScale = timeScale;
        var start = Clock.RealtimeSinceStartup;

        CameraShake.Shake(new ShakeInfo { intensity = 1f, duration = 0.5f });
        var moved = 0;
        while (Clock.RealtimeSinceStartup - start < 0.45f)
        {
            Step();
            moved += shake.LocalPosition != Resting ? 1 : 0;
        }

        Assert.True(moved > 20, "it shakes all along");
        Step(6);
        Assert.Equal(Resting, shake.LocalPosition);
    }

    [Fact]
    public void The_first_frame_counts_the_whole_time_since_start_up()
    {
        // These 30 frames are about 0.5 s, more than the 0.3 s shake, so the first counted frame
        // already ends it.
        Step(30);
        var shake = Create();

        CameraShake.Shake(new ShakeInfo { intensity = 1f, duration = 0.3f });
        Step(2);

        Assert.Equal(Resting, shake.LocalPosition);
    }

    [Fact]
    public void With_reduced_motion_a_shake_does_not_move_it()
    {
        var shake = Create();
        Step(2);
        VaskTemplate.Utilities.ReducedMotion.On = true;

        CameraShake.Shake(new ShakeInfo { intensity = 1f, duration = 1f });
        Step(5);

        Assert.Equal(Resting, shake.LocalPosition);
    }

    private static Transform Create()
    {
        var camera = new SceneObject("Camera").Transform;
        // The parent stands away from the origin, so local and world positions differ.
        camera.Position = new Vector3(10f, 0f, 0f);
        var shakeObject = new SceneObject("Shake", camera);
        shakeObject.Transform.LocalPosition = Resting;
        shakeObject.AddComponent<CameraShake>();
        return shakeObject.Transform;
    }
}
