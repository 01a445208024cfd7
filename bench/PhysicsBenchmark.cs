/*
 * Measures three costs one after another: an engine step over a scene of colliders, a raycast
 * through that scene, and a lookup on a navigation mesh. The step goes through the shared frame
 * loop, while both queries go through MeasureNanos, which repeats a delegate in large batches
 * because a single call is too short to time well. The floor is added only after the step and
 * raycast figures are taken, so it plays no part in them.
 */
using System.Diagnostics;
using System.Numerics;
using Platform.Core;
using Platform.Navigation;
using Platform.Physics;
using Platform.Rendering;

namespace Bench;

/// <summary>Physics and navigation queries: the physics step of a small scene, raycasts into a caller's array and navigation-mesh samples.</summary>
/// <remarks>
/// Models a ragdoll-sized scene: 20 drifting dynamic bodies with capsule or sphere colliders, each inside a trigger
/// zone and touching a static box, among 30 more static boxes (90 colliders, so 4,005 pairs to cull each frame).
/// Raycasts cross the row of boxes; samples hit a 200-triangle floor.
/// </remarks>
public sealed class PhysicsBenchmark : IBenchmark
{
    private const int BodyCount = 20;
    private const int ExtraBoxes = 30;
    /// <summary>
    /// One frame per sample, so the step figure is the median of 600 single frames, ten seconds of
    /// simulated time.
    /// </summary>
    private const int MeasuredFrames = 600;
    private const int QueryCount = 20000;

    public string Name => "physics";

    public void Run(BenchReport report)
    {
        Engine.Reset();
        BuildScene();
        report.Context($"{BodyCount} bodies, {BodyCount * 3 + ExtraBoxes} colliders, {MeasuredFrames} frames of {EngineFrames.FrameSeconds * 1000f:0.##} ms");

        var step = EngineFrames.Measure(framesPerSample: 1, samples: MeasuredFrames);
        report.Figure("physics.step.frame", step.MedianMicroseconds, Unit.Microseconds);
        report.Figure("physics.alloc.frame", step.BytesPerFrame, Unit.Bytes);

        // One array serves the raycasts throughout, so the byte figure holds what the queries
        // allocate and not the buffer. Its length also caps the hits a ray can report at 10.
        var results = new RaycastHit[10];
        var ray = new Ray(new Vector3(-10f, 0.5f, 0f), Vector3.UnitX);
        report.Context($"raycasts: {results.Length}-entry array, {Physics.RaycastNonAlloc(ray, results)} hits per ray; samples: {QueryCount} per run");
        var rayNanos = MeasureNanos(static (ray, results) => Physics.RaycastNonAlloc(ray, results), ray, results, out var rayBytes);
        report.Figure("physics.raycast.nonalloc", rayNanos, Unit.Nanoseconds);
        report.Figure("physics.raycast.alloc", rayBytes, Unit.Bytes);

        NavMesh.Add(BuildFloor());
        // The ray only carries the probe point, since a static lambda cannot capture one; its
        // direction and the results array go unused, and the 1 or 0 just fits the delegate's
        // return type. The point lies one unit above the quad spanning x 3 to 4 and z 7 to 8,
        // within the 2 given to the call.
        var sampleNanos = MeasureNanos(static (probe, unused) => NavMesh.SamplePosition(probe.Origin, 2f, out NavMeshHit _) ? 1 : 0, new Ray(new Vector3(3.3f, 1f, 7.7f), Vector3.UnitY), results, out var sampleBytes);
        report.Figure("navmesh.sample", sampleNanos, Unit.Nanoseconds);
        report.Figure("navmesh.sample.alloc", sampleBytes, Unit.Bytes);
        Engine.Reset();
    }

    private static void BuildScene()
    {
        for (var i = 0; i < BodyCount; i++)
        {
            // Zones are 3 wide and 4 apart, which leaves a gap of 1 between neighbours, so each
            // limb stays with its own zone.
            var x = i * 4f;
            var zone = new SceneObject("Zone " + i);
            zone.Transform.Position = new Vector3(x, 0f, 0f);
            zone.AddComponent<BoxCollider>(static c =>
            {
                c.IsTrigger = true;
                c.Size = new Vector3(3f);
            });

            var wall = new SceneObject("Wall " + i);
            wall.Transform.Position = new Vector3(x, -0.9f, 0f);
            wall.AddComponent<BoxCollider>();

            var limb = new SceneObject("Limb " + i);
            limb.Transform.Position = new Vector3(x, 0f, 0f);
            if (i % 2 == 0)
            {
                limb.AddComponent<CapsuleCollider>(static c => c.Radius = 0.3f);
            }
            else
            {
                limb.AddComponent<SphereCollider>();
            }

            // Without gravity the limb does not fall away from its place, and at this speed it
            // drifts only about 0.01 units in the 600 measured frames. It therefore keeps moving
            // while its overlaps stay the same from frame to frame.
            limb.AddComponent<Rigidbody>(static b =>
            {
                b.UseGravity = false;
                b.Velocity = new Vector3(0f, 0f, 0.001f);
            });
        }

        for (var i = 0; i < ExtraBoxes; i++)
        {
            var box = new SceneObject("Box " + i);
            // Set at z = 6, away from the row of bodies at z = 0, so these boxes add pairs to cull
            // rather than contacts.
            box.Transform.Position = new Vector3(i * 2.5f, 0.5f, 6f);
            box.AddComponent<BoxCollider>();
        }
    }

    private static NavMeshData BuildFloor()
    {
        var floor = new NavMeshData();
        for (var x = 0; x < 10; x++)
        {
            for (var z = 0; z < 10; z++)
            {
                // Neighbouring quads repeat exactly the same whole-number corners, so they meet
                // without gaps. Corners run in one order throughout, and the cross product of the
                // first two edges, (0, 0, 1) and (1, 0, 0), points up.
                floor.AddQuad(new Vector3(x, 0f, z), new Vector3(x, 0f, z + 1), new Vector3(x + 1, 0f, z + 1), new Vector3(x + 1, 0f, z));
            }
        }

        return floor;
    }

    // Median over six runs after the shared warm-up, in nanoseconds per query; the bytes are per query over the runs, on every thread.
    private static double MeasureNanos(Func<Ray, RaycastHit[], int> query, Ray ray, RaycastHit[] results, out double bytesPerQuery)
    {
        // The query travels in the state tuple so the lambda can be static. One warm-up call makes
        // 100 queries, not a full run of 20,000.
        WarmUp.Run((Query: query, Ray: ray, Results: results), static (q, _) =>
        {
            for (var i = 0; i < 100; i++)
            {
                q.Query(q.Ray, q.Results);
            }
        });

        var runs = new double[6];
        var before = ProcessAllocation.Bytes();
        for (var r = 0; r < runs.Length; r++)
        {
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < QueryCount; i++)
            {
                query(ray, results);
            }

            // Milliseconds times 1e6 gives nanoseconds, so a run of 2 ms over 20,000 queries is
            // 100 ns each. The delegate call and loop are part of that time.
            runs[r] = Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1e6 / QueryCount;
        }

        // Divides by all 120,000 queries. The array of run times is created before the first
        // reading, so it is not counted.
        bytesPerQuery = (ProcessAllocation.Bytes() - before) / (double)(QueryCount * runs.Length);
        return Stats.Median(runs);
    }
}
