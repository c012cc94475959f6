/*
 * Covers how the start gate treats remote configuration that is slow, cached or unreachable. Both
 * tests start the game with GameStartup and step frames until a condition holds or a real-time
 * limit passes, while the device clock moves only when a test advances it. One uses a local server
 * that accepts connections and stays silent, to keep a fetch pending. The other runs two games
 * over the same data folder, so the second finds the configuration the first one cached.
 */
using System.Net;
using System.Net.Sockets;
using Quorvath.Foundation;
using Quorvath.Platform.Logging;
using Quorvath.Platform.RemoteConfig;
using Quorvath.Scenes;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Scenes;

public sealed class SettingsGateTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    [Fact]
    public async Task A_pending_fetch_is_restarted_only_after_five_seconds_while_online()
    {
        await using var liveOps = await LiveOpsFixture.StartAsync();
        using var silent = new SilentServer();
        using var game = new TestGame();
        // Configuration comes from the silent server but the connectivity probe goes to a healthy
        // one, so the game is online while its fetch hangs.
        var service = GameStartup.Start(game.Runtime, silent.BaseAddress, new Uri(liveOps.BaseAddress, "health").ToString());

        Assert.True(game.Host.StepUntilReal(() => ConnectionManager.IsConnected && silent.Connections >= 1, Patience));
        // Taken as a baseline because the condition above accepts one or more connections. A
        // restart shows up as a count above it.
        var before = silent.Connections;
        game.Step(60); // two game seconds, the device clock unmoved
        Assert.Equal(ConfigRequestStatus.Pending, service.RequestStatus);
        Assert.Equal(before, silent.Connections);

        // Six seconds on the device clock pass the five-second limit. The sixty frames before did
        // not, since they left that clock alone.
        game.Clock.Advance(TimeSpan.FromSeconds(6));
        Assert.True(game.Host.StepUntilReal(() => silent.Connections > before, Patience));
        Assert.False(SettingsManager.IsReady);
    }

    [Fact]
    public async Task A_cached_configuration_does_not_count_and_offline_requests_keep_being_retried()
    {
        await using var liveOps = await LiveOpsFixture.StartAsync();
        var data = Directory.CreateTempSubdirectory("soulvarrow-cache-").FullName;
        try
        {
            using (var first = new TestGame(data))
            {
                GameStartup.Start(first.Runtime, liveOps.BaseAddress);
                // The first game must get through to Main, which shows that a fetch succeeded and
                // left something to cache.
                Assert.True(first.Host.StepUntilReal(() => first.Scene.Name == GameScenes.Main, Patience));
            }
            await liveOps.StopAsync();

            // Declared inside the try block, so this game is disposed before the finally block
            // deletes its folder.
            using var second = new TestGame(data);
            using var log = new LogRecorder();
            var service = GameStartup.Start(second.Runtime, liveOps.BaseAddress);
            Assert.Equal(ConfigOrigin.Cached, service.Origin);

            // Three failures in the log show repeated retries, not just one attempt. The cached
            // values still leave the gate shut.
            Assert.True(second.Host.StepUntilReal(
                () => log.Lines.Count(l => l.Message.StartsWith("[RemoteConfig] Fetch failed")) >= 3, Patience));
            Assert.False(SettingsManager.IsReady);
            Assert.Equal(ConfigOrigin.Cached, service.Origin);
            Assert.Equal(GameScenes.First, second.Scene.Name);

            await liveOps.StartAsync();
            Assert.True(second.Host.StepUntilReal(() => second.Scene.Name == GameScenes.Main, TimeSpan.FromSeconds(40)));
            Assert.Equal(ConfigOrigin.Remote, service.Origin);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>Accepts connections and never answers: a fetch against it stays pending.</summary>
    private sealed class SilentServer : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system pick a free one. BaseAddress reads the real port back, which
        /// works because the constructor has already started the listener.
        /// </summary>
        private readonly TcpListener listener = new(IPAddress.Loopback, 0);
        /// <summary>
        /// Holding the clients keeps their connections open and lets Dispose close them. The accept
        /// loop and Dispose may run on different threads, hence the lock.
        /// </summary>
        private readonly List<TcpClient> clients = new();
        private readonly CancellationTokenSource stop = new();
        private int connections;

        public SilentServer()
        {
            listener.Start();
            _ = AcceptLoop();
        }

        public int Connections => Volatile.Read(ref connections);

        public Uri BaseAddress => new($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/");

        public void Dispose()
        {
            // Cancelling and stopping come first, so the loop ends and its pending accept is
            // released before the held clients are closed.
            stop.Cancel();
            listener.Stop();
            lock (clients) foreach (var c in clients) c.Dispose();
        }

        private async Task AcceptLoop()
        {
            try
            {
                while (!stop.IsCancellationRequested)
                {
                    var client = await listener.AcceptTcpClientAsync(stop.Token);
                    lock (clients) clients.Add(client);
                    Interlocked.Increment(ref connections);
                }
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
            }
        }
    }
}
