/*
 * Runs the shared pool contract against ObjectPool and adds a check of growth past the starting
 * capacity, zero included.
 */
using Platform.Pooling;

namespace Platform.Tests.Pooling;

public sealed class ObjectPoolTests : PoolContractTests
{
    protected override IObjectPool<Item> Make(Func<Item> create, Action<Item> onGet, Action<Item> onRelease, Action<Item> onDestroy, bool collectionCheck, int maxSize) =>
        new ObjectPool<Item>(create, onGet, onRelease, onDestroy, collectionCheck, maxSize: maxSize);

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    public void The_stack_grows_past_its_first_room_and_keeps_its_order(int defaultCapacity)
    {
        var pool = new ObjectPool<Item>(static () => new Item(-1), defaultCapacity: defaultCapacity);
        // Twenty-five items exceed both capacities, and must come back newest first.
        for (var i = 0; i < 25; i++)
        {
            pool.Release(new Item(i));
        }

        for (var i = 24; i >= 0; i--)
        {
            Assert.Equal(i, pool.Get().Id);
        }

        // Only the factory makes -1, so the pool is empty by now.
        Assert.Equal(-1, pool.Get().Id);
    }
}
