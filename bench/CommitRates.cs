namespace Bench;

/// <summary>Rates of a stream of writes: the calls the main thread made, and the rows and transactions the store's writer committed.</summary>
/// <remarks>
/// Committed at the store's guarantee (<see cref="Platform.Storage.StoreDurability"/>): WAL with synchronous=NORMAL
/// survives a crash of the process, not a power cut; with synchronous=FULL a power cut too.
/// Several calls to one key between two commits land as one row, so rows per second is at most keys × transactions per second.
/// </remarks>
public readonly record struct CommitRates(double CallsPerSecond, double RowsPerSecond, double TransactionsPerSecond);
