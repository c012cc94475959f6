using Quorvath.LiveOps;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Logging;

namespace Quorvath.Desktop.LiveOps;

/// <summary>
/// The live-ops service inside the game's own process, on a free loopback port, serving the bundled
/// documents: with no service configured the game still plays through the same HTTP path as production.
/// </summary>
public static class EmbeddedLiveOps
{
    private static LiveOpsServer? server;

    public static Uri Start(DataFolder data)
    {
        var started = LiveOpsServer.StartAsync(new LiveOpsOptions
        {
            ConfigDirectory = Path.Combine(AppContext.BaseDirectory, "assets", "config"),
            EventsDirectory = Path.Combine(data.Path, "events"),
            Urls = "http://127.0.0.1:0",
        }).GetAwaiter().GetResult();
        server = started;
        GameLog.Info($"[LiveOps] Embedded service at {started.BaseAddress}.");
        return started.BaseAddress;
    }

    public static void Stop()
    {
        var running = Interlocked.Exchange(ref server, null);
        running?.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
