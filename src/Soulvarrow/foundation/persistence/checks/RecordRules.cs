using System.Globalization;

namespace Quorvath.Foundation;

/// <summary>The checks a loaded record's values go through; each answers null, or what is wrong in one phrase.</summary>
public static class RecordRules
{
    public const int MaximumTier = 10_000_000;

    /// <summary>Saves older than this were not written by the game.</summary>
    public static readonly DateTime EarliestTime = new(2000, 1, 1);

    /// <summary>How far ahead of the device clock a stored time may lie (a clock set back is not a damaged file).</summary>
    public static readonly TimeSpan LatestAhead = TimeSpan.FromDays(5 * 366);

    public static string? Amount(string name, double value) =>
        double.IsFinite(value) && value >= 0 ? null : $"{name} is {value.ToString(CultureInfo.InvariantCulture)}";

    public static string? Finite(string name, double value) =>
        double.IsFinite(value) ? null : $"{name} is {value.ToString(CultureInfo.InvariantCulture)}";

    public static string? Count(string name, int value, int minimum, int maximum) =>
        value >= minimum && value <= maximum ? null : $"{name} is {value}, outside {minimum}..{maximum}";

    public static string? Time(string name, DateTime value, DateTime now) =>
        value >= EarliestTime && value <= now + LatestAhead ? null : $"{name} is {value:u}";

    public static string? Present(string name, object? value) => value == null ? $"{name} is missing" : null;
}
