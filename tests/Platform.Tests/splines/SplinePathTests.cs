/*
 * Checks the geometry of SplinePath: fractions that run evenly with distance, sample directions,
 * travel, nearest points, and when its table is rebuilt. Values for the square and the straight
 * line are worked out by hand, while curved loops are compared with dense sampling of themselves.
 * Paths are queried straight after SetPoints, and only the copying test runs frames. Shape and
 * SetSamePoints build the paths named in OnceShapes, to compare evaluation with and without a
 * built table.
 */
using System.Numerics;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Splines;
using static Platform.Tests.Splines.SplineFixtures;

namespace Platform.Tests.Splines;

public sealed class SplinePathTests : EngineTest
{
    [Fact]
    public void Linear_square_measures_its_sides_and_fractions_are_uniform_by_distance()
    {
        var closed = Square();
        var open = Square(closed: false);

        Assert.Equal(120f, closed.Length, 3);
        Assert.Equal(90f, open.Length, 3);
        Near.Equal(new Vector3(15, 0, 0), closed.Evaluate(0.125).Position, 1e-3f);
        // 0.3 × 120 = 36 units: the whole first side and 6 units of the second.
        Near.Equal(new Vector3(30, 0, 6), closed.Evaluate(0.3).Position, 1e-3f);
        Near.Equal(new Vector3(0, 0, 15), closed.Evaluate(0.875).Position, 1e-3f);
        // On a closed path the fraction 1 is the first point again; on an open one it is the last
        // point.
        Near.Equal(new Vector3(0, 0, 0), closed.Evaluate(1.0).Position, 1e-3f);
        Near.Equal(new Vector3(0, 0, 30), open.Evaluate(1.0).Position, 1e-3f);
        // Point 3 comes after three sides, 90 of 120 units. Without the closing side, point 2 is
        // at 60 of 90.
        Assert.Equal(0.75, closed.PointPercent(3), 6);
        Assert.Equal(2.0 / 3.0, open.PointPercent(2), 6);
    }

    [Fact]
    public void A_sample_faces_along_the_path_with_an_up_perpendicular_to_it()
    {
        var square = Square();
        var side = square.Evaluate(0.3);
        Near.Equal(Vector3.UnitZ, side.Forward, 1e-3f);
        Near.Equal(Vector3.UnitY, side.Up, 1e-3f);
        Near.Equal(Vector3.UnitX, side.Right, 1e-3f);

        var loop = WobblyLoop();
        for (var f = 0.0; f < 1.0; f += 0.037)
        {
            var sample = loop.Evaluate(f);
            Assert.Equal(1f, sample.Forward.Length(), 4);
            Assert.Equal(1f, sample.Up.Length(), 4);
            Assert.Equal(0f, Vector3.Dot(sample.Forward, sample.Up), 4);
            // A tiny step ahead gives the direction by difference, independently of Forward. A dot
            // product over 0.999 allows about 2.6 degrees between the two.
            var ahead = loop.EvaluatePosition(f + 1e-4) - sample.Position;
            Assert.True(Vector3.Dot(Vector3.Normalize(ahead), sample.Forward) > 0.999f, $"direction at {f}");
        }
    }

    [Theory]
    [InlineData(SplineInterpolation.CentripetalCatmullRom)]
    [InlineData(SplineInterpolation.UniformCatmullRom)]
    [InlineData(SplineInterpolation.Bezier)]
    [InlineData(SplineInterpolation.Linear)]
    public void Every_interpolation_passes_through_its_points_with_exact_arc_length(SplineInterpolation interpolation)
    {
        var loop = WobblyLoop(interpolation);
        for (var i = 0; i < loop.PointCount; i++)
        {
            Near.Equal(loop.GetPoint(i).Position, loop.Evaluate(loop.PointPercent(i)).Position, 1e-3f);
        }

        // Walking even fractions in fine chords must cover fraction × length at every step.
        const int steps = 20000;
        // Chords run slightly short of the curve, but with 20000 of them the loss is far below the
        // 0.1 % allowed. Comparing at each step, not just at the end, also catches fractions that
        // are unevenly spaced along a correct total length.
        var travelled = 0.0;
        var previous = loop.EvaluatePosition(0);
        for (var i = 1; i <= steps; i++)
        {
            var f = i / (double)steps;
            var p = loop.EvaluatePosition(f);
            travelled += Vector3.Distance(previous, p);
            previous = p;
            Assert.True(Math.Abs(travelled - f * loop.Length) <= 0.001 * loop.Length, $"{interpolation} at {f}: {travelled} against {f * loop.Length}");
        }
    }

