/*
 * Checks how a pooled path moves an object: through transforms that are read again as they move,
 * or through points supplied by a path user, with or without a lift. Each test takes a path from
 * the world's path pool, starts a tween with CreatePathAndFollow and steps frames up to or past
 * its end.
 */
using System.Numerics;
using Game.Tests.World;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Tweening;
using VaskTemplate;
using VaskTemplate.Extensions;

namespace Game.Tests.UI;

public sealed class DynamicPathTests : GameTest
{
    private static DynamicPath TakePath(WorldScene world) => world.PathPooler.Get<DynamicPath>()!;

    [Fact]
    public void An_object_without_a_path_user_is_logged_and_gets_no_tween()
    {
        var world = WorldScene.Load();
        Step();
        var obj = new SceneObject("Crate").Transform;
        // Capturing has to begin before the call, because the refusal shows only as a debug line
        // and an inactive tween.
        using var log = new LogCapture();

        var tween = TakePath(world).CreatePathAndFollow(obj, new TweenOptions { duration = 1f });

        Assert.False(tween.IsActive());
        Assert.True(log.Contains(LogLevel.Debug, "Crate (Transform) must inherit IDynamicPathUser"));
    }

    [Fact]
    public void Through_transforms_the_duration_is_progress_per_second_and_the_points_are_followed_as_they_move()
    {
        var world = WorldScene.Load();
        Step();
        var obj = new SceneObject("Crate").Transform;
        obj.Position = new Vector3(1f, 0f, 1f);
        var waypoint = new SceneObject("Waypoint").Transform;
        waypoint.Position = new Vector3(5f, 0f, 1f);
        var end = new SceneObject("End").Transform;
        end.Position = new Vector3(9f, 0f, 1f);

        // At 0.5 progress per second the path takes two seconds, or 120 frames of 1/60 s; the 60
        // and 61 steps below go one past that.
        var tween = TakePath(world).CreatePathAndFollow(obj, new[] { waypoint, end }, new TweenOptions { duration = 0.5f });
        Step(60);
        Assert.True(tween.IsActive());
        // Moved halfway through, so the object lands here only if the end is read again during the
        // flight.
        end.Position = new Vector3(9f, 0f, 5f);
        Step(61);

        Assert.False(tween.IsActive());
        Assert.True(Vector3.Distance(end.Position, obj.Position) < 1e-3f, obj.Position.ToString());
    }

    [Fact]
    public void A_path_user_supplies_the_points_and_the_lifted_form_rises_over_its_first_one()
    {
        var world = WorldScene.Load();
        Step();
        var obj = new SceneObject("Crate");
        obj.Transform.Position = new Vector3(1f, 0f, 1f);
        var user = obj.AddComponent<FixedPoints>(p => p.Points = new[] { new Vector3(9f, 0f, 1f) });
        // The target of 4 is the height of the lift: halfway, after 30 frames, Y is near 4, and it
        // is back at 0 on arrival.
        var options = new FTweenOptions { duration = 1f, target = 4f, easeSelection = new EaseSelection(Ease.Linear) };

        TakePath(world).CreatePathAndFollow(obj.Transform, options, user);
        Step(30);
        Assert.InRange(obj.Transform.Position.Y, 3.5f, 4.01f);
        Step(31);

        Assert.True(Vector3.Distance(new Vector3(9f, 0f, 1f), obj.Transform.Position) < 1e-3f);
    }

    /// <summary>
    /// A path user with a fixed route: it ignores the target it is given and returns the same array
    /// on each call.
    /// </summary>
    private sealed class FixedPoints : Component, IVector3DynamicPathUser
    {
        public Vector3[] Points { get; set; } = Array.Empty<Vector3>();

        public Vector3[] GetPoints(Transform target) => Points;
    }
}
