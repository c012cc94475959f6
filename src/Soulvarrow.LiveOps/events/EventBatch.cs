namespace Quorvath.LiveOps.Events;

/// <summary>A batch as read: the good lines in their order, and the bad ones with their reasons.</summary>
internal sealed record EventBatch(IReadOnlyList<IncomingEvent> Events, IReadOnlyList<BatchLineError> Errors);
