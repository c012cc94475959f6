/*
 * Maps benchmark names, matched without regard to case, to their entry points and runs the ones
 * given as arguments in that order, or the whole table when there are none.
 */
using Quorvath.Bench;

// Each benchmark prints ratios against a baseline measured in the same run, never bare times.
var benchmarks = new Dictionary<string, Action>(StringComparer.OrdinalIgnoreCase)
{
    ["runtime"] = RuntimeBenchmark.Run,
    ["physics"] = PhysicsBenchmark.Run,
    ["units"] = UnitsBenchmark.Run,
    ["save-format"] = SaveFormatBenchmark.Run,
    ["checked-save"] = CheckedSaveBenchmark.Run,
    ["tweens"] = TweenBenchmark.Run,
    ["number-format"] = NumberFormatBenchmark.Run,
    ["intake"] = IntakeBenchmark.Run,
    ["analytics-offline"] = AnalyticsOfflineBenchmark.Run,
    ["window"] = WindowBenchmark.Run,
    ["waves"] = WavesBenchmark.Run,
    ["buy-sets"] = PurchaseSetBenchmark.Run,
};

var chosen = args.Length == 0 ? benchmarks.Keys.ToArray() : args;
foreach (var name in chosen)
{
    // Names are checked as the loop reaches them, so benchmarks listed before an unknown name have
    // already run.
    if (!benchmarks.TryGetValue(name, out var run))
    {
        Console.Error.WriteLine($"Unknown benchmark '{name}'. Known: {string.Join(", ", benchmarks.Keys)}");
        return 2;
    }
    run();
}
return 0;
