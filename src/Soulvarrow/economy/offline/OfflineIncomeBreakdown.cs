namespace Quorvath.Idle;

/// <summary>
/// Where pending time-away Nether came from: the measured income over the counted time, each running multiplier's
/// extra, and the offline share taken off both, plus what an earlier visit left unclaimed. The figures add up to
/// <see cref="Total"/>, which is what the plain claim pays.
/// </summary>
public sealed class OfflineIncomeBreakdown
{
    private readonly List<BoostShare> boosts = new();

    /// <summary>One multiplier's extra over the time it covered, at the full rate.</summary>
    public readonly record struct BoostShare(IncomeBoostType Type, double Modifier, double Seconds, double Amount);

    /// <summary>Nether still pending from an earlier visit, whose origin was not kept.</summary>
    public double Carried { get; private set; }

    /// <summary>The time away that earned (each absence up to the cap).</summary>
    public double CountedSeconds { get; private set; }

    /// <summary>The measured average income over <see cref="CountedSeconds"/>, before the offline share.</summary>
    public double BaseIncome { get; private set; }

    public IReadOnlyList<BoostShare> Boosts => boosts;

    /// <summary>What the offline share takes off the base and the boosts (negative when the share is below 1).</summary>
    public double OfflineShare { get; private set; }

    public double Total { get; private set; }

    /// <summary>The income per second the base was measured at.</summary>
    public double AverageIncome => CountedSeconds > 0 ? BaseIncome / CountedSeconds : 0;

    /// <summary>The share of the full-rate earnings that is paid, as a fraction.</summary>
    public double ShareRate => FullRate is > 0 and var full ? (full + OfflineShare) / full : 1;

    private double FullRate => BaseIncome + boosts.Sum(b => b.Amount);

    /// <summary>
    /// The earnings of one absence: the share <paramref name="offlineModifier"/> of the average, plus each multiplier's
    /// extra for as much of its whole duration as fits into the time away; never below 0.
    /// </summary>
    public static OfflineIncomeBreakdown Of(double seconds, double offlineModifier, double averageIncome, IEnumerable<IModifier> modifiers)
    {
        var breakdown = new OfflineIncomeBreakdown { CountedSeconds = seconds, BaseIncome = seconds * averageIncome };
        var paidBase = seconds * offlineModifier * averageIncome;
        var paidBoost = 0.0;
        foreach (var modifier in modifiers)
        {
            var covered = (float)Math.Clamp(modifier.Duration, 0, seconds);
            paidBoost += offlineModifier * covered * averageIncome * (modifier.Modifier - 1);
            var type = modifier is IncomeModifier income ? income.Type : IncomeBoostType.Charge;
            breakdown.boosts.Add(new BoostShare(type, modifier.Modifier, covered, covered * averageIncome * (modifier.Modifier - 1)));
        }
        breakdown.Total = Math.Max(paidBase + paidBoost, 0);
        breakdown.OfflineShare = breakdown.Total - breakdown.FullRate;
        return breakdown;
    }

    /// <summary>Pending Nether of unknown origin, kept as its own line.</summary>
    public void Carry(double amount)
    {
        Carried += amount;
        Total += amount;
    }

    /// <summary>Adds another absence; boosts of the same kind share a line, at the latest strength.</summary>
    public void Add(OfflineIncomeBreakdown absence)
    {
        Carried += absence.Carried;
        CountedSeconds += absence.CountedSeconds;
        BaseIncome += absence.BaseIncome;
        OfflineShare += absence.OfflineShare;
        Total += absence.Total;
        foreach (var boost in absence.boosts)
        {
            var index = boosts.FindIndex(b => b.Type == boost.Type);
            if (index < 0) boosts.Add(boost);
            else boosts[index] = boost with { Seconds = boosts[index].Seconds + boost.Seconds, Amount = boosts[index].Amount + boost.Amount };
        }
    }

    public void Clear()
    {
        boosts.Clear();
        Carried = CountedSeconds = BaseIncome = OfflineShare = Total = 0;
    }
}
