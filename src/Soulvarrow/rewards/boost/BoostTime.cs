using System.Globalization;

namespace Quorvath.Rewards;

/// <summary>
/// The booster timer's end as saved: a round-trip text that reads the same in every culture. Files of older
/// versions hold the current culture's date text, which is read as a fallback.
/// </summary>
public static class BoostTime
{
    public static string Write(DateTime utc) => utc.ToString("o", CultureInfo.InvariantCulture);

    /// <summary>The saved end in UTC; false when the text is neither form.</summary>
    public static bool TryRead(string? text, out DateTime utc)
    {
        if (DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out utc)
            || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out utc))
        {
            utc = DateTime.SpecifyKind(utc.ToUniversalTime(), DateTimeKind.Utc);
            return true;
        }
        utc = DateTime.MinValue;
        return false;
    }
}
