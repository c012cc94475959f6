/*
 * Starts a live-ops server and a headless game that reports to it, then times the same load twice:
 * with the server up, and after it has been disposed. RunAsync owns the sequence and prints the
 * second timing divided by the first, so 1.00x means that losing the service cost nothing. One
 * host carries through both timings, so whatever the game queued while the server was up is still
 * part of its state in the second.
 */
using System.Diagnostics;
using Microsoft.Extensions.Logging;
using Quorvath.IdleAnalytics;
using Quorvath.LiveOps;
using Quorvath.Platform.Engine;
using Quorvath.Scenes;

namespace Quorvath.Bench;

/// <summary>
/// The real game's frames while its sinks report heavily (40 events a frame), with the live-ops service answering
/// and then gone: the frame loop only queues, so losing the service must not slow a frame.
/// </summary>
internal static class AnalyticsOfflineBenchmark
{
    private const int Frames = 3000;
    /// <summary>
    /// The printed line counts two events for each report, so 20 reports read as 40 events a frame.
    /// </summary>
    private const int ReportsPerFrame = 20;

    public static void Run() => RunAsync().GetAwaiter().GetResult();

    private static async Task RunAsync()
    {
        var data = Directory.CreateTempSubdirectory("soulvarrow-offline-bench-").FullName;
        // Port 0 makes the system pick a free port, so the game has to be given server.BaseAddress
        // instead of this URL.
        var server = await LiveOpsServer.StartAsync(new LiveOpsOptions
        {
            ConfigDirectory = BundledConfig(),
            EventsDirectory = Path.Combine(data, "events"),
            Urls = "http://127.0.0.1:0",
            ConfigureLogging = logging => logging.ClearProviders(),
        });
        var runtime = new GameRuntime(new RuntimeServices { Data = new DataFolder(data), Platform = new BenchPlatform(), Random = new SeededRandom(1) });
        var host = new HeadlessHost(runtime);
        try
        {
            GameStartup.Start(runtime, server.BaseAddress);
            if (!host.StepUntilReal(() => runtime.Scene.Name == GameScenes.Main && AnalyticsManager.IsReady, TimeSpan.FromSeconds(30)))
                throw new InvalidOperationException("The game did not start.");
            // These 300 frames go unmeasured, so start-up and JIT costs do not inflate the
            // service-up baseline.
            Frame(host, 300);

            var (upMean, upWorst) = Frame(host, Frames);
            await server.DisposeAsync();
            var (downMean, downWorst) = Frame(host, Frames);

            Console.WriteLine($"analytics-offline: {Frames} frames of the real game, {2 * ReportsPerFrame} events a frame");
            Console.WriteLine($"  service down / service up: mean frame {downMean / upMean:F2}x, worst frame {downWorst / upWorst:F2}x");
        }
        finally
        {
            // The game stops before its server, and the folder that holds both their data goes
            // last.
            runtime.Quit();
            await server.DisposeAsync();
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>Steps frames, each after a burst of reports; the mean and the worst frame's seconds.</summary>
    private static (double Mean, double Worst) Frame(HeadlessHost host, int frames)
    {
        var worst = 0.0;
        var total = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            // The timer covers the burst of reports as well as the step, so a slow enqueue also
            // shows in the worst frame.
            var frame = Stopwatch.StartNew();
            for (var r = 0; r < ReportsPerFrame; r++) AnalyticsManager.WaveProgression(r);
            host.Step(1);
            worst = Math.Max(worst, frame.Elapsed.TotalSeconds);
        }
        return (total.Elapsed.TotalSeconds / frames, worst);
    }

    private static string BundledConfig()
    {
        // Parent is null at the root of the drive, which ends the climb and leads to the throw.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            var config = Path.Combine(folder.FullName, "assets", "config");
            if (File.Exists(Path.Combine(config, "production.json"))) return config;
        }
        throw new DirectoryNotFoundException("The bundled assets/config folder was not found above the benchmark.");
    }
}
