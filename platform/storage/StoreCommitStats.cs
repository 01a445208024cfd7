namespace Platform.Storage;

/// <summary>How much a durable store has committed to disk since it opened.</summary>
/// <param name="Writes">Main-thread writes covered by a commit: each one's value, or a later value of its key, is on disk.</param>
/// <param name="Rows">Rows written or deleted; repeated writes of a key between two commits make one row.</param>
/// <param name="Transactions">Transactions committed.</param>
/// <param name="AllocatedBytes">Bytes allocated while committing, on whichever thread committed (next to nothing once warm).</param>
public readonly record struct StoreCommitStats(long Writes, long Rows, long Transactions, long AllocatedBytes);
