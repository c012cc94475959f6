namespace Quorvath.Rewards;

/// <summary>
/// The stored day of the booster's last step: year × 1000 + day of the year (UTC), so the same date a year later
/// is another day. A value of 366 or less is a bare day of the year from an older file and is compared as one.
/// </summary>
public static class BoostDay
{
    private const int YearFactor = 1000;

    public static int Of(DateTime utc) => utc.Year * YearFactor + utc.DayOfYear;

    public static bool IsSameDay(int stored, DateTime utc) =>
        stored < YearFactor ? stored == utc.DayOfYear : stored == Of(utc);
}
