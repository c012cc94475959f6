using Microsoft.Extensions.Logging.Abstractions;
using Quorvath.Desktop.Logging;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Logging;

namespace Quorvath.Desktop.Hosting;

/// <summary>
/// Starts the desktop game: reads the command line, opens the data folder and the logs, builds the
/// runtime and the window, lets <c>boot</c> load the first scene, and runs until the game quits.
/// </summary>
public static class DesktopLauncher
{
    public static int Run(string[] args, Action<GameRuntime, DesktopOptions> boot) =>
        DesktopCommandLine.Invoke(args, options => Run(options, boot));

    public static int Run(DesktopOptions options, Action<GameRuntime, DesktopOptions> boot)
    {
        var data = options.DataDirectory != null ? new DataFolder(options.DataDirectory) : DataFolder.ForCurrentUser();
        Directory.CreateDirectory(data.Path);
        using var logging = DesktopLogging.Create(Path.Combine(data.Path, "logs"));
        GameLog.UseLogger(logging.GameLogger);
        try
        {
            GameLog.Info($"[Desktop] Data folder {data.Path}.");
            using var game = new DesktopGame(options, data);
            var runtime = new GameRuntime(new RuntimeServices { Data = data, Platform = game.HostPlatform, Clock = ClockFor(options) });
            boot(runtime, options);
            game.Run(runtime);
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