    [Fact]
    public void Smooth_interpolations_round_the_corners_that_linear_keeps()
    {
        var linear = Square(interpolation: SplineInterpolation.Linear);
        var centripetal = Square(interpolation: SplineInterpolation.CentripetalCatmullRom);
        var uniform = Square(interpolation: SplineInterpolation.UniformCatmullRom);

        // Through the same corners, a smooth loop bulges outward mid-side and so runs longer.
        Assert.True(centripetal.Length > linear.Length);
        Assert.True(uniform.Length > linear.Length);
        // The first side lies on z = 0 with the square on its +Z side, so bulging outward means a
        // negative z.
        Assert.True(centripetal.Evaluate(0.125).Position.Z < -0.1f);
        // The tangent at a corner runs parallel to the line from the previous corner (0,0,30) to
        // the next one (30,0,0).
        Near.Equal(Vector3.Normalize(new Vector3(1, 0, -1)), centripetal.Evaluate(0.0).Forward, 0.05f);
        // Halfway, uniform Catmull-Rom weighs its four points (-1, 9, 9, -1) / 16. The two outer
        // corners have z = 30, which gives -60 / 16 = -3.75.
        Near.Equal(new Vector3(15, 0, -3.75f), uniform.Evaluate(0.125).Position, 1e-3f);
    }

    [Fact]
    public void Bezier_handles_set_by_hand_shape_the_segment()
    {
        var path = new SceneObject("Arc").AddComponent<SplinePath>();
        path.Interpolation = SplineInterpolation.Bezier;
        // Handles are offsets from their own point, so the second one puts its control point at
        // (6,3,0).
        path.SetPoints(new[]
        {
            new SplinePoint(Vector3.Zero, Vector3.Zero, new Vector3(0, 3, 0)),
            new SplinePoint(new Vector3(6, 0, 0), new Vector3(0, 3, 0), Vector3.Zero),
        });

        // Both handles lift by 3, so the curve's top is at 0.75 × 3 on the middle line x = 3.
        var top = path.EvaluatePosition(0.5);
        Near.Equal(new Vector3(3, 2.25f, 0), top, 1e-3f);
        Assert.True(path.Length > 6f);
    }

    /// <summary>
    /// Swapped ends give the same length, so the pair 0.5 and 0.25 is 30 units and not the 90 the
    /// other way round. From 0 to 1 is a full lap, not zero.
    /// </summary>
    [Theory]
    [InlineData(0.0, 1.0, 120f)]
    [InlineData(0.25, 0.5, 30f)]
    [InlineData(0.5, 0.25, 30f)]
    [InlineData(0.1, 0.9, 96f)]
    public void Length_between_two_fractions(double from, double to, float expected) =>
        Assert.Equal(expected, Square().CalculateLength(from, to), 3);

    /// <summary>
    /// A negative distance reverses the direction: -24 forward ends where 24 backward does, at 0.1
    /// - 0.2 = -0.1, or 0.9. A whole lap of 120 returns to its start.
    /// </summary>
    [Theory]
    [InlineData(0.0, 30f, SplineDirection.Forward, 0.25)]
    [InlineData(0.9, 24f, SplineDirection.Forward, 0.1)]
    [InlineData(0.5, 120f, SplineDirection.Forward, 0.5)]
    [InlineData(0.1, 24f, SplineDirection.Backward, 0.9)]
    [InlineData(0.1, -24f, SplineDirection.Forward, 0.9)]
    public void Travel_wraps_round_a_closed_path(double from, float distance, SplineDirection direction, double expected) =>
        Assert.True(LoopGap(expected, Square().Travel(from, distance, direction)) < 1e-6);

    [Theory]
    [InlineData(0.5, 90f, SplineDirection.Forward, 1.0)]
    [InlineData(0.5, 90f, SplineDirection.Backward, 0.0)]
    [InlineData(0.2, 9f, SplineDirection.Forward, 0.3)]
    public void Travel_clamps_at_the_ends_of_an_open_path(double from, float distance, SplineDirection direction, double expected) =>
        Assert.Equal(expected, Square(closed: false).Travel(from, distance, direction), 6);

