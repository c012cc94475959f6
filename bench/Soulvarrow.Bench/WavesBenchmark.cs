using System.Diagnostics;
using Microsoft.Extensions.Logging;
using Quorvath.Battlefield;
using Quorvath.Idle;
using Quorvath.LiveOps;
using Quorvath.Platform.Engine;
using Quorvath.Scenes;

namespace Quorvath.Bench;

/// <summary>
/// The real game on the bundled balance, its waves let in for 60 game seconds: at tier 1000, whose budget asks for
/// tens of millions of enemies, against tier 10. Prints the enemies the tier-1000 wave holds, the bytes allocated
/// while it runs (the bar is 64 MB) and its frame cost against the tier-10 wave's (the bar is 2x).
/// </summary>
internal static class WavesBenchmark
{
    private const double FrameSeconds = 1.0 / 30;
    private const double PlaySeconds = 60;
    private const double MegaByte = 1024 * 1024;

    public static void Run() => RunAsync().GetAwaiter().GetResult();

    private static async Task RunAsync()
    {
        var work = Directory.CreateTempSubdirectory("soulvarrow-bench-waves-").FullName;
        try
        {
            await using var liveOps = await LiveOpsServer.StartAsync(new LiveOpsOptions
            {
                ConfigDirectory = Path.Combine(AppContext.BaseDirectory, "assets", "config"),
                EventsDirectory = Path.Combine(work, "events"),
                Urls = "http://127.0.0.1:0",
                ConfigureLogging = logging => logging.SetMinimumLevel(LogLevel.Warning),
            });
            var runtime = new GameRuntime(new RuntimeServices
            {
                Data = new DataFolder(Path.Combine(work, "data")),
                Platform = new BenchPlatform(),
                Random = new SeededRandom(1),
                Clock = new ManualDeviceClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc)),
            });
            var host = new HeadlessHost(runtime);
            GameStartup.Start(runtime, liveOps.BaseAddress);
            if (!host.StepUntilReal(() => runtime.Scene.Name == GameScenes.Main && IdleManager.IsReady && WaveManager.IsReady,
                    TimeSpan.FromSeconds(30), FrameSeconds))
            {
                Console.Error.WriteLine("waves: the game did not get past its start-up");
                return;
            }
            // Past the first wave's start, so both tiers meet a field in its usual state.
            host.Step((int)(10 / FrameSeconds), FrameSeconds);

            Console.WriteLine($"waves: the bundled balance, each tier's wave let in for {PlaySeconds:0} game seconds of {FrameSeconds:0.000} s frames");
            var (early, _, _) = Play(host, 10);
            var (late, bytes, enemies) = Play(host, 1000);
            Console.WriteLine($"  tier 1000: {enemies:N0} enemies in the wave, {bytes / MegaByte:0.0} MB allocated in {PlaySeconds:0} s " +
                              $"({bytes / MegaByte / 64:0.00} x the 64 MB bar)");
            Console.WriteLine($"  tier 1000: frame cost {late / early:0.00} x that of tier 10 (the bar is 2 x)");
            runtime.Quit();
        }
        finally
        {
            try { Directory.Delete(work, recursive: true); }
            catch (IOException) { }
        }
    }

    private static (double Seconds, long Bytes, long Enemies) Play(HeadlessHost host, int tier)
    {
        var frames = (int)(PlaySeconds / FrameSeconds);
        GC.Collect();
        var before = GC.GetTotalAllocatedBytes(precise: true);
        var watch = Stopwatch.StartNew();
        WaveManager.Restart(tier);
        var enemies = WaveManager.RemainingEnemies;
        host.Step(frames, FrameSeconds);
        var seconds = watch.Elapsed.TotalSeconds;
        return (seconds, GC.GetTotalAllocatedBytes(precise: true) - before, enemies);
    }
}
