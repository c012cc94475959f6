using System.Diagnostics;

namespace Quorvath.Bench;

/// <summary>Timing helpers that a noisy machine skews as little as possible.</summary>
internal static class Measure
{
    private const double WarmUpSeconds = 0.5;

    /// <summary>Warms up, then takes the best of a few rounds.</summary>
    public static double BestSeconds(Action body, int rounds = 5)
    {
        body();
        var best = double.MaxValue;
        for (var i = 0; i < rounds; i++)
        {
            var watch = Stopwatch.StartNew();
            body();
            best = Math.Min(best, watch.Elapsed.TotalSeconds);
        }
        return best;
    }

    /// <summary>
    /// The time of <paramref name="ours"/> over the time of <paramref name="theirs"/>: both warmed up long enough for
    /// the runtime to have compiled their hot code fully (tiering waits about 100 ms after the last new method), each
    /// round long enough for the clock (both run as often), the two taken in turns (ours first, then theirs first) so
    /// a load that comes and goes falls on both alike, and the median of the rounds' ratios.
    /// </summary>
    public static double MedianRatio(Action ours, Action theirs, int rounds = 21, double roundSeconds = 0.02)
    {
        for (var warm = Stopwatch.StartNew(); warm.Elapsed.TotalSeconds < WarmUpSeconds;)
        {
            RepeatsFor(ours, roundSeconds);
            RepeatsFor(theirs, roundSeconds);
        }
        var repeats = Math.Max(RepeatsFor(ours, roundSeconds), RepeatsFor(theirs, roundSeconds));
        var ratios = new double[rounds];
        for (var round = 0; round < rounds; round++)
        {
            double oursSeconds, theirsSeconds;
            if (round % 2 == 0)
            {
                oursSeconds = Time(ours, repeats);
                theirsSeconds = Time(theirs, repeats);
            }
            else
            {
                theirsSeconds = Time(theirs, repeats);
                oursSeconds = Time(ours, repeats);
            }
            ratios[round] = oursSeconds / theirsSeconds;
        }
        Array.Sort(ratios);
        return ratios[rounds / 2];
    }

    // Runs the body until it has taken a round's time (which also warms it up), and says how often that was.
    private static int RepeatsFor(Action body, double roundSeconds)
    {
        var watch = Stopwatch.StartNew();
        var count = 0;
        while (watch.Elapsed.TotalSeconds < roundSeconds || count < 100)
        {
            body();
            count++;
        }
        return count;
    }

    private static double Time(Action body, int repeats)
    {
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < repeats; i++) body();
        return watch.Elapsed.TotalSeconds;
    }
}
