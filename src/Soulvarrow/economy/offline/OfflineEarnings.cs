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

    /// <summary>
    /// Nether for <paramref name="seconds"/> away: the share <paramref name="offlineModifier"/> of the average, plus each
    /// multiplier's extra for as much of its whole duration as fits into the time away.
    /// </summary>
    public static double Income(double seconds, double offlineModifier, double averageIncome, IEnumerable<IModifier> modifiers)
    {
        var baseIncome = seconds * offlineModifier * averageIncome;
        var boost = 0.0;
        foreach (var modifier in modifiers)
        {
            var covered = (float)Math.Clamp(modifier.Duration, 0, seconds);
            boost += offlineModifier * covered * averageIncome * (modifier.Modifier - 1);
        }
        return Math.Max(baseIncome + boost, 0);
    }

    /// <summary>Souls for <paramref name="seconds"/> away: one per <paramref name="secondsPerSoul"/>, plus a rounded bonus share.</summary>
    public static double Souls(double seconds, double secondsPerSoul, double bonusChance)
    {
        if (secondsPerSoul <= 0) return 0;
        var souls = seconds / secondsPerSoul;
        var bonus = Math.Round(bonusChance * souls, MidpointRounding.ToEven);
        return Math.Clamp(Math.Truncate(souls + bonus), 0, int.MaxValue);
    }
}
