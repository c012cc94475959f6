namespace Quorvath.Idle;

/// <summary>A timed multiplier of minion health and damage.</summary>
public sealed class StrengthModifier : IModifier
{
    public StrengthModifier(double modifier, double duration)
    {
        Modifier = modifier;
        Duration = duration;
        StartTime = EconomyClock.Now;
    }

    public double Modifier { get; set; }

    public double Duration { get; set; }

    public double PauseDuration { get; set; }

    public DateTime StartTime { get; }

    public bool IsExpired => EconomyClock.IsExpired(this);
}
