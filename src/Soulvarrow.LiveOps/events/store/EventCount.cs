/*
 * Counts a sink's events of one name on the UTC day they occurred.
 */
namespace Quorvath.LiveOps.Events.Store;

public sealed record EventCount(string Sink, string Day, string Name, long Count);
