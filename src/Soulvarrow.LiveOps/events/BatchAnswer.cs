namespace Quorvath.LiveOps.Events;

/// <summary>The intake's answer to a batch, as JSON.</summary>
public sealed record BatchAnswer(int Stored, int Duplicates, int OverDailyCap, IReadOnlyList<BatchLineError> Errors);
