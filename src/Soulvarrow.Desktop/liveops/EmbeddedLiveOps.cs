using System.Net;
using System.Net.Sockets;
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
    private static Task<LiveOpsServer?>? starting;

    /// <summary>
    /// The service's address, at once: the port is taken here and the service comes up on a worker once
    /// <paramref name="serveAfter"/> has ended, so the game can start while it does (its first requests wait in the
    /// port's backlog). Should the service fail to come up the port is closed and the game plays offline.
    /// </summary>
    public static Uri Start(DataFolder data, Task? serveAfter = null)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            socket.Listen(512);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
        var address = new Uri($"http://{socket.LocalEndPoint}/");
        starting = (serveAfter ?? Task.CompletedTask).ContinueWith(_ => Serve(data, socket), CancellationToken.None,
            TaskContinuationOptions.None, TaskScheduler.Default).Unwrap();
        return address;
    }

    private static async Task<LiveOpsServer?> Serve(DataFolder data, Socket socket)
    {
        try
        {
            var server = await LiveOpsServer.StartAsync(new LiveOpsOptions
            {
                ConfigDirectory = Path.Combine(AppContext.BaseDirectory, "assets", "config"),
                EventsDirectory = Path.Combine(data.Path, "events"),
                ListenSocket = socket,
            });
            GameLog.Info($"[LiveOps] Embedded service at {server.BaseAddress}.");
            return server;
        }
        // Whatever stopped it, the game plays on without it.
        catch (Exception e)
        {
            socket.Dispose();
            GameLog.Error($"[LiveOps] The embedded service did not start: {e.Message}; the game plays offline.", e);
            return null;
        }
    }

    public static void Stop()
    {
        var running = Interlocked.Exchange(ref starting, null);
        var server = running?.GetAwaiter().GetResult();
        server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
