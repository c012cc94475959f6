using System.Globalization;
using System.Numerics;
using System.Text;
using Quorvath.Foundation;

namespace Quorvath.Idle;

/// <summary>The texts every view shows for amounts and countdowns.</summary>
public static class NumberFilter
{
    // A double holds about 16 digits; the ones past the 15th are noise of its binary form.
    private const int SignificantDigits = 15;
    private static readonly string ScientificFormat = "E" + (SignificantDigits - 1);
    private const double DecimalLimit = 1e28;

    /// <summary>The player's choice of notation; the short scale when no settings are loaded.</summary>
    public static NumberNotation Notation => SettingsManager.NumberNotation;

    /// <summary>
    /// The text of the amount's whole part in the player's notation (999.9 gives "999", 1500 gives "1.5K" or
    /// "1.5e3"), read to 15 significant digits first, so 1.23e30 (stored a hair below) shows "1.23f" rather than
    /// "1.22f". Infinities show as the largest finite amount and NaN as 0, so a bad division never takes a view down.
    /// </summary>
    public static string Format(double n) => Format(n, Notation);

    public static string Format(double n, NumberNotation notation)
    {
        Span<char> text = stackalloc char[ShortTextRoom];
        if (TryWrite(n, notation, text, out var length)) return new string(text[..length]);
        var whole = WholePart(Finite(n));
        return notation == NumberNotation.Scientific
            ? BigIntegerFormatter.FormatScientific(whole)
            : BigIntegerFormatter.FormatWithSuffix(whole);
    }

    /// <summary>Room for <see cref="TryWrite"/>'s text.</summary>
    internal const int ShortTextRoom = 32;

    /// <summary>
    /// <see cref="Format(double, NumberNotation)"/> written into <paramref name="into"/> (<see cref="ShortTextRoom"/>
    /// long) without making a string; false for amounts past the decimal range, which only Format writes.
    /// </summary>
    internal static bool TryWrite(double n, NumberNotation notation, Span<char> into, out int written)
    {
        written = 0;
        var amount = Finite(n);
        if (Math.Abs(amount) >= DecimalLimit) return false;
        var whole = decimal.Truncate((decimal)amount);
        // A negative zero has no minus to show.
        if (whole == 0) whole = 0;
        Span<char> digits = stackalloc char[ShortTextRoom];
        whole.TryFormat(digits, out var count, default, CultureInfo.InvariantCulture);
        written = notation == NumberNotation.Scientific
            ? BigIntegerFormatter.WriteScientific(digits[..count], into)
            : BigIntegerFormatter.WriteWithSuffix(digits[..count], into);
        return true;
    }

    /// <summary>
    /// A whole amount that the short scale writes with every digit (a price in Blood, the Souls bank): the digits
    /// there, and the scientific text like any other amount when the player reads scientific notation.
    /// </summary>
    public static string Whole(double n) => Notation == NumberNotation.Scientific
        ? Format(n, NumberNotation.Scientific)
        : WholePart(Finite(n)).ToString(CultureInfo.InvariantCulture);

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

    // The decimal reading of the amount to 15 significant digits, then its whole part, cut towards zero. A decimal
    // keeps a double's first 15 significant digits by itself and is far cheaper than text, but reaches only 7.9e28;
    // above that every amount is a whole number, so the digits of its scientific text only need their zeros.
    private static BigInteger WholePart(double amount)
    {
        if (Math.Abs(amount) < DecimalLimit) return new BigInteger(decimal.Truncate((decimal)amount));
        var scientific = amount.ToString(ScientificFormat, CultureInfo.InvariantCulture);
        var exponentAt = scientific.IndexOf('E');
        var digits = BigInteger.Parse(scientific[..exponentAt].Replace(".", ""), CultureInfo.InvariantCulture);
        var shift = int.Parse(scientific[(exponentAt + 1)..], CultureInfo.InvariantCulture) - (SignificantDigits - 1);
        return digits * BigInteger.Pow(10, shift);
    }

    private static double Finite(double n) => double.IsNaN(n) ? 0 : Math.Clamp(n, double.MinValue, double.MaxValue);

    private static TimeSpan ToTimeSpan(double seconds)
    {
        if (double.IsNaN(seconds) || seconds <= 0) return TimeSpan.Zero;
        if (seconds >= TimeSpan.MaxValue.TotalSeconds) return TimeSpan.MaxValue;
        return TimeSpan.FromTicks((long)(seconds * TimeSpan.TicksPerSecond));
    }
}
