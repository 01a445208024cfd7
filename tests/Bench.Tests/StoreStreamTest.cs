using Platform.Storage;

namespace Bench.Tests;

/// <summary>The stream's durable figures are rows and transactions the store committed, not the calls it merged.</summary>
public sealed class StoreStreamTest
{
    [Fact]
    public void Durable_rows_are_at_most_one_per_key_per_transaction()
    {
        var folder = Path.Combine(Path.GetTempPath(), "cargoloop-bench-tests-" + Guid.NewGuid().ToString("N"));
        try
        {
            var keys = StoreStream.Keys(10);
            CommitRates rates;
            using (var store = new SqliteKeyValueStore(folder))
            {
                rates = StoreStream.Run(store, keys, TimeSpan.FromMilliseconds(300));
            }

            Assert.True(rates.TransactionsPerSecond > 0, "no transaction committed");
            Assert.True(rates.RowsPerSecond >= rates.TransactionsPerSecond, "a transaction committed no row");
            // Both rates divide by the same seconds; when every transaction carries every key they are equal but for rounding.
            Assert.True(rates.RowsPerSecond <= keys.Length * rates.TransactionsPerSecond * (1 + 1e-12), rates.ToString());
            Assert.True(rates.CallsPerSecond > rates.RowsPerSecond, "calls to one key between commits were not merged");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
