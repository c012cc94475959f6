namespace Quorvath.LiveOps.Dashboard;

/// <summary>The document an environment serves now, with the tag the game sees.</summary>
public sealed record ServedConfiguration(string Environment, string ETag, string Document);
