/*
 * Drives RemoteConfigService into failed and overlapping fetches and checks the status, origin,
 * values, completions and log lines that result. The environment id set before a fetch picks how
 * MisbehavingConfigServer answers. A fetch runs in the background and its outcome shows only once
 * the queue is drained, so the tests pump the queue through MainLoop.DrainUntil before they
 * assert. ClosedPortAddress supplies an address where nothing listens.
 */
using System.Net;
using System.Net.Sockets;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Logging;
using Quorvath.Platform.RemoteConfig;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Platform.RemoteConfig;

public sealed class RemoteConfigBadAnswerTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so an answer still queued in one case cannot
    /// reach the next.
    /// </summary>
    private readonly MainThreadQueue queue = new();

    [Theory]
    [InlineData("html", "not JSON")]
    [InlineData("status-500", "answered 500")]
    [InlineData("truncated", "")] // reset before or after the headers were read, depending on timing
    [InlineData("member-object", "\"Wave Values\" is a JSON object, not a JSON text")]
    [InlineData("member-number", "\"Enemy Values\" is a JSON number, not a JSON text")]
    [InlineData("array", "is a JSON array")]
    [InlineData("oversized", "larger than 8 MiB")]
    [InlineData("oversized-chunked", "larger than 8 MiB")]
    [InlineData("hang", "no answer within 0.5 s")]
    [InlineData("not-there", "answered 404")]
    [InlineData("redirect", "answered 302")]
    public async Task ABadAnswerFailsWithOneLogLineAndKeepsTheDocumentAndOrigin(string behaviour, string reason)
    {
        // The 0.5 s timeout appears word for word in the reason expected for "hang", so the two
        // must change together.
        await using var server = await MisbehavingConfigServer.StartAsync();
        using var config = new RemoteConfigService(new RemoteConfigOptions { BaseAddress = server.BaseAddress, Timeout = TimeSpan.FromSeconds(0.5) }, queue);
        // A good fetch comes first so that there is a remote document to keep. Without it, a kept
        // value could not be told from a fallback.
        config.SetEnvironment("good");
        config.FetchConfigs(new object(), new object());
        Assert.True(MainLoop.DrainUntil(queue, () => config.RequestStatus == ConfigRequestStatus.Success));

        // The listener and the recorder are attached after the good fetch, so they see the failing
        // one alone.
        var completions = new List<ConfigOrigin>();
        config.FetchCompleted += completions.Add;
        using var log = new LogRecorder();
        config.SetEnvironment(behaviour);
        config.FetchConfigs(new object(), new object());
        // Waiting for anything but Pending lets an unexpected success end the wait at once and
        // show up in the next assertion.
        Assert.True(MainLoop.DrainUntil(queue, () => config.RequestStatus != ConfigRequestStatus.Pending));

        Assert.Equal((ConfigRequestStatus.Failed, ConfigOrigin.Remote), (config.RequestStatus, config.Origin));
        Assert.Equal("""{"tier":1}""", config.GetJson("Wave Values", "{}"));
        // FetchCompleted is raised for a failure too, and carries the origin still in force, here
        // Remote.
        Assert.Equal(new[] { ConfigOrigin.Remote }, completions);
        var line = Assert.Single(log.Lines, l => l.Message.StartsWith("[RemoteConfig]", StringComparison.Ordinal));
        Assert.StartsWith("[RemoteConfig] Fetch failed: ", line.Message);
        // An empty reason matches any text, so the "truncated" case rests on the prefix check
        // above.
        Assert.Contains(reason, line.Message);
    }

    [Fact]
    public void ARefusedConnectionFailsWithOneLogLine()
    {
        using var config = new RemoteConfigService(new RemoteConfigOptions { BaseAddress = ClosedPortAddress() }, queue);
        using var log = new LogRecorder();

        config.FetchConfigs(new object(), new object());
        Assert.True(MainLoop.DrainUntil(queue, () => config.RequestStatus != ConfigRequestStatus.Pending));

        Assert.Equal((ConfigRequestStatus.Failed, ConfigOrigin.Default), (config.RequestStatus, config.Origin));
        var line = Assert.Single(log.Lines, l => l.Message.StartsWith("[RemoteConfig]", StringComparison.Ordinal));
        Assert.Contains("refused", line.Message, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public async Task OnlyTheNewestOfOverlappingFetchesCounts()
    {
        await using var server = await MisbehavingConfigServer.StartAsync();
        using var config = new RemoteConfigService(new RemoteConfigOptions { BaseAddress = server.BaseAddress }, queue);
        var completions = new List<ConfigOrigin>();
        config.FetchCompleted += completions.Add;

        // The queue is not drained between the two fetches, so the second starts while the first
        // is still pending.
        config.SetEnvironment("slow");
        config.FetchConfigs(new object(), new object());
        config.SetEnvironment("good");
        config.FetchConfigs(new object(), new object());
        Assert.True(MainLoop.DrainUntil(queue, () => config.RequestStatus == ConfigRequestStatus.Success));

        // Long enough for the slow answer to have come in, had it not been superseded.
        MainLoop.DrainUntil(queue, () => false, seconds: 1);
        Assert.Equal("""{"tier":1}""", config.GetJson("Wave Values", "{}"));
        // Two fetches were started but one completion is expected: a superseded fetch raises none.
        Assert.Equal(new[] { ConfigOrigin.Remote }, completions);
    }

    [Fact]
    public async Task ASupersededFetchThatAlreadyAnsweredIsIgnored()
    {
        await using var server = await MisbehavingConfigServer.StartAsync();
        using var config = new RemoteConfigService(new RemoteConfigOptions { BaseAddress = server.BaseAddress, Timeout = TimeSpan.FromSeconds(0.5) }, queue);
        var completions = new List<ConfigOrigin>();
        config.FetchCompleted += completions.Add;

        config.SetEnvironment("good");
        config.FetchConfigs(new object(), new object());
        // Awaiting LastFetch without draining leaves the good answer waiting in the queue, which
        // is the state under test.
        await config.LastFetch;
        config.SetEnvironment("hang");
        config.FetchConfigs(new object(), new object());
        // The first drain meets the stale good answer and must leave the status Pending. The wait
        // then ends when the hanging fetch times out after 0.5 s.
        Assert.True(MainLoop.DrainUntil(queue, () => config.RequestStatus != ConfigRequestStatus.Pending));

        // The good answer was queued before the newer fetch began; only the newer one's failure counts.
        Assert.Equal((ConfigRequestStatus.Failed, ConfigOrigin.Default), (config.RequestStatus, config.Origin));
        Assert.Equal("{}", config.GetJson("Wave Values", "{}"));
        Assert.Equal(new[] { ConfigOrigin.Default }, completions);
    }

    private static Uri ClosedPortAddress()
    {
        // Port 0 makes the system pick a free port.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        // The port must be read before Stop, since a stopped listener reports the requested 0
        // again.
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return new Uri($"http://127.0.0.1:{port}/");
    }
}
