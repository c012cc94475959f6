/*
 * Starts the service on a listening socket that the test opened itself and checks that a request
 * sent before the start is still answered.
 */
using Xunit;
using System.Net;
using System.Net.Sockets;
using Quorvath.LiveOps;

namespace Quorvath.Tests.LiveOps;

public sealed class LiveOpsServerTests
{
    [Fact]
    public async Task A_handed_in_socket_is_served_at_its_own_address_even_to_a_client_that_came_before_the_service()
    {
        var root = Directory.CreateTempSubdirectory("liveops-socket-").FullName;
        try
        {
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            // Port 0 lets the system choose a free port, so the address can be built only after
            // Bind, from LocalEndPoint.
            socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            // From here on the system queues connections, so the early request waits instead of
            // being refused.
            socket.Listen(16);
            var address = new Uri($"http://{socket.LocalEndPoint}/");
            using var client = new HttpClient();
            // The request is on its way (in the socket's backlog) before the service starts.
            var early = client.GetStringAsync(new Uri(address, "health"));

            await using var server = await LiveOpsServer.StartAsync(new LiveOpsOptions
            {
                ConfigDirectory = Directory.CreateDirectory(Path.Combine(root, "config")).FullName,
                EventsDirectory = Path.Combine(root, "events"),
                ListenSocket = socket,
            });

            Assert.Equal(address, server.BaseAddress);
            Assert.Equal("ok", await early.WaitAsync(TimeSpan.FromSeconds(30)));
            Assert.Equal("ok", await client.GetStringAsync(new Uri(server.BaseAddress, "health")));
        }
        finally
        {
            // The server is declared inside the try block, so it is already disposed when its
            // folders are deleted.
            Directory.Delete(root, recursive: true);
        }
    }
}
