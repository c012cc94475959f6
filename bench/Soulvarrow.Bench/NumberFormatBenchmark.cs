using System.Numerics;
using Quorvath.Idle;

namespace Quorvath.Bench;

/// <summary>
/// The amount text every currency label rebuilds when its balance moves: its cost and allocation per call, against
/// shortening the exact whole part (what reading to 15 significant digits first adds), for amounts of a first week
/// and of late play; and the scientific notation a player may choose, against the short scale.
/// </summary>
internal static class NumberFormatBenchmark
{
    private const int Count = 10_000;

    public static void Run()
    {
        Console.WriteLine($"number-format: {Count} amounts per range");
        Compare(0, 27);
        Compare(28, 60);
    }

    private static void Compare(int fromPower, int toPower)
    {
        var random = new Random(7);
        var amounts = new double[Count];
        for (var i = 0; i < Count; i++) amounts[i] = Math.Pow(10, fromPower + random.NextDouble() * (toPower - fromPower));

        var length = 0;
        void Format()
        {
            foreach (var amount in amounts) length += NumberFilter.Format(amount).Length;
        }

        void Exact()
        {
            foreach (var amount in amounts) length += BigIntegerFormatter.FormatWithSuffix(new BigInteger(amount)).Length;
        }

        void Scientific()
        {
            foreach (var amount in amounts) length += NumberFilter.Format(amount, NumberNotation.Scientific).Length;
        }

        var cost = Measure.BestSeconds(Format) / Measure.BestSeconds(Exact);
        Console.WriteLine($"  1e{fromPower} to 1e{toPower}: cost {cost:0.00} x shortening the exact whole part; " +
                          $"bytes per amount {(double)Allocated(Format) / Count:0} against {(double)Allocated(Exact) / Count:0} (checksum {length % 10})");
        var scientific = Measure.BestSeconds(Scientific) / Measure.BestSeconds(Format);
        Console.WriteLine($"  1e{fromPower} to 1e{toPower}: scientific notation costs {scientific:0.00} x the short scale; " +
                          $"bytes per amount {(double)Allocated(Scientific) / Count:0} (checksum {length % 10})");
    }

    private static long Allocated(Action body)
    {
        body();
        var before = GC.GetAllocatedBytesForCurrentThread();
        body();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
