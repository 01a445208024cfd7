namespace Bench;

/// <summary>Rates of a stream of writes: the calls the main thread made, and the rows and transactions the store's writer committed.</summary>
/// <remarks>Several calls to one key between two commits land as one row, so rows per second is at most keys × transactions per second.</remarks>
public readonly record struct DurableRates(double CallsPerSecond, double RowsPerSecond, double TransactionsPerSecond);
