/*
 * Checks how rigid bodies move when the engine is stepped: gravity, forces, nesting, disabling and
 * copying. Body builds an object at a position and configures its Rigidbody, then Step advances
 * the simulation and the test compares position and velocity with values worked out by hand.
 * Without an explicit length a step lasts 1/60 of a second, which the expected numbers rely on.
 */
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;

namespace Platform.Tests.Physics;

using Platform.Physics;

public sealed class RigidbodyTests : EngineTest
{
    private static Rigidbody Body(Vector3 position, Action<Rigidbody>? configure = null)
    {
        var obj = new SceneObject("body");
        obj.Transform.Position = position;
        // The settings are applied in the callback given to AddComponent, not after it returns; a
        // null configure leaves the defaults.
        return obj.AddComponent<Rigidbody>(b => configure?.Invoke(b));
    }

    [Theory]
    [InlineData(60)]
    [InlineData(240)]
    public void A_free_body_falls_half_g_t_squared_in_one_second(int steps)
    {
        var body = Body(new Vector3(0f, 10f, 0f));

        Step(steps, 1f / steps);

        // Half of 9.81 over one second is 4.905. Adding velocity times step after updating the
        // velocity would overshoot by about 0.08 at 60 steps, so the result must not depend on the
        // step count.
        Assert.Equal(10f - 4.905f, body.Position.Y, 3);
        Assert.Equal(-9.81f, body.Velocity.Y, 3);
    }

    [Fact]
    public void Kinematic_bodies_and_bodies_without_gravity_keep_their_motion()
    {
        var kinematic = Body(Vector3.Zero, b => b.IsKinematic = true);
        var floating = Body(Vector3.Zero, b =>
        {
            b.UseGravity = false;
            b.Velocity = new Vector3(2f, 0f, 0f);
        });

        // Thirty steps make half a second, so the floating body covers 2 * 0.5 = 1.
        Step(30);

        Assert.Equal(Vector3.Zero, kinematic.Position);
        Assert.Equal(1f, floating.Position.X, 4);
        Assert.Equal(0f, floating.Position.Y);
    }

    [Fact]
    public void Forces_push_by_mass_and_impulses_change_velocity_at_once()
    {
        Physics.Gravity = Vector3.Zero;
        var heavy = Body(Vector3.Zero, b => b.Mass = 2f);

        // An impulse is divided by the mass and needs no step: 4 / 2 = 2.
        heavy.AddForce(new Vector3(4f, 0f, 0f), ForceMode.Impulse);
        Assert.Equal(2f, heavy.Velocity.X);

        // A plain force waits for the step: 120 / 2 = 60 of acceleration over 1/60 s adds 1,
        // taking the speed from 2 to 3.
        heavy.AddForce(new Vector3(120f, 0f, 0f));
        Step();
        Assert.Equal(3f, heavy.Velocity.X, 4);

        // The force lasts for one step only, so a second step leaves the speed at 3.
        Step();
        Assert.Equal(3f, heavy.Velocity.X, 4);

        // A kinematic body ignores even a direct velocity change.
        heavy.IsKinematic = true;
        heavy.AddForce(new Vector3(0f, 5f, 0f), ForceMode.VelocityChange);
        Assert.Equal(0f, heavy.Velocity.Y);
    }

    [Fact]
    public void A_body_under_a_falling_body_falls_by_the_same_distance_in_world_space()
    {
        var parent = Body(new Vector3(0f, 10f, 0f));
        // The child moves with its parent's transform and is also a falling body itself. If both
        // movements were added it would fall twice as far, so it must end level with the parent.
        var childObject = new SceneObject("child", parent.Transform);
        childObject.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        var child = childObject.AddComponent<Rigidbody>();

        Step(60);

        Assert.Equal(parent.Position.Y, child.Position.Y, 4);
        Assert.Equal(10f - 4.905f, child.Position.Y, 3);
    }

    [Fact]
    public void The_world_centre_of_mass_follows_the_objects_placement()
    {
        var body = Body(new Vector3(5f, 0f, 0f), b => b.CenterOfMass = new Vector3(0f, 0f, 1f));
        // A quarter turn about y carries the local offset (0, 0, 1) to (1, 0, 0), which added to
        // the position gives (6, 0, 0).
        body.Transform.Rotation = Rotation.FromEuler(new Vector3(0f, 90f, 0f));

        var centre = body.WorldCenterOfMass;

        Assert.True(Vector3.Distance(new Vector3(6f, 0f, 0f), centre) < 1e-4f, centre.ToString());
    }

    [Fact]
    public void A_disabled_body_stops_moving()
    {
        var body = Body(Vector3.Zero);
        body.Enabled = false;

        Step(10);

        Assert.Equal(Vector3.Zero, body.Position);
    }

    [Fact]
    public void A_copy_keeps_the_settings_and_starts_at_rest()
    {
        var body = Body(Vector3.Zero, b =>
        {
            b.Mass = 3f;
            b.IsKinematic = true;
            b.Velocity = new Vector3(1f, 2f, 3f);
        });

        // Mass and the kinematic flag are carried over, but velocity is state of the running body
        // and starts again at zero.
        var copy = Engine.Instantiate(body);

        Assert.Equal(3f, copy.Mass);
        Assert.True(copy.IsKinematic);
        Assert.Equal(Vector3.Zero, copy.Velocity);
    }
}
