/*
 * Holds the behaviour that the pool kinds share: reuse order, callbacks, double release, size
 * limits, clearing and allocation. A derived class supplies its pool through Make, and most tests
 * go through MakeTracked, whose callbacks number the items and log each event. xUnit creates a new
 * instance of the class for each test, so the log and the counter start empty.
 */
using Platform.Pooling;

namespace Platform.Tests.Pooling;

/// <summary>What every pool kind must do alike; each pool's own test class runs these against it.</summary>
public abstract class PoolContractTests
{
    private readonly List<string> _calls = new();
    /// <summary>
    /// Counts the items created and so equals the Id of the newest one.
    /// </summary>
    private int _made;

    protected abstract IObjectPool<Item> Make(Func<Item> create, Action<Item> onGet, Action<Item> onRelease, Action<Item> onDestroy, bool collectionCheck, int maxSize);

    [Fact]
    public void Hands_out_the_most_recently_released_first_and_creates_only_when_empty()
    {
        var pool = MakeTracked(collectionCheck: true, maxSize: 10);
        var a = pool.Get();
        var b = pool.Get();
        var c = pool.Get();
        pool.Release(a);
        pool.Release(b);
        pool.Release(c);
        Assert.Same(c, pool.Get());
        Assert.Same(b, pool.Get());
        Assert.Same(a, pool.Get());
        Assert.Equal(3, _made);
        Assert.Equal(0, pool.CountInactive);
        // The pool is empty again, so this call creates a fourth item.
        Assert.Equal(4, pool.Get().Id);
    }

    [Fact]
    public void Callbacks_run_in_order_and_a_release_to_a_full_pool_destroys()
    {
        var pool = MakeTracked(collectionCheck: false, maxSize: 1);
        var a = pool.Get();
        var b = pool.Get();
        pool.Release(a);
        // The pool already holds its single allowed item. The release callback still runs for b,
        // and only then is it destroyed instead of kept.
        pool.Release(b);
        Assert.Equal(new[] { "create 1", "get 1", "create 2", "get 2", "release 1", "release 2", "destroy 2" }, _calls);
        Assert.Equal(1, pool.CountInactive);
        Assert.Same(a, pool.Get());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_double_release_is_refused_with_checks_and_kept_twice_without(bool collectionCheck)
    {
        var pool = MakeTracked(collectionCheck, maxSize: 10);
        var a = pool.Get();
        pool.Release(a);
        // Drops the events of the first release, so the log shows only what the second one causes.
        _calls.Clear();
        if (collectionCheck)
        {
            // With checks on, TryRelease reports the refusal by returning false and Release by
            // throwing. Neither runs a callback or stores the item again.
            Assert.False(pool.TryRelease(a));
            Assert.Throws<InvalidOperationException>(() => pool.Release(a));
            Assert.Empty(_calls);
            Assert.Equal(1, pool.CountInactive);
            Assert.Same(a, pool.Get());
            Assert.NotSame(a, pool.Get());
        }
        else
        {
            Assert.True(pool.TryRelease(a));
            // Without checks the pool holds the same item twice and hands it to two callers in
            // turn.
            Assert.Equal(2, pool.CountInactive);
            Assert.Same(a, pool.Get());
            Assert.Same(a, pool.Get());
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void A_max_size_below_one_is_refused(int maxSize)
    {
        // The refusal comes while the pool is being built, and it names the parameter at fault.
        var error = Assert.Throws<ArgumentException>(() => MakeTracked(collectionCheck: true, maxSize));
        Assert.Equal("maxSize", error.ParamName);
    }

    [Fact]
    public void Clear_destroys_what_the_pool_holds_and_leaves_it_usable()
    {
        var pool = MakeTracked(collectionCheck: true, maxSize: 10);
        var a = pool.Get();
        var b = pool.Get();
        pool.Release(a);
        pool.Release(b);
        _calls.Clear();
        pool.Clear();
        // Items are destroyed in the order they would have been handed out, newest first.
        Assert.Equal(new[] { "destroy 2", "destroy 1" }, _calls);
        Assert.Equal(0, pool.CountInactive);
        pool.Release(a);
        Assert.Same(a, pool.Get());
    }

    [Fact]
    public void A_warm_pool_allocates_nothing()
    {
        // Uses empty static callbacks because the tracked ones build strings. These items share Id
        // 0 with checks on, so the double-release check must not rely on record equality.
        var pool = Make(static () => new Item(0), static _ => { }, static _ => { }, static _ => { }, collectionCheck: true, maxSize: 100);
        var taken = new Item[8];
        // The warm-up cycle creates the eight items, and the measured ones reuse them.
        AllocationAssert.None(() => Cycle(pool, taken), warmUp: 1, runs: 100);
    }

    /// <summary>
    /// Takes every item before returning any, so the pool has to supply as many different items as
    /// the array has entries.
    /// </summary>
    private static void Cycle(IObjectPool<Item> pool, Item[] taken)
    {
        for (var i = 0; i < taken.Length; i++)
        {
            taken[i] = pool.Get();
        }

        for (var i = 0; i < taken.Length; i++)
        {
            pool.Release(taken[i]);
        }
    }

    private IObjectPool<Item> MakeTracked(bool collectionCheck, int maxSize) => Make(
        () =>
        {
            // Incremented before use, so Ids start at 1.
            var item = new Item(++_made);
            _calls.Add("create " + item.Id);
            return item;
        },
        item => _calls.Add("get " + item.Id),
        item => _calls.Add("release " + item.Id),
        item => _calls.Add("destroy " + item.Id),
        collectionCheck,
        maxSize);

    /// <summary>
    /// Records with equal Ids compare equal, so the tests use Assert.Same to tell instances apart.
    /// </summary>
    public sealed record Item(int Id);
}
