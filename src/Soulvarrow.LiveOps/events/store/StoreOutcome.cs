namespace Quorvath.LiveOps.Events.Store;

/// <summary>What became of a batch's good lines: stored, already held (same id), or refused by the daily cap.</summary>
public sealed record StoreOutcome(int Stored, int Duplicates, int OverDailyCap);
