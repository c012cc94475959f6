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
        if (digits.Length < 4) return digits;

        var group = (digits.Length - 1) / 3;
        var leadLength = (digits.Length - 1) % 3 + 1;
        var text = (digits[..leadLength] + "." + digits.Substring(leadLength, 2)).TrimEnd('0').TrimEnd('.');
        return text + GetSuffixForNumber(group);
    }

    /// <summary>Mantissa with two digits cut (not rounded) and a power of ten: 1234 gives "1.23e3".</summary>
    public static string FormatScientific(BigInteger number)
    {
        var magnitude = BigInteger.Abs(number).ToString(CultureInfo.InvariantCulture);
        var sign = number.Sign < 0 ? "-" : "";
        if (magnitude.Length < 4) return sign + magnitude;

        var mantissa = (magnitude[..1] + "." + magnitude.Substring(1, 2)).TrimEnd('0').TrimEnd('.');
        return sign + mantissa + "e" + (magnitude.Length - 1).ToString(CultureInfo.InvariantCulture);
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
