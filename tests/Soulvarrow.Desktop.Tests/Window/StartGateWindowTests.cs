/*
 * Starts the game against a loopback port where nothing listens, waits for its no-connection log
 * line, then brings a live-ops server up on that same port and clicks Retry through X11. The port
 * ties both halves together: it is chosen before the game starts and reused for the server. Log
 * lines are the synchronisation points, so each wait has to precede the step that relies on it.
 */
using System.Net;
using System.Net.Sockets;
using Quorvath.LiveOps;
using Xunit;

namespace Quorvath.Desktop.Tests.Window;

/// <summary>The start-up gate as a player meets it: no server, the popup, a real click on Retry once it is back.</summary>
[Collection(WindowCollection.Name)]
public sealed class StartGateWindowTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    // The popup's Retry button centre on the 1080x1920 canvas, halved for the default 540x960 window.
    private const int RetryX = 270;
    private const int RetryY = 555;

    private readonly DisplayFixture display;

    public StartGateWindowTests(DisplayFixture display) => this.display = display;

    [Fact]
    public async Task Without_the_service_the_popup_waits_and_a_click_on_Retry_lets_the_game_into_Main_once_it_is_back()
    {
        var port = FreePort();
        using var game = GameProcess.Start(display.Display, GameProcess.GameAssembly,
            "--live-ops-url", $"http://127.0.0.1:{port}/");
        Assert.True(game.WaitForLog("[internetConnectivity] No internet connection", Patience), game.Output);
        var window = X11.FindWindow(display.Display, game.Id, Patience);
        Assert.NotNull(window);
        // Checked while no server exists yet, so a later "Main" line can only follow the Retry
        // click.
        Assert.DoesNotContain("Loaded scene \"Main\"", game.ReadLog());

        await using var service = await LiveOpsServer.StartAsync(new LiveOpsOptions
        {
            ConfigDirectory = Path.Combine(AppContext.BaseDirectory, "assets", "config"),
            EventsDirectory = Path.Combine(game.DataFolder, "events"),
            Urls = $"http://127.0.0.1:{port}",
        });
        X11.Click(display.Display, window!.Value, RetryX, RetryY);

        Assert.True(game.WaitForLog("[SceneManager] Loaded scene \"Main\".", Patience), game.Output);
        Assert.True(game.CountInLog("[internetConnectivity] Found internet connection") >= 1);
    }

    private static int FreePort()
    {
        // Port 0 lets the system pick an unused port; disposing the listener on return releases it
        // for the server.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
