namespace Quorvath.LiveOps.Events;

/// <summary>A line of a batch that was not stored, numbered from 1, and why.</summary>
public sealed record BatchLineError(int Line, string Reason);
