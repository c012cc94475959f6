namespace Quorvath.Simulate;

/// <summary>One game hour of the hourly report; seconds of game time.</summary>
internal sealed class HourRow(int hour)
{
    public int Hour { get; } = hour;

    public double LongestUnstruckEnemy { get; set; }

    /// <summary>Game time at which that span ended (or was last seen running).</summary>
    public double LongestUnstruckEndsAt { get; set; }

    public double LongestTierHold { get; set; }

    public int Ascensions { get; set; }
}
