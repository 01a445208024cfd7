using System.Numerics;
using Platform.Core;
using Platform.Tweening;
using TestSupport;

namespace Platform.Tests.Tweening;

/// <summary>Tweens reserved before play start without allocating, the first of their kind included.</summary>
public sealed class TweenReserveTests : EngineTest
{
    private const int Count = 40;

    private static readonly Action<Gauge, float> s_setLevel = static (g, v) => g.Level = v;
    private static readonly Action<Gauge, Vector3> s_setPlace = static (g, v) => g.Place = v;

    [Fact]
    public void Reserved_tweens_of_a_target_type_start_and_play_without_allocating()
    {
        var gauges = new Gauge[Count];
        for (var i = 0; i < gauges.Length; i++)
        {
            gauges[i] = new Gauge();
        }

        Tweens.Reserve(2 * Count);
        Tweens.Reserve<Gauge>(Count);

        // One short tween of each kind first, so the runtime's own first-call work is not counted.
        var warm = new Gauge();
        Tweens.Value(warm, 0f, 1f, 0f, s_setLevel);
        Tweens.Value(warm, Vector3.Zero, Vector3.One, 0f, s_setPlace);
        Step(2);

        var allocated = AllocationAssert.Bytes(
            () =>
            {
                for (var i = 0; i < gauges.Length; i++)
                {
                    Tweens.Value(gauges[i], 0f, 1f, 0.5f, s_setLevel);
                    Tweens.Value(gauges[i], Vector3.Zero, Vector3.One, 0.5f, s_setPlace);
                }

                Step(3);
            },
            warmUp: 0);

        Assert.Equal(0, allocated);
        Assert.InRange(gauges[0].Level, 0.01f, 0.99f);
    }

    [Fact]
    public void The_shortcuts_first_tweens_after_a_reserve_allocate_nothing()
    {
        var boxes = new Transform[Count];
        for (var i = 0; i < boxes.Length; i++)
        {
            boxes[i] = new SceneObject("Box").Transform;
        }

        // Scale and position are both tweens of a vector on a transform: two of that kind per box.
        Tweens.Reserve(2 * Count);
        Step();
        var allocated = AllocationAssert.Bytes(
            () =>
            {
                for (var i = 0; i < boxes.Length; i++)
                {
                    boxes[i].TweenScale(2f, 0.5f);
                    boxes[i].TweenPosition(Vector3.One, 0.5f);
                }

                Step(3);
            },
            warmUp: 0);

        Assert.Equal(0, allocated);
    }

    private sealed class Gauge
    {
        public float Level;

        public Vector3 Place;
    }
}
