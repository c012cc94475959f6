using System.Net;
using System.Net.Sockets;
using Quorvath.LiveOps;

namespace Quorvath.Tests.Support;

/// <summary>
/// The real live-ops service on loopback, serving a copy of the bundled document from a temporary folder.
/// It keeps its port across Stop/Start so a game can lose and regain its server.
/// </summary>
public sealed class LiveOpsFixture : IAsyncDisposable
{
    private LiveOpsServer? server;

    private LiveOpsFixture(string root, int port)
    {
        Root = root;
        Port = port;
        ConfigDirectory = Path.Combine(root, "config");
        Directory.CreateDirectory(ConfigDirectory);
        File.Copy(Path.Combine(AppContext.BaseDirectory, "assets", "config", "production.json"),
            Path.Combine(ConfigDirectory, "production.json"));
    }

    public string Root { get; }

    public int Port { get; }

    public string ConfigDirectory { get; }

    public Uri BaseAddress => new($"http://127.0.0.1:{Port}/");

    /// <summary>The analytics database of the running service.</summary>
    public Quorvath.LiveOps.Events.Store.IEventStore Events => server?.Events ?? throw new InvalidOperationException("The service is not running.");

    public static async Task<LiveOpsFixture> StartAsync(bool running = true)
    {
        var fixture = new LiveOpsFixture(Directory.CreateTempSubdirectory("soulvarrow-liveops-").FullName, FreePort());
        if (running) await fixture.StartAsync();
        return fixture;
    }

    public async Task StartAsync()
    {
        if (server != null) return;
        server = await LiveOpsServer.StartAsync(new LiveOpsOptions
        {
            ConfigDirectory = ConfigDirectory,
            EventsDirectory = Path.Combine(Root, "events"),
            Urls = $"http://127.0.0.1:{Port}",
        });
    }

    public async Task StopAsync()
    {
        if (server == null) return;
        await server.DisposeAsync();
        server = null;
    }

    /// <summary>Replaces one top-level key of the served document with a JSON value.</summary>
    public void SetDocumentValue(string key, string json)
    {
        var path = Path.Combine(ConfigDirectory, "production.json");
        var document = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        document[key] = System.Text.Json.Nodes.JsonNode.Parse(json);
        File.WriteAllText(path, document.ToJsonString());
    }

    public async ValueTask DisposeAsync()
    {
        await StopAsync();
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
