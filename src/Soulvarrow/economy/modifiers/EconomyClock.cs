using Quorvath.Platform.Engine;

namespace Quorvath.Idle;

/// <summary>The device clock the economy's dates come from: local time for multipliers and time away, UTC for the income window.</summary>
public static class EconomyClock
{
    public static DateTime Now => GameRuntime.Current?.Clock.Now ?? DateTime.Now;

    public static DateTime UtcNow => GameRuntime.Current?.Clock.UtcNow ?? DateTime.UtcNow;

    /// <summary>A multiplier lives for its duration of wall-clock time plus its pauses.</summary>
    public static bool IsExpired(IModifier modifier) =>
        modifier.Duration > 0
        && modifier.StartTime.AddSeconds(modifier.Duration) < Now.AddSeconds(-modifier.PauseDuration);
}
