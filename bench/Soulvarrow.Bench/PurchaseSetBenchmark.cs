/*
 * Times PurchaseSet.Plan for one tier, ten tiers and Max at three balances, and prints the last
 * two as multiples of the first. Plan is the shared timed body: one call makes 2,000 x 11 = 22,000
 * plans, which is also the divisor for the bytes.
 */
using Quorvath.Idle;

namespace Quorvath.Bench;

/// <summary>
/// What the x10 and Max prices cost the grimoire each frame: planning a set over the bundled tier curve for the
/// eleven entries, against planning one tier, with the bytes a plan allocates.
/// </summary>
internal static class PurchaseSetBenchmark
{
    private const int Entries = 11;
    private const int Frames = 2_000;
    private const double FrameSeconds = 1.0 / 60;

    public static void Run()
    {
        Console.WriteLine($"buy-sets: {Entries} grimoire entries, {Frames} frames");
        // Tier 1 costs 10 and each further tier 8% more, so tier 2 costs 10.8.
        Func<int, double> curve = tier => 10 * Math.Pow(1.08, tier - 1);
        foreach (var balance in new[] { 1e4, 1e12, 1e30 })
        {
            var one = Measure.BestSeconds(() => Plan(PurchaseAmount.One, balance, curve));
            var ten = Measure.BestSeconds(() => Plan(PurchaseAmount.Ten, balance, curve));
            var max = Measure.BestSeconds(() => Plan(PurchaseAmount.Max, balance, curve));
            var steps = PurchaseSet.Plan(PurchaseAmount.Max, 1, int.MaxValue, balance, curve).Count;
            var before = GC.GetAllocatedBytesForCurrentThread();
            Plan(PurchaseAmount.Max, balance, curve);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // If Max took 0.1 s, that is 50 us a frame, or 0.300% of 1/60 s.
            Console.WriteLine($"  balance {balance:0e0}: x10 {ten / one:0.0} x, Max ({steps} tiers) {max / one:0.0} x one tier; " +
                $"Max for every entry takes {max / Frames / FrameSeconds:P3} of a 60 fps frame; {bytes / (double)(Frames * Entries):0} bytes a plan");
        }
    }

    private static void Plan(PurchaseAmount amount, double balance, Func<int, double> curve)
    {
        var total = 0.0;
        for (var frame = 0; frame < Frames; frame++)
            for (var entry = 0; entry < Entries; entry++)
                total += PurchaseSet.Plan(amount, 1 + entry, int.MaxValue, balance, curve).Price;
        // Reading the total gives the summed prices a use; it prints only if negative.
        if (total < 0) Console.WriteLine(total);
    }
}
