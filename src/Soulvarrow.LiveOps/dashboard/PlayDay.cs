namespace Quorvath.LiveOps.Dashboard;

/// <summary>A day of the play-time reports: distinct sessions seen and minutes of play reported.</summary>
public sealed record PlayDay(string Day, int Sessions, int Minutes);
