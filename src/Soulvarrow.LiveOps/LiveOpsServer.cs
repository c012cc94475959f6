using Quorvath.LiveOps.Config;
using Quorvath.LiveOps.Events.Store;

namespace Quorvath.LiveOps;

/// <summary>
/// A running live-ops service: embedded by the desktop game (port 0 picks a free port) and used by the
/// standalone program and the tests. <see cref="BaseAddress"/> is the address it really listens on.
/// </summary>
public sealed class LiveOpsServer : IAsyncDisposable
{
    private readonly WebApplication app;
    private bool stopped;
    private bool disposed;

    private LiveOpsServer(WebApplication app, Uri baseAddress)
    {
        this.app = app;
        BaseAddress = baseAddress;
    }

    /// <summary>The analytics database the intake writes to.</summary>
    public IEventStore Events => app.Services.GetRequiredService<IEventStore>();

    /// <summary>Where a client reaches the service, ending in '/'.</summary>
    public Uri BaseAddress { get; }

    public static async Task<LiveOpsServer> StartAsync(LiveOpsOptions options, CancellationToken cancellationToken = default)
    {
        // Read before the server takes the socket over: it only knows a handed-in socket by its handle.
        var handedIn = options.ListenSocket?.LocalEndPoint is System.Net.IPEndPoint endpoint ? $"http://{endpoint}" : null;
        var app = LiveOpsApplication.Create(options);
        try
        {
            await app.Services.GetRequiredService<IEventStore>().InitializeAsync(cancellationToken);
            await app.StartAsync(cancellationToken);
        }
        catch
        {
            await app.Services.GetRequiredService<IEventStore>().DisposeAsync();
            await app.DisposeAsync();
            throw;
        }

        var server = new LiveOpsServer(app, ReachableAddress(handedIn ?? app.Urls.First()));
        var config = app.Services.GetRequiredService<ConfigDocumentStore>();
        var events = app.Services.GetRequiredService<IEventStore>();
        var logger = app.Services.GetRequiredService<ILogger<LiveOpsServer>>();
        logger.LogInformation("Live-ops service listening on {Address}; documents from {Config}, events to {Events}.",
            handedIn ?? string.Join(", ", app.Urls), config.Directory, EventStoreFactory.Describe(events));
        if (!Directory.Exists(config.Directory))
            logger.LogWarning("The config directory {Config} does not exist; every environment answers 404.", config.Directory);
        return server;
    }

    /// <summary>Completes when the service stops (for the standalone program: Ctrl+C or SIGTERM).</summary>
    public Task WaitForShutdownAsync(CancellationToken cancellationToken = default) => app.WaitForShutdownAsync(cancellationToken);

    public async Task StopAsync(CancellationToken cancellationToken = default)
    {
        if (stopped) return;
        stopped = true;
        await app.StopAsync(cancellationToken);
    }

    public async ValueTask DisposeAsync()
    {
        if (disposed) return;
        disposed = true;
        await StopAsync();
        await app.Services.GetRequiredService<IEventStore>().DisposeAsync();
        await app.DisposeAsync();
    }

    /// <summary>A wildcard listening address ("0.0.0.0", "[::]") is reached on loopback.</summary>
    private static Uri ReachableAddress(string listening)
    {
        var address = new UriBuilder(listening);
        if (address.Host is "0.0.0.0" or "[::]" or "::" or "+" or "*") address.Host = "127.0.0.1";
        address.Path = "/";
        return address.Uri;
    }
}
