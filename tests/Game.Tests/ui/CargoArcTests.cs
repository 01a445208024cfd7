/*
 * Compares the flight of a box sent by the cargo manager with a DynamicPath flown between the same
 * points, then checks CargoArc.Point by itself. Both flights start before the first step and
 * advance on the same ticks, so their positions can be compared frame by frame.
 */
using System.Numerics;
using Game.Tests.World;
using Platform.Core;
using Platform.Tweening;
using VaskTemplate;
using VaskTemplate.Extensions;

namespace Game.Tests.UI;

public sealed class CargoArcTests : GameTest
{
    private const float Tick = 0.05f;

    public static TheoryData<Vector3, Vector3> Flights => new()
    {
        { new Vector3(20f, 0f, 20f), new Vector3(24f, 0f, 20f) },
        { new Vector3(0f, 1f, 5f), new Vector3(3f, 0.5f, -2f) },
        { new Vector3(-8f, 0.4f, 2f), new Vector3(4f, 1.2f, 9f) },
    };

    [Theory]
    [MemberData(nameof(Flights))]
    public void A_cargo_flight_keeps_to_the_arc_a_dynamic_path_draws_to_the_same_target(Vector3 start, Vector3 end)
    {
        var world = WorldScene.Load();
        Step();
        var target = new SceneObject("Target").Transform;
        target.Position = end;
        var crate = new SceneObject("Crate").Transform;
        crate.Position = start;
        var options = world.Cargo.cargoPathFollowOptions;
        world.PathPooler.Get<DynamicPath>()!.CreatePathAndFollow(crate, options, target);
        // The box gets its own start marker, because the crate's transform is already being moved
        // by the path.
        world.Cargo.SendCargo(SceneObjectAt(start), target, null);
        var box = Assert.Single(world.BoxPooler.PooledObjects).Transform;

        var worst = 0f;
        // Nineteen ticks of 0.05 make 0.95 seconds, one tick short of the landing that returns the
        // box to its pool.
        for (var i = 0; i < 19; i++)
        {
            Step(1, Tick);
            worst = MathF.Max(worst, Vector3.Distance(crate.Position, box.Position));
        }

        // The same arc to the eye: a few hundredths of the flight (a few pixels on screen) at the worst frame.
        Assert.InRange(worst, 0f, 0.2f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void The_arc_runs_from_the_start_over_the_lifted_midpoint_to_the_target(float x)
    {
        var a = new Vector3(2f, 0f, 4f);
        var b = new Vector3(6f, 2f, 0f);
        // At 0.5 the midpoint (4, 1, 2) is lifted by the height 1.5 to (4, 2.5, 2); at 0 and 1 the
        // lift must vanish.
        var expected = x switch
        {
            0f => a,
            1f => b,
            _ => (a + b) * 0.5f + new Vector3(0f, 1.5f, 0f),
        };

        Assert.True(Vector3.Distance(expected, CargoArc.Point(a, b, 1.5f, x)) < 1e-4f);
    }

    private static Transform SceneObjectAt(Vector3 position)
    {
        var marker = new SceneObject("Start").Transform;
        marker.Position = position;
        return marker;
    }
}
