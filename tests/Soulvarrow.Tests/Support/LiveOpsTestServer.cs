/*
 * Runs the live-ops service in-process for tests, with its files in a temporary folder that is
 * deleted at the end. StartAsync writes the given documents before the first start, then hands
 * over to StartAgainAsync. The folders, the log and the client belong to this object rather than
 * to the running service, so they carry over when a test calls StopAsync and then StartAgainAsync.
 */
using Microsoft.Extensions.Logging;
using Quorvath.LiveOps;

namespace Quorvath.Tests.Support;

/// <summary>The real live-ops service on loopback over a temporary config and events folder.</summary>
public sealed class LiveOpsTestServer : IAsyncDisposable
{
    /// <summary>
    /// Null while stopped; BaseAddress, Url and Events throw then.
    /// </summary>
    private LiveOpsServer? server;
    /// <summary>
    /// Kept so that a restart applies the same option changes as the first start.
    /// </summary>
    private Func<LiveOpsOptions, LiveOpsOptions> adjust = static options => options;

    private LiveOpsTestServer(string root)
    {
        Root = root;
        ConfigDirectory = Directory.CreateDirectory(Path.Combine(root, "config")).FullName;
        EventsDirectory = Path.Combine(root, "events");
    }

    public string Root { get; }

    public string ConfigDirectory { get; }

    public string EventsDirectory { get; }

    public RecordingLoggerProvider Log { get; } = new();

    public Uri BaseAddress => server?.BaseAddress ?? throw new InvalidOperationException("The service is not running.");

    public HttpClient Client { get; } = new();

    public Quorvath.LiveOps.Events.Store.IEventStore Events => server?.Events ?? throw new InvalidOperationException("The service is not running.");

    /// <summary>Writes the documents, then starts the service on a free port (or the given one, to come back where it was).</summary>
    public static Task<LiveOpsTestServer> StartAsync(params (string Environment, string Json)[] documents) =>
        StartAsync(static options => options, documents);

    /// <summary>As above, with the options changed first (the event store, its limits, the sinks).</summary>
    public static async Task<LiveOpsTestServer> StartAsync(Func<LiveOpsOptions, LiveOpsOptions> adjust, params (string Environment, string Json)[] documents)
    {
        // The initializer must set adjust before StartAgainAsync reads it.
        var test = new LiveOpsTestServer(Directory.CreateTempSubdirectory("liveops-").FullName) { adjust = adjust };
        foreach (var (environment, json) in documents) test.WriteDocument(environment, json);
        await test.StartAgainAsync(port: 0);
        return test;
    }

    public void WriteDocument(string environment, string json) =>
        File.WriteAllText(Path.Combine(ConfigDirectory, environment + ".json"), json);

    public Uri Url(string relative) => new(BaseAddress, relative);

    /// <summary>
    /// Port 0 lets the system choose. To return to the same address, read the port from BaseAddress
    /// before stopping, because it throws afterwards.
    /// </summary>
    public async Task StartAgainAsync(int port)
    {
        if (server != null) throw new InvalidOperationException("The service is already running.");
        // The adjustment runs on the finished options, so it can override any of them.
        server = await LiveOpsServer.StartAsync(adjust(new LiveOpsOptions
        {
            ConfigDirectory = ConfigDirectory,
            EventsDirectory = EventsDirectory,
            Urls = $"http://127.0.0.1:{port}",
            ConfigureLogging = logging =>
            {
                logging.ClearProviders();
                logging.AddProvider(Log);
            },
        }));
    }

    public async Task StopAsync()
    {
        if (server == null) return;
        await server.DisposeAsync();
        server = null;
    }

    public async ValueTask DisposeAsync()
    {
        // Stopping comes first so that the service has shut down before its folder is deleted.
        await StopAsync();
        Client.Dispose();
        Directory.Delete(Root, recursive: true);
    }
}
