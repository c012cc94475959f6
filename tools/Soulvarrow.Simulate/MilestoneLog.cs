/*
 * Turns repeated looks at the running game into first-time stamps and one longest gap. Watch reads
 * the static managers, notes first occurrences and decides whether anything moved on since the
 * last call; Summary formats what was gathered. Calls need rising game times, since a gap runs
 * from the last call that saw progress.
 */
using System.Text;
using Quorvath.Battlefield;
using Quorvath.Idle;

namespace Quorvath.Simulate;

/// <summary>
/// The moments a designer tunes for: the first wave beaten, each minion type bought, the fifth wave reached, and the
/// longest stretch of the first hour in which nothing moved on: no new type, no ascension, and no wave beyond the
/// highest since the last ascension.
/// </summary>
internal sealed class MilestoneLog
{
    public const double FirstHourSeconds = 3600;
    public const int NoteworthyWave = 5;

    private readonly Dictionary<GeneratorType, double> unlockedAt = new();
    private double? firstWaveAt;
    private double? noteworthyWaveAt;
    private int bestWave = 1;
    private int bestWaveThisRun = 1;
    private int lastAscensions;
    private double lastProgressAt;
    private double longestStall;
    private double longestStallEndsAt;

    public double? FirstWaveAt => firstWaveAt;

    public double? NoteworthyWaveAt => noteworthyWaveAt;

    public IReadOnlyDictionary<GeneratorType, double> UnlockedAt => unlockedAt;

    public double LongestStallInFirstHour => longestStall;

    public void Watch(double gameSeconds, int ascensions)
    {
        var progressed = false;
        foreach (var generator in IdleManager.GeneratorsList)
        {
            // TryAdd keeps the first time, so a type bought again after an ascension is not
            // progress.
            if (unlockedAt.TryAdd(generator.Type, gameSeconds)) progressed = true;
        }
        var wave = WaveManager.Tier;
        if (wave > 1) firstWaveAt ??= gameSeconds;
        if (wave >= NoteworthyWave) noteworthyWaveAt ??= gameSeconds;
        bestWave = Math.Max(bestWave, wave);
        // An ascension lowers the run's best to the current wave, so climbing through waves
        // already reached earlier counts as progress again.
        if (ascensions != lastAscensions) (lastAscensions, bestWaveThisRun, progressed) = (ascensions, wave, true);
        if (wave > bestWaveThisRun) (bestWaveThisRun, progressed) = (wave, true);

        // Measured before lastProgressAt moves, so the call that ends a stall still records its
        // full length. Time is capped at the hour: last progress at 3000 s and a call at 4000 s
        // give 600 s, ending at 3600.
        var stall = Math.Min(gameSeconds, FirstHourSeconds) - lastProgressAt;
        // The strict comparison keeps the earliest of equally long stalls.
        if (stall > longestStall) (longestStall, longestStallEndsAt) = (stall, lastProgressAt + stall);
        if (progressed) lastProgressAt = gameSeconds;
    }

    public string Summary()
    {
        var text = new StringBuilder();
        text.AppendLine($"First wave beaten at {Clock(firstWaveAt)}, wave {NoteworthyWave} reached at {Clock(noteworthyWaveAt)}, best wave {bestWave}.");
        text.AppendLine("Types bought: " + string.Join(", ", unlockedAt.OrderBy(p => p.Value).Select(p => $"{p.Key} {Clock(p.Value)}")));
        text.Append($"Longest stretch without progress in the first hour: {longestStall:0} s, ending at {Clock(longestStallEndsAt)}.");
        return text.ToString();
    }

    /// <summary>
    /// Null gives "never"; 75 s gives 1:15 and 3725 s gives 1:02:05.
    /// </summary>
    private static string Clock(double? seconds) =>
        seconds is { } s ? TimeSpan.FromSeconds(Math.Round(s)).ToString(s >= 3600 ? @"h\:mm\:ss" : @"m\:ss") : "never";
}
