using System.Diagnostics;
using System.Numerics;
using Microsoft.Extensions.ObjectPool;
using Platform.Core;
using VaskTemplate.Pooling;

namespace Bench;

/// <summary>A take and return of a pooled scene object, beside Microsoft's object pool doing the same for a plain object.</summary>
/// <remarks>
/// Models the cargo flights: a box is taken, flown and given back many times a second. The pooler's cycle activates the
/// copy, then parents, centres, rescales, turns and deactivates it on return; the plain pool hands out a reference and
/// resets one field. The reparented cycle also moves the copy under another object between take and return, as a flight does.
/// </remarks>
public sealed class PoolBenchmark : IBenchmark
{
    private const int CyclesPerSample = 20_000;
    private const int Samples = 31;

    public string Name => "pool";

    public void Run(BenchReport report)
    {
        Engine.Reset();
        Engine.ThrowStepExceptions = false;
        new SceneObject("Pooler Handler").AddComponent<PoolerHandler>();
        var template = SceneObject.CreateTemplate("Cargo Box");
        template.Transform.LocalScale = new Vector3(0.8f, 0.8f, 0.8f);
        var stack = MakePooler(template, "Boxes", Pooler.PoolType.Stack);
        var linked = MakePooler(template, "Linked Boxes", Pooler.PoolType.LinkedList);
        var truck = new SceneObject("Truck").Transform;
        truck.Position = new Vector3(4f, 0f, 2f);
        EngineFrames.Step();

        var plain = new DefaultObjectPool<PlainBox>(new PlainBoxPolicy());

        // The head-to-head pair runs first and alone, so the JIT sees one pool type as a game with only stack pools would.
        var headToHead = Measure(n => Cycle(stack, n), n => Cycle(plain, n));
        var others = Measure(n => Cycle(linked, n), n => CycleVia(stack, truck, n));
        Engine.Reset();
        var (poolNs, poolBytes) = headToHead[0];
        var (plainNs, _) = headToHead[1];
        var (linkedNs, linkedBytes) = others[0];
        var (reparentNs, reparentBytes) = others[1];

        report.Context($"shared warm-up, then {Samples} rounds of {CyclesPerSample} take-and-return cycles per variant, median times, allocation as all bytes over all cycles; a frame is stepped between samples; the linked-list and reparented cycles run after the head-to-head pair");
        report.Context("pooled scene object: Poolable only, 2 warm copies per pool; plain object: DefaultObjectPool with a resetting policy");
        report.Context($"allocation: stack {poolBytes:0.###} B, linked list {linkedBytes:0.###} B, reparented {reparentBytes:0.###} B per cycle");
        report.Figure("pool.cycle", poolNs, Unit.Nanoseconds);
        report.Figure("pool.alloc.cycle", poolBytes, Unit.Bytes);
        report.Figure("pool.linked.cycle", linkedNs, Unit.Nanoseconds);
        report.Figure("pool.reparent.cycle", reparentNs, Unit.Nanoseconds);
        report.Figure("objectpool.cycle", plainNs, Unit.Nanoseconds);
        report.Figure("pool.cycle.ratio", poolNs / plainNs, Unit.Times);
    }

    private static Pooler MakePooler(SceneObject template, string tag, Pooler.PoolType type)
    {
        var pooler = new SceneObject(tag).AddComponent<Pooler>();
        pooler.poolerInfo = new PoolerInfo(template) { poolerTag = tag, poolType = type, spawnAtStart = 2 };
        return pooler;
    }

    private static void Cycle(Pooler pooler, int cycles)
    {
        for (var i = 0; i < cycles; i++)
        {
            pooler.Get().ReturnToPool();
        }
    }

    private static void CycleVia(Pooler pooler, Transform elsewhere, int cycles)
    {
        for (var i = 0; i < cycles; i++)
        {
            var box = pooler.Get();
            box.Transform.SetParent(elsewhere);
            box.ReturnToPool();
        }
    }

    private static void Cycle(ObjectPool<PlainBox> pool, int cycles)
    {
        for (var i = 0; i < cycles; i++)
        {
            var box = pool.Get();
            box.Position = new Vector3(i, 0f, 0f);
            pool.Return(box);
        }
    }

    // Median nanoseconds and mean bytes allocated (on every thread) per cycle of each variant. The variants take turns within each round, so
    // noise from the rest of the machine falls on all of them alike; the warm-up lets the JIT settle first.
    private static (double Nanoseconds, double Bytes)[] Measure(params Action<int>[] variants)
    {
        WarmUp.Run(variants, static (v, _) =>
        {
            for (var i = 0; i < v.Length; i++)
            {
                v[i](CyclesPerSample / 10);
            }

            EngineFrames.Step();
        });

        var times = new double[variants.Length][];
        var bytes = new long[variants.Length];
        for (var v = 0; v < variants.Length; v++)
        {
            times[v] = new double[Samples];
        }

        for (var s = 0; s < Samples; s++)
        {
            for (var v = 0; v < variants.Length; v++)
            {
                var allocated = ProcessAllocation.Bytes();
                var start = Stopwatch.GetTimestamp();
                variants[v](CyclesPerSample);
                var elapsed = Stopwatch.GetTimestamp() - start;
                bytes[v] += ProcessAllocation.Bytes() - allocated;
                times[v][s] = elapsed * 1e9 / Stopwatch.Frequency / CyclesPerSample;
                EngineFrames.Step();
            }
        }

        var results = new (double, double)[variants.Length];
        for (var v = 0; v < variants.Length; v++)
        {
            // All the bytes over all the cycles: a median of samples would hide an allocation made once in a few samples.
            results[v] = (Stats.Median(times[v]), (double)bytes[v] / ((long)Samples * CyclesPerSample));
        }

        return results;
    }

    private sealed class PlainBox
    {
        public Vector3 Position;
    }

    private sealed class PlainBoxPolicy : PooledObjectPolicy<PlainBox>
    {
        public override PlainBox Create() => new();

        public override bool Return(PlainBox obj)
        {
            obj.Position = Vector3.Zero;
            return true;
        }
    }
}
