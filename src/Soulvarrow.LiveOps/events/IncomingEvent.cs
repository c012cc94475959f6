namespace Quorvath.LiveOps.Events;

/// <summary>One checked line of a batch: its sender's id, name, moment and parameters (compact JSON).</summary>
public sealed record IncomingEvent(string Id, string Install, string Name, DateTimeOffset OccurredAt, string Parameters);
