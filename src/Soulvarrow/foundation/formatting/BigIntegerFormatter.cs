using System.Globalization;
using System.Numerics;
using System.Text;

namespace Quorvath.Idle;

/// <summary>Short-scale texts for whole numbers: three digits per group, one suffix per group.</summary>
public static class BigIntegerFormatter
{
    private const string Letters = "abcdefghijklmnopqrstuvwxyz";

    // Grown on demand and never shrunk, so a suffix index stays stable for the life of the program.
    internal static List<string>? suffixes;
    internal static int suffixesCounterForGeneration;

    /// <summary>
    /// The first group with two more digits cut (not rounded), trailing zeros trimmed, then the
    /// group's suffix: 1234 gives "1.23K", 1000 gives "1K". A minus sign counts as a digit.
    /// </summary>
    public static string FormatWithSuffix(BigInteger number)
    {
        var digits = number.ToString(CultureInfo.InvariantCulture);
        Span<char> text = stackalloc char[TextRoom(digits.Length)];
        return new string(text[..WriteWithSuffix(digits, text)]);
    }

    /// <summary>Mantissa with two digits cut (not rounded) and a power of ten: 1234 gives "1.23e3".</summary>
    public static string FormatScientific(BigInteger number)
    {
        var digits = number.ToString(CultureInfo.InvariantCulture);
        Span<char> text = stackalloc char[TextRoom(digits.Length)];
        return new string(text[..WriteScientific(digits, text)]);
    }

    /// <summary>Room enough for the text of a number of that many digits in either notation.</summary>
    internal static int TextRoom(int digitCount) => 20 + GetSuffixForNumber(Math.Max(0, digitCount - 1) / 3).Length;

    /// <summary><see cref="FormatWithSuffix"/> of a number's digits (a leading minus among them), written into a buffer.</summary>
    internal static int WriteWithSuffix(ReadOnlySpan<char> digits, Span<char> into)
    {
        if (digits.Length < 4)
        {
            digits.CopyTo(into);
            return digits.Length;
        }
        var group = (digits.Length - 1) / 3;
        var leadLength = (digits.Length - 1) % 3 + 1;
        var written = WriteCut(digits[..leadLength], digits.Slice(leadLength, 2), into);
        var suffix = GetSuffixForNumber(group);
        suffix.CopyTo(into[written..]);
        return written + suffix.Length;
    }

    /// <summary><see cref="FormatScientific"/> of a number's digits (a leading minus among them), written into a buffer.</summary>
    internal static int WriteScientific(ReadOnlySpan<char> digits, Span<char> into)
    {
        var negative = digits.Length > 0 && digits[0] == '-';
        var magnitude = negative ? digits[1..] : digits;
        var written = 0;
        if (negative) into[written++] = '-';
        if (magnitude.Length < 4)
        {
            magnitude.CopyTo(into[written..]);
            return written + magnitude.Length;
        }
        written += WriteCut(magnitude[..1], magnitude.Slice(1, 2), into[written..]);
        into[written++] = 'e';
        (magnitude.Length - 1).TryFormat(into[written..], out var exponent, default, CultureInfo.InvariantCulture);
        return written + exponent;
    }

    // "lead.fraction" with trailing zeros, then a bare point, trimmed.
    private static int WriteCut(ReadOnlySpan<char> lead, ReadOnlySpan<char> fraction, Span<char> into)
    {
        lead.CopyTo(into);
        var written = lead.Length;
        into[written++] = '.';
        fraction.CopyTo(into[written..]);
        written += fraction.Length;
        while (written > 0 && into[written - 1] == '0') written--;
        while (written > 0 && into[written - 1] == '.') written--;
        return written;
    }

    /// <summary>The suffix of the given group of three digits: 0 is "", 1 is "K", 5 is "a", 31 is "aa".</summary>
    public static string GetSuffixForNumber(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        suffixes ??= new List<string> { "", "K", "M", "B", "T" };
        while (suffixes.Count - 1 < index) FillSuffixesList(suffixes);
        return suffixes[index];
    }

    // The first generation is the single letters; each later one, for every first letter x, runs
    // x, xx, … (one more repeat per generation) followed by each letter.
    private static void FillSuffixesList(List<string> list)
    {
        if (suffixesCounterForGeneration == 0)
        {
            foreach (var letter in Letters) list.Add(letter.ToString());
        }
        else
        {
            var prefix = new StringBuilder();
            foreach (var first in Letters)
            {
                prefix.Clear();
                for (var repeat = 1; repeat <= suffixesCounterForGeneration + 1; repeat++)
                {
                    prefix.Append(first);
                    foreach (var letter in Letters) list.Add(prefix.ToString() + letter);
                }
            }
        }
        suffixesCounterForGeneration++;
    }
}
