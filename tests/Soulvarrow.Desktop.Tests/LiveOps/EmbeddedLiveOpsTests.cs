using System.Net.Sockets;
using Xunit;
using Quorvath.Desktop.LiveOps;
using Quorvath.Platform.Engine;

namespace Quorvath.Desktop.Tests.LiveOps;

public sealed class EmbeddedLiveOpsTests
{
    [Fact]
    public async Task The_address_comes_at_once_and_answers_once_the_service_is_up()
    {
        var data = Directory.CreateTempSubdirectory("embedded-liveops-").FullName;
        try
        {
            var address = EmbeddedLiveOps.Start(new DataFolder(data));
            using var client = new HttpClient { Timeout = TimeSpan.FromSeconds(30) };
            Assert.Equal("ok", await client.GetStringAsync(new Uri(address, "health")));
        }
        finally
        {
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
            Assert.True(failure is HttpRequestException or SocketException, $"Expected a refused or reset connection, got {failure}");
        }
        finally
        {
            EmbeddedLiveOps.Stop();
            Directory.Delete(data, recursive: true);
        }
    }
}
