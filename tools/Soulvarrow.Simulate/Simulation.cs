/*
 * Runs one whole simulation, from a temporary work folder to the finished tables and chart.
 * RunAsync serves the document from a local server, starts the game against it and steps frames
 * until the main scene is ready. The main loop then advances game, device clock and scripted
 * player together, while the recorder, milestones and hourly report watch. Output is written only
 * after the loop ends, and the work folder is deleted on every way out.
 */
using System.Diagnostics;
using Microsoft.Extensions.Logging;
using Quorvath.Foundation;
using Quorvath.Idle;
using Quorvath.LiveOps;
using Quorvath.Platform.Engine;
using Quorvath.Scenes;

namespace Quorvath.Simulate;

/// <summary>
/// Plays the real game headless, faster than real time: the live-ops service serves the document under test on
/// loopback, the start gate passes as in the game, and a scripted player acts every half second of game time.
/// </summary>
internal static class Simulation
{
    /// <summary>
    /// Coarser than half a player turn would need: a turn comes every 7.5 frames on average, so
    /// gaps of 7 and 8 frames mix.
    /// </summary>
    private const double FrameSeconds = 1.0 / 15;
    private const double PlayerTurnSeconds = 0.5;
    // The start gate passes within a few seconds of game time once its answers are in.
    private const int StartFrames = 15 * 60;
    private static readonly DateTime FixedEnd = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Returns 0 after a finished run and 1 when the game did not get through start-up; other
    /// failures surface as exceptions.
    /// </summary>
    public static async Task<int> RunAsync(SimulationOptions options)
    {
        var work = Directory.CreateTempSubdirectory("soulvarrow-simulate-").FullName;
        try
        {
            var configDirectory = Path.Combine(work, "config");
            Directory.CreateDirectory(configDirectory);
            // The copy is always named production.json, whatever the source file is called, and
            // the server reads the copy's folder.
            File.Copy(options.DocumentPath, Path.Combine(configDirectory, "production.json"));
            // Port 0 lets the system pick a free port, so runs can go side by side; the real
            // address comes from BaseAddress below.
            await using var liveOps = await LiveOpsServer.StartAsync(new LiveOpsOptions
            {
                ConfigDirectory = configDirectory,
                EventsDirectory = Path.Combine(work, "events"),
                Urls = "http://127.0.0.1:0",
                ConfigureLogging = logging => logging.SetMinimumLevel(LogLevel.Warning),
            });

            // A kept save must open with no time away and none in the future, so that run ends now on the device clock;
            // any other run starts at one fixed moment, so the calendar cannot change it either.
            var end = options.KeepDataDirectory != null ? DateTime.UtcNow : FixedEnd;
            // Set back by the length of the run, so that advancing it frame by frame brings it to
            // the end moment when the loop finishes. Start-up frames do not advance it.
            var clock = new ManualDeviceClock(end - TimeSpan.FromHours(options.Hours));
            var runtime = new GameRuntime(new RuntimeServices
            {
                Data = new DataFolder(options.KeepDataDirectory ?? Path.Combine(work, "data")),
                Clock = clock,
                Random = new SeededRandom(options.Seed),
                Platform = new SimulationPlatform(),
            });
            // A separate generator with the same seed, so shuffles and the runtime's other draws
            // do not shift each other's sequence.
            ShuffleList.UseRandom(new SeededRandom(options.Seed));
            var stepper = new LockstepStepper(runtime);
            GameStartup.Start(runtime, liveOps.BaseAddress);
            // 900 frames are 60 s of game time. A game that quits during start-up also ends the
            // wait early.
            if (!stepper.FrameUntil(() => runtime.Scene.Name == GameScenes.Main && IdleManager.IsReady, StartFrames, FrameSeconds))
            {
                Console.Error.WriteLine("The game did not get past its start-up against the document.");
                return 1;
            }

            var player = new ScriptedPlayer(runtime, options.AscendAtSouls);
            var recorder = new ProgressRecorder();
            var milestones = new MilestoneLog();
            var hourly = new HourlyReport();
            var watch = Stopwatch.StartNew();
            var length = options.Hours * 3600;
            // Turn and sample are due at 0, so both happen on the first frame; the first console
            // report waits for 10 minutes.
            double played = 0, nextTurn = 0, nextSample = 0, nextReport = 600;
            while (played < length && !runtime.HasQuit)
            {
                // Read before the frame and passed on before the player's turn, so purchases do
                // not blur what the frame itself changed.
                var netherBefore = IdleManager.SoftCurrency;
                stepper.Frame(FrameSeconds);
                clock.Advance(TimeSpan.FromSeconds(FrameSeconds));
                played += FrameSeconds;
                hourly.Watch(played, FrameSeconds, netherBefore, player.Ascensions);
                if (played >= nextTurn)
                {
                    player.Play();
                    // Comes after Play, so purchases and an ascension of this turn are stamped
                    // with this turn's time.
                    milestones.Watch(played, player.Ascensions);
                    // Adding to the due time rather than to played keeps late frames from piling
                    // up into drift.
                    nextTurn += PlayerTurnSeconds;
                }
                if (played >= nextSample)
                {
                    // TakeSpent also resets the sum, so it must be called once per row and nowhere
                    // else, or income would come out too low.
                    recorder.Take(played, player.Ascensions, player.TakeSpent());
                    nextSample += options.SampleEverySeconds;
                }
                if (played >= nextReport)
                {
                    Console.WriteLine($"{played / 60:0} min played in {watch.Elapsed.TotalSeconds:0} s: wave {Quorvath.Battlefield.WaveManager.Tier}, " +
                                      $"{IdleManager.GeneratorsList.Count} types, {player.Ascensions} ascensions");
                    nextReport += 600;
                }
            }
            runtime.Quit();

            // The writers below do not create the folder themselves.
            Directory.CreateDirectory(options.OutputDirectory);
            var csv = Path.Combine(options.OutputDirectory, "progression.csv");
            var png = Path.Combine(options.OutputDirectory, "progression.png");
            var hoursCsv = Path.Combine(options.OutputDirectory, "hours.csv");
            recorder.WriteCsv(csv);
            hourly.WriteCsv(hoursCsv);
            ProgressChart.Save(recorder.Samples, png);
            Console.WriteLine(milestones.Summary());
            Console.WriteLine(hourly.Summary());
            if (options.KeepDataDirectory != null) Console.WriteLine($"Kept the game's data in {Path.GetFullPath(options.KeepDataDirectory)}.");
            Console.WriteLine($"Played {options.Hours:0.##} h of game time in {watch.Elapsed.TotalMinutes:0.0} min " +
                              $"({played / watch.Elapsed.TotalSeconds:0} x real time). Wrote {csv}, {hoursCsv} and {png}.");
            return 0;
        }
        finally
        {
            // The server is already disposed here, as its scope is the try block. A folder that
            // cannot be deleted because of an IOException is left behind rather than failing the
            // run.
            try { Directory.Delete(work, recursive: true); }
            catch (IOException) { }
        }
    }
}