    /// <summary>
    /// The point's height of 5 adds equally to every distance and doesn't affect the choice. The
    /// last case is 2 from the side x = 0 and 3 from the side z = 30, so it lands on (0,0,27), 93
    /// of 120 units along.
    /// </summary>
    [Theory]
    [InlineData(15f, -2f, 0.125)]
    [InlineData(33f, 6f, 0.3)]
    [InlineData(-1f, -1f, 0.0)]
    [InlineData(2f, 27f, 0.775)]
    public void Nearest_fraction_to_a_point_beside_the_square(float x, float z, double expected) =>
        Assert.True(LoopGap(expected, Square().NearestPercent(new Vector3(x, 5, z))) < 1e-4);

    [Fact]
    public void Nearest_fraction_on_a_curve_is_no_farther_than_any_dense_sample()
    {
        var loop = WobblyLoop();
        var point = new Vector3(17, 4, 9);
        // The answer is compared by distance and not by fraction, so two equally near places on
        // the loop would both pass.
        var nearest = Vector3.Distance(point, loop.EvaluatePosition(loop.NearestPercent(point)));
        for (var i = 0; i < 5000; i++)
        {
            Assert.True(nearest <= Vector3.Distance(point, loop.EvaluatePosition(i / 5000.0)) + 1e-4f);
        }
    }

