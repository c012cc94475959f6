namespace Quorvath.Idle;

/// <summary>The earnings of time away, from the measured average income and the income multipliers.</summary>
public static class OfflineEarnings
{
    /// <summary>Time away counts for at most 10 hours.</summary>
    public const double MaxSeconds = 36000;

    /// <summary>The span between two readings of the device clock; a clock set back in between counts as no time.</summary>
    public static double AwaySeconds(DateTime since, DateTime now) => Math.Max((now - since).TotalSeconds, 0);

    /// <summary>The part of time away that earns.</summary>
    public static double CountedSeconds(double awaySeconds) => Math.Clamp(awaySeconds, 0, MaxSeconds);

    /// <summary>Nether for <paramref name="seconds"/> away; <see cref="OfflineIncomeBreakdown.Of"/> says how it is made up.</summary>
    public static double Income(double seconds, double offlineModifier, double averageIncome, IEnumerable<IModifier> modifiers) =>
        OfflineIncomeBreakdown.Of(seconds, offlineModifier, averageIncome, modifiers).Total;

    /// <summary>Souls for <paramref name="seconds"/> away: one per <paramref name="secondsPerSoul"/>, plus a rounded bonus share.</summary>
    public static double Souls(double seconds, double secondsPerSoul, double bonusChance)
    {
        if (secondsPerSoul <= 0) return 0;
        var souls = seconds / secondsPerSoul;
        var bonus = Math.Round(bonusChance * souls, MidpointRounding.ToEven);
        return Math.Clamp(Math.Truncate(souls + bonus), 0, int.MaxValue);
    }
}
