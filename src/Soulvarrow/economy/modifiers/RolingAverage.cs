namespace Quorvath.Idle;

/// <summary>
/// Nether earned by minion hits over the last 30 seconds, as income per second. The window is measured in the
/// game's own real time, so a device clock moved back or forward neither shrinks nor stretches it.
/// </summary>
public sealed class RolingAverage
{
    public const double WindowSeconds = 30;

    /// <summary>A handful of hits says nothing about income; below this many the average reads 0.</summary>
    public const int MinimumEntries = 10;

    // Hits bunched into less than a second would claim an absurd rate that the kept maximum never forgets.
    private const double ShortestSpanSeconds = 1;

    private readonly Queue<IncomeStamp> entries = new();
    private IncomeStamp lastEntry;
    private double sum;

    public int Count => entries.Count;

    public double Average
    {
        get
        {
            if (entries.Count <= MinimumEntries) return 0;
            var span = lastEntry.RealSeconds - entries.Peek().RealSeconds;
            return sum / Math.Max(span, ShortestSpanSeconds);
        }
    }

    public void Tick(double amount)
    {
        lastEntry = new IncomeStamp(amount, EconomyClock.RealSeconds);
        entries.Enqueue(lastEntry);
        sum += amount;
        while (lastEntry.RealSeconds - entries.Peek().RealSeconds > WindowSeconds)
            sum -= entries.Dequeue().Amount;
    }
}