    [Fact]
    public void Setting_points_again_each_frame_allocates_nothing_once_the_count_is_stable()
    {
        var path = new SceneObject("Arc").AddComponent<SplinePath>();
        var points = new Vector3[3];
        var sink = Vector3.Zero;
        void Rebuild(int i)
        {
            // The points differ on every call, so the path can't skip the work by finding them
            // unchanged.
            points[0] = new Vector3(i, 0, 0);
            points[1] = new Vector3(i + 2, 1, 1);
            points[2] = new Vector3(i + 4, 0, 3);
            path.SetPoints(points);
            // Evaluating inside the measured loop brings any work put off by SetPoints into the
            // count, and adding to sink keeps the results in use.
            sink += path.Evaluate(0.3).Position + path.EvaluatePosition(0.7);
        }

        // The first call pays for buffers of this size; the calls after it must reuse them.
        Rebuild(0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 1; i < 200; i++)
        {
            Rebuild(i);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(float.IsFinite(sink.X));
    }

    [Fact]
    public void Paths_too_short_to_have_a_segment_answer_without_failing()
    {
        var empty = new SceneObject("Empty").AddComponent<SplinePath>();
        Assert.Equal(0f, empty.Length);
        Assert.Equal(Vector3.Zero, empty.Evaluate(0.5).Position);
        // With no length to travel along, the starting fraction comes back unchanged.
        Assert.Equal(0.3, empty.Travel(0.3, 5f), 6);
        Assert.Equal(0.0, empty.NearestPercent(Vector3.One));

        var single = new SceneObject("Single").AddComponent<SplinePath>();
        single.SetPoints(new[] { new Vector3(1, 2, 3) });
        Assert.Equal(new Vector3(1, 2, 3), single.Evaluate(0.7).Position);

        var line = Line(10f);
        // A fraction that is not a number counts as the start, and one above 1 is held at the end
        // of an open path.
        Near.Equal(Vector3.Zero, line.Evaluate(double.NaN).Position, 1e-3f);
        Near.Equal(new Vector3(10, 0, 0), line.Evaluate(7.0).Position, 1e-3f);
    }

    [Fact]
    public void A_point_that_is_not_a_number_is_logged_and_put_at_the_origin()
    {
        using var log = new LogCapture();
        var line = Line(10f);
        line.SetPoints(new[] { new Vector3(float.NaN, 0, 0), new Vector3(10, 0, 0) });

        Assert.True(log.Contains(LogLevel.Warning, "not a finite number"));
        // The whole point is replaced by the origin and not dropped, so the line still runs 10
        // units from (0,0,0).
        Assert.Equal(10f, line.Length, 4);
        Near.Equal(new Vector3(5, 0, 0), line.Evaluate(0.5).Position, 1e-3f);
    }

    [Fact]
    public void A_copy_keeps_points_and_triggers_but_not_their_listeners()
    {
        var template = SceneObject.CreateTemplate("Road");
        var path = template.AddComponent<SplinePath>();
        path.Closed = true;
        path.Interpolation = SplineInterpolation.Linear;
        path.SetPoints(new[] { new Vector3(0, 0, 0), new Vector3(30, 0, 0), new Vector3(30, 0, 30), new Vector3(0, 0, 30) });
        var fired = 0;
        path.AddTriggerGroup("Road").AddTrigger(0.5, SplineTriggerKind.Forward, "Customer").Crossed += _ => fired++;

        var copy = Engine.Instantiate(path);
        Assert.Equal(120f, copy.Length, 3);
        var trigger = copy.TriggerGroups[0][0];
        Assert.Equal("Customer", trigger.Name);
        Assert.Equal(0.5, trigger.Percent);
        // The trigger has to be a separate object, or a listener added to the copy would also hear
        // the original's crossings.
        Assert.NotSame(path.TriggerGroups[0][0], trigger);

        var copiedFires = 0;
        trigger.Crossed += _ => copiedFires++;
        Follower(copy, speed: 120f);
        // 0.75 s at 120 units a second covers 0.75 of the loop, past the trigger at 0.5 once. Only
        // the listener added to the copy may count it.
        Step(frames: 3, seconds: 0.25f);
        Assert.Equal((0, 1), (fired, copiedFires));
    }

    /// <summary>
    /// These names select the branches in Shape and SetSamePoints. A name without a branch of its
    /// own silently gets the defaults there: five points and centripetal Catmull-Rom.
    /// </summary>
    public static TheoryData<string> OnceShapes => new() { "cargo arc", "two points", "open bezier", "closed loop", "uniform catmull-rom", "long path" };

    [Theory]
    [MemberData(nameof(OnceShapes))]
    public void Evaluated_once_after_a_change_a_path_is_where_its_table_puts_it(string shape)
    {
        var once = Shape(shape);
        var built = Shape(shape);
        // Reading the length makes this path build its table, which then serves every comparison
        // below.
        _ = built.Length;

        for (var i = 0; i <= 40; i++)
        {
            // The range runs from -0.1 to 0.9, so fractions below zero are compared too.
            var percent = i / 40.0 - 0.1;
            // The points are set again before every evaluation, so each one meets a table that is
            // out of date. The results must then match exactly, with no tolerance.
            SetSamePoints(once, shape);
            Assert.Equal(built.EvaluatePosition(percent), once.EvaluatePositionOnce(percent));
        }
    }

    [Fact]
    public void Setting_the_same_plain_points_keeps_the_table_and_new_ones_rebuild_it()
    {
        var path = new SceneObject("Arc").AddComponent<SplinePath>();
        var points = new[] { Vector3.Zero, new Vector3(5f, 1f, 0f), new Vector3(10f, 0f, 0f) };
        path.SetPoints(points);
        var version = path.Version;

        path.SetPoints(points);
        Assert.Equal(version, path.Version);

        // The same array is passed again with one element changed, so the path must compare values
        // it keeps itself; comparing array references would miss the change.
        points[2] = new Vector3(10f, 0f, 1f);
        path.SetPoints(points);
        Assert.True(path.Version > version);
        Near.Equal(points[2], path.EvaluatePosition(1.0));
    }

    private static SplinePath Shape(string shape)
    {
        var path = new SceneObject(shape).AddComponent<SplinePath>(p =>
        {
            p.SamplesPerSegment = shape == "cargo arc" ? 6 : 8;
            p.Closed = shape == "closed loop";
            p.Interpolation = shape switch
            {
                "open bezier" => SplineInterpolation.Bezier,
                "uniform catmull-rom" => SplineInterpolation.UniformCatmullRom,
                "two points" => SplineInterpolation.Linear,
                _ => SplineInterpolation.CentripetalCatmullRom,
            };
        });
        SetSamePoints(path, shape);
        return path;
    }

    // Points set again (or for the first time), so a once-evaluation finds the table out of date.
    private static void SetSamePoints(SplinePath path, string shape)
    {
        var count = shape switch { "two points" => 2, "cargo arc" => 3, "long path" => 12, _ => 5 };
        var points = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            // Even steps of 7 along x keep neighbouring points apart, so no segment has zero
            // length.
            points[i] = new Vector3(7f * i, 1.5f * MathF.Sin(i), 3f * (i % 2));
        }

        // Setting equal points would leave the table valid, so the path is emptied first to force
        // a real change.
        path.SetPoints(Array.Empty<Vector3>());
        path.SetPoints(points);
    }
}
