using Quorvath.Platform.Engine;

namespace Quorvath.Idle;

/// <summary>
/// The clocks of the economy: the device clock (local time) for multipliers and time away, which the player may move,
/// and the game's real seconds since start for the income window, which only runs forward.
/// </summary>
public static class EconomyClock
{
    public static DateTime Now => GameRuntime.Current?.Clock.Now ?? DateTime.Now;

    /// <summary>Real seconds of frames since the game started; it stands still while the app is suspended.</summary>
    public static double RealSeconds => GameRuntime.Current?.Time.RealtimeSinceStartup ?? 0;

    /// <summary>A multiplier lives for its duration of wall-clock time plus its pauses.</summary>
    public static bool IsExpired(IModifier modifier) =>
        modifier.Duration > 0
        && modifier.StartTime.AddSeconds(modifier.Duration) < Now.AddSeconds(-modifier.PauseDuration);
}
