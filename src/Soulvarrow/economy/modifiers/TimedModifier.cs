namespace Quorvath.Idle;

/// <summary>A multiplier that starts now and lasts <see cref="Duration"/> seconds of the economy's clock.</summary>
public abstract class TimedModifier : IModifier
{
    protected TimedModifier(double modifier, double duration)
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
