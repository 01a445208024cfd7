/*
 * Checks the quaternion, vector, rigidbody and navigation mesh helpers with small cases whose
 * answers can be worked out by hand. Each test builds its own inputs, and those that need scene
 * objects, the clock or a mesh rely on EngineTest to reset the engine around them. The damping
 * tests also look at the velocity passed by reference, since it carries state from one call to the
 * next.
 */
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Navigation;
using Platform.Physics;
using VaskTemplate.Utilities;

namespace Template.Tests.Utilities;

public sealed class MathUtilitiesTests : EngineTest
{
    [Fact]
    public void Smooth_damp_turns_the_shorter_way_through_zero()
    {
        var current = Rotation.FromEuler(0, 350, 0);
        var target = Rotation.FromEuler(0, 10, 0);
        var velocity = Vector3.Zero;
        Step();
        var next = QuaternionUtilities.SmoothDamp(current, target, ref velocity, 0.3f);
        // From 350 to 10 degrees is 20 degrees up through zero or 340 degrees down. A first step
        // the short way leaves yaw above 350 or below 10, with a positive Y velocity.
        var yaw = Rotation.ToEuler(next).Y;
        Assert.True(yaw > 350f || yaw < 10f, $"yaw {yaw} went the long way");
        Assert.True(velocity.Y > 0f);
    }

    [Fact]
    public void Smooth_damp_stands_still_at_time_scale_zero()
    {
        var current = Rotation.FromEuler(0, 30, 0);
        var velocity = new Vector3(1, 2, 3);
        Clock.TimeScale = 0f;
        Assert.Equal(current, QuaternionUtilities.SmoothDamp(current, Quaternion.Identity, ref velocity, 0.3f));
        Assert.Equal(new Vector3(1, 2, 3), velocity);
    }

    [Fact]
    public void Inverse_lerp_projects_points_off_the_line()
    {
        // The point's offset of 3 in Y does not count: (5,3,0)·(10,0,0) / 100 = 0.5. The next case
        // gives 150 / 100 = 1.5, so the result is not clamped to 1.
        Assert.Equal(0.5f, VectorUtilities.InverseLerp(Vector3.Zero, new Vector3(10, 0, 0), new Vector3(5, 3, 0)), 5);
        Assert.Equal(1.5f, VectorUtilities.InverseLerp(Vector3.Zero, new Vector3(10, 0, 0), new Vector3(15, 0, 0)), 5);
    }

    [Fact]
    public void Centre_of_mass_weights_by_mass()
    {
        var a = new SceneObject("a").AddComponent<Rigidbody>();
        a.Mass = 1f;
        var b = new SceneObject("b").AddComponent<Rigidbody>();
        b.Mass = 3f;
        b.Transform.Position = new Vector3(4, 0, 0);
        // Body a stays at the origin, so X is (1 × 0 + 3 × 4) / 4 = 3.
        Assert.Equal(new Vector3(3, 0, 0), RigidbodyUtilities.GetRbsCenterOfMass(new[] { a, b }));
    }

    [Fact]
    public void Random_navigation_points_lie_on_the_mesh()
    {
        NavMesh.Add(NavMeshData.CreateRectangle(Vector3.Zero, new Vector2(10, 10)));
        // The points are random, so many are drawn; the 10 by 10 rectangle around the origin
        // reaches from -5 to 5.
        for (var i = 0; i < 50; i++)
        {
            var p = NavMeshUtilities.GetRandomPoint(Vector3.Zero, 3f);
            Assert.InRange(p.X, -5f, 5f);
            Assert.Equal(0f, p.Y, 3);
        }
    }
}
