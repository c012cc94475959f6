namespace Quorvath.LiveOps.Events.Store;

/// <summary>An event as the store holds it, in arrival order.</summary>
public sealed record StoredEvent(long Sequence, string Sink, string Id, string Install, string Name, string Day, string Parameters);
