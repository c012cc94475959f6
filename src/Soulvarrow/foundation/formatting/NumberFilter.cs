using System.Globalization;
using System.Numerics;
using System.Text;

namespace Quorvath.Idle;

/// <summary>The texts every view shows for amounts and countdowns.</summary>
public static class NumberFilter
{
    /// <summary>
    /// The short-scale text of the amount's whole part (999.9 gives "999", 1500 gives "1.5K").
    /// Infinities show as the largest finite amount and NaN as 0, so a bad division never takes a view down.
    /// </summary>
    public static string Format(double n)
    {
        var finite = double.IsNaN(n) ? 0 : Math.Clamp(n, double.MinValue, double.MaxValue);
        return BigIntegerFormatter.FormatWithSuffix(new BigInteger(finite));
    }

    /// <summary>
    /// A countdown such as "1h 2m 5s": days and hours only when above zero, minutes and seconds
    /// always, fractions of a second dropped. Negative and NaN durations show as "0m 0s".
    /// </summary>
    public static string Duration(double d)
    {
        var span = ToTimeSpan(d);
        var text = new StringBuilder();
        if (span.Days > 0) text.Append(span.Days.ToString(CultureInfo.InvariantCulture)).Append("d ");
        if (span.Hours > 0) text.Append(span.Hours.ToString(CultureInfo.InvariantCulture)).Append("h ");
        text.Append(span.Minutes.ToString(CultureInfo.InvariantCulture)).Append("m ");
        text.Append(span.Seconds.ToString(CultureInfo.InvariantCulture)).Append('s');
        return text.ToString();
    }

    private static TimeSpan ToTimeSpan(double seconds)
    {
        if (double.IsNaN(seconds) || seconds <= 0) return TimeSpan.Zero;
        if (seconds >= TimeSpan.MaxValue.TotalSeconds) return TimeSpan.MaxValue;
        return TimeSpan.FromTicks((long)(seconds * TimeSpan.TicksPerSecond));
    }
}
