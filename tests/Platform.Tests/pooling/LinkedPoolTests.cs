/*
 * Runs the shared pool contract against LinkedPool and adds a check that the pool lets go of an
 * item once it is handed out.
 */
using Platform.Pooling;

namespace Platform.Tests.Pooling;

public sealed class LinkedPoolTests : PoolContractTests
{
    protected override IObjectPool<Item> Make(Func<Item> create, Action<Item> onGet, Action<Item> onRelease, Action<Item> onDestroy, bool collectionCheck, int maxSize) =>
        new LinkedPool<Item>(create, onGet, onRelease, onDestroy, collectionCheck, maxSize);

    [Fact]
    public void A_handed_out_object_is_not_kept_alive_by_the_pool()
    {
        var pool = new LinkedPool<Item>(static () => new Item(0));
        var weak = ReleaseAndTakeBack(pool);
        // The weak reference is cleared only if no strong one remains, so a link still pointing at
        // the item would fail the test.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(weak.TryGetTarget(out _));
    }

    // Kept out of line so no local of the test holds the item.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference<Item> ReleaseAndTakeBack(LinkedPool<Item> pool)
    {
        var item = new Item(1);
        pool.Release(item);
        // Get returns the item just released.
        return new WeakReference<Item>(pool.Get());
    }
}
