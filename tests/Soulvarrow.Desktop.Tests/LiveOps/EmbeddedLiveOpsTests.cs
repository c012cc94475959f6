/*
 * Runs the embedded live-ops service in the test process and asks for its health page over HTTP.
 * One test holds the service back with a task and expects an early request to wait and then
 * succeed; the other makes start-up impossible and expects the connection to fail quickly. Start
 * and Stop are static, so the tests share one service and each stops it in its finally block.
 */
using System.Net.Sockets;
using Xunit;
using Quorvath.Desktop.LiveOps;
using Quorvath.Platform.Engine;

namespace Quorvath.Desktop.Tests.LiveOps;

public sealed class EmbeddedLiveOpsTests
{
    [Fact]
    public async Task The_address_comes_at_once_and_a_request_made_before_the_service_may_come_up_is_answered_once_it_is()
    {
        var data = Directory.CreateTempSubdirectory("embedded-liveops-").FullName;
        var firstFrame = new TaskCompletionSource();
        try
        {
            var address = EmbeddedLiveOps.Start(new DataFolder(data), serveAfter: firstFrame.Task);
            using var client = new HttpClient { Timeout = TimeSpan.FromSeconds(30) };
            var asked = client.GetStringAsync(new Uri(address, "health"));
            await Task.Delay(300);
            // A refused connection would also complete the task, so this shows that the port
            // already accepts the request and holds it, not merely that no answer came.
            Assert.False(asked.IsCompleted);

            firstFrame.SetResult();
            Assert.Equal("ok", await asked);
        }
        finally
        {
            // The service was given this folder, so it is stopped before the folder is deleted.
            EmbeddedLiveOps.Stop();
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public async Task A_service_that_cannot_come_up_closes_its_port_so_the_game_plays_offline_rather_than_waiting()
    {
        var data = Directory.CreateTempSubdirectory("embedded-liveops-").FullName;
        // The events folder cannot be made where a file stands.
        File.WriteAllText(Path.Combine(data, "events"), "");
        try
        {
            var address = EmbeddedLiveOps.Start(new DataFolder(data));
            using var client = new HttpClient { Timeout = TimeSpan.FromSeconds(30) };
            // Refused or reset at once, not left to time out; a reset caught mid-connect comes out as a bare socket error.
            var failure = await Record.ExceptionAsync(() => client.GetStringAsync(new Uri(address, "health")));
            // A client timeout would surface as TaskCanceledException and a successful answer as
            // null, so both fail here.
            Assert.True(failure is HttpRequestException or SocketException, $"Expected a refused or reset connection, got {failure}");
        }
        finally
        {
            EmbeddedLiveOps.Stop();
            Directory.Delete(data, recursive: true);
        }
    }
}
