using System.Diagnostics;

namespace Quorvath.Bench;

/// <summary>Timing helpers: warm up, then take the best of a few rounds so a noisy machine skews less.</summary>
internal static class Measure
{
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
}
