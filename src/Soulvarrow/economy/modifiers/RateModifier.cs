namespace Quorvath.Idle;

/// <summary>A timed multiplier of the summon rate.</summary>
public sealed class RateModifier : IModifier
{
    public RateModifier(double modifier, double duration)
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
