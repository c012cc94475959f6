using Microsoft.Extensions.Logging.Abstractions;
using Quorvath.Desktop.Audio;
using Quorvath.Desktop.Logging;
using Quorvath.Desktop.Rendering;
using Quorvath.Platform.Audio;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Logging;

namespace Quorvath.Desktop.Hosting;

/// <summary>
/// Starts the desktop game: reads the command line, opens the data folder and the logs, builds the
/// runtime and the window, has <c>boot</c> load the first scene on a worker while the window opens, and runs until
/// the game quits. <c>prepare</c> may start slow work (a service), given the window's first frame to wait for.
/// </summary>
public static class DesktopLauncher
{
    public static int Run(string[] args, Action<GameRuntime, DesktopOptions> boot, Action<DesktopOptions, DataFolder, Task>? prepare = null) =>
        DesktopCommandLine.Invoke(args, options => Run(options, boot, prepare));

    public static int Run(DesktopOptions options, Action<GameRuntime, DesktopOptions> boot, Action<DesktopOptions, DataFolder, Task>? prepare = null)
    {
        ResidentMemory.LimitCHeapArenas();
        var data = options.DataDirectory != null ? new DataFolder(options.DataDirectory) : DataFolder.ForCurrentUser();
        Directory.CreateDirectory(data.Path);
        using var logging = DesktopLogging.Create(Path.Combine(data.Path, "logs"));
        GameLog.UseLogger(logging.GameLogger);
        // What it finds out is logged.
        var work = StartupWork.Begin(options, data);
        DesktopGame? window = null;
        var platform = new DesktopPlatform(() => window?.Exit());
        try
        {
            GameLog.Info($"[Desktop] Data folder {data.Path}.");
            prepare?.Invoke(options, data, platform.FirstFrameShown);
            SoftwareRasterizerThreads.Apply();
            var runtime = new GameRuntime(new RuntimeServices { Data = data, Platform = platform, Clock = ClockFor(options) });
            // The first scene loads on a worker while the window opens; the window waits for it before its first frame.
            var booting = Task.Run(() => boot(runtime, options));
            using var game = window = new DesktopGame(options, data, platform, work);
            // Sounds are made on a worker once start-up has drawn, and only for a sound device (the window
            // attaches its output once, while it opens); the game picks them up when they are ready.
            SoundBank.PrepareBundled(Path.Combine(data.Path, "cache", "sounds.bin"), game.StartupDrawn, () => AudioProbe.IsAvailable);
            // Synthesis leaves tens of megabytes of buffers behind and nothing else would collect them soon.
            SoundBank.LoadBundledAsync().ContinueWith(_ => GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true),
                CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
            game.Run(runtime, booting);
            GameLog.Info("[Desktop] The game has ended.");
            return 0;
        }
        catch (Exception e)
        {
            GameLog.Error($"[Desktop] The game stopped on an error: {e.Message}", e);
            return 1;
        }
        finally
        {
            // Whatever waited for a first frame that never came goes ahead, so it can end.
            platform.EndFirstFrameWait();
            GameLog.UseLogger(NullLogger.Instance);
        }
    }

    private static IDeviceClock ClockFor(DesktopOptions options)
    {
        if (options.ClockOffsetHours == 0) return new SystemDeviceClock();
        GameLog.Warning($"[Desktop] The device clock is moved by {options.ClockOffsetHours} hours.");
        return new ShiftedDeviceClock(TimeSpan.FromHours(options.ClockOffsetHours));
    }
}
