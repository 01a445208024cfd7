/*
 * Checks the engine's shared random source: seeding again replays the same sequence, and drawn
 * values stay within the bounds asked for.
 */
using Platform.Core;

namespace Platform.Tests.Core;

public sealed class GameRandomTests : EngineTest
{
    [Fact]
    public void The_same_seed_gives_the_same_sequence()
    {
        GameRandom.Seed(42);
        var first = new[] { GameRandom.Range(0, 1000), GameRandom.Range(0, 1000), GameRandom.Range(0, 1000) };
        GameRandom.Seed(42);
        Assert.Equal(first, new[] { GameRandom.Range(0, 1000), GameRandom.Range(0, 1000), GameRandom.Range(0, 1000) });
    }

    [Fact]
    public void Ranges_keep_their_bounds()
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            var n = GameRandom.Range(2, 5);
            Assert.InRange(n, 2, 4);
            seen.Add(n);
            Assert.InRange(GameRandom.Range(-1f, 1f), -1f, 1f);
            Assert.True(GameRandom.InsideUnitSphere.LengthSquared() <= 1f);
            Assert.InRange(GameRandom.OnUnitCircle.Length(), 0.999f, 1.001f);
        }

        // The upper bound of an int range is exclusive, so Range(2, 5) yields 2, 3 and 4; the
        // empty range from 7 to 7 gives its lower bound.
        Assert.Equal(3, seen.Count);
        Assert.Equal(7, GameRandom.Range(7, 7));
    }
}
