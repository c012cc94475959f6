/*
 * Follows RemoteConfigService through a normal life: first fetch, restart with a kept document,
 * outage, recovery, confirmation by 304 and change of environment, and also through bad kept
 * files, bad ids and throwing listeners. NewService ties a service to the test's queue and to one
 * cache file in a temporary folder, so a second service in the same test starts from what the
 * first one kept. Fetched results take effect when the queue is drained, either directly or
 * through MainLoop.DrainUntil.
 */
using Quorvath.Platform.Engine;
using Quorvath.Platform.Logging;
using Quorvath.Platform.RemoteConfig;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Platform.RemoteConfig;

public sealed class RemoteConfigServiceTests : IDisposable
{
    /// <summary>
    /// One entry is written as an object and the other as a text holding JSON. GetJson must return
    /// both as compact JSON text, with 1.0 still written as 1.0.
    /// </summary>
    private const string Production = """{ "App Values": { "minVersion": 1.0 }, "Wave Values": "{\"tier\":1}" }""";

    /// <summary>
    /// A fresh folder for each test case keeps a document kept by one case from being loaded by
    /// another.
    /// </summary>
    private readonly string dataFolder = Directory.CreateTempSubdirectory("remoteconfig-").FullName;
    private readonly MainThreadQueue queue = new();

    private string CacheFile => Path.Combine(dataFolder, "RemoteConfig", "production.json");

    /// <summary>
    /// The delete must be recursive because the cache file sits in a subfolder, and a plain delete
    /// throws on a folder that is not empty.
    /// </summary>
    public void Dispose() => Directory.Delete(dataFolder, recursive: true);

    [Fact]
    public async Task AFetchGoesFromNoneThroughPendingToSuccessOnlyWhenTheMainQueueIsDrained()
    {
        await using var live = await LiveOpsTestServer.StartAsync(("production", Production));
        using var config = NewService(live.BaseAddress);
        var completions = new List<ConfigOrigin>();
        config.FetchCompleted += completions.Add;

        Assert.Equal((ConfigRequestStatus.None, ConfigOrigin.Default), (config.RequestStatus, config.Origin));
        Assert.Equal("{}", config.GetJson("Wave Values", "{}"));

        // The status turns Pending inside the call itself, before any drain. The waits in the
        // other tests rely on this, or a status left from an earlier fetch could end them too
        // soon.
        config.FetchConfigs(new object(), new object());
        Assert.Equal(ConfigRequestStatus.Pending, config.RequestStatus);

        // The answer is in, but game code must not see it before the main loop runs.
        await config.LastFetch;
        Assert.Equal((ConfigRequestStatus.Pending, ConfigOrigin.Default), (config.RequestStatus, config.Origin));
        Assert.Empty(completions);
        Assert.Equal("{}", config.GetJson("Wave Values", "{}"));

        // One drain is enough, because the awaited fetch has already queued its result.
        queue.Drain();
        Assert.Equal((ConfigRequestStatus.Success, ConfigOrigin.Remote), (config.RequestStatus, config.Origin));
        Assert.Equal(new[] { ConfigOrigin.Remote }, completions);
        Assert.Equal("""{"tier":1}""", config.GetJson("Wave Values", "{}"));
        Assert.Equal("""{"minVersion":1.0}""", config.GetJson("App Values", "{}"));
        // A name the document lacks yields the fallback that the caller passed in.
        Assert.Equal("{}", config.GetJson("Shop Values", "{}"));

        Assert.True(File.Exists(CacheFile));
        // The cache file must be alone in its folder, so a temporary file left behind by the save
        // would fail here.
        Assert.Equal(new[] { CacheFile }, Directory.GetFiles(Path.GetDirectoryName(CacheFile)!));
    }

    [Fact]
    public async Task AKeptDocumentServesAsCachedThroughOfflineFailuresUntilTheServiceComesBack()
    {
        await using var live = await LiveOpsTestServer.StartAsync(("production", Production));
        // The address is taken before the server stops, so that the restart below can use the same
        // port and the service needs no new address.
        var address = live.BaseAddress;
        // This service is disposed before the next is built, so the document can pass between them
        // only through the cache file.
        using (var earlierRun = NewService(address))
        {
            earlierRun.FetchConfigs(new object(), new object());
            Assert.True(MainLoop.DrainUntil(queue, () => earlierRun.RequestStatus == ConfigRequestStatus.Success));
        }
        await live.StopAsync();

        using var config = NewService(address);
        // The kept document is served from construction on, before any fetch, while the status is
        // still None.
        Assert.Equal((ConfigRequestStatus.None, ConfigOrigin.Cached), (config.RequestStatus, config.Origin));
        Assert.Equal("""{"tier":1}""", config.GetJson("Wave Values", "{}"));
        var completions = new List<ConfigOrigin>();
        config.FetchCompleted += completions.Add;

        using (var log = new LogRecorder())
        {
            config.FetchConfigs(new object(), new object());
            Assert.True(MainLoop.DrainUntil(queue, () => config.RequestStatus == ConfigRequestStatus.Failed));
            Assert.Single(log.Lines, l => l.Message.StartsWith("[RemoteConfig] Fetch failed: ", StringComparison.Ordinal));
        }
        Assert.Equal(ConfigOrigin.Cached, config.Origin);
        Assert.Equal("""{"tier":1}""", config.GetJson("Wave Values", "{}"));

        // Back on the same address; the designer has changed the balance meanwhile.
        live.WriteDocument("production", """{ "Wave Values": "{\"tier\":2}" }""");
        await live.StartAgainAsync(address.Port);
        config.FetchConfigs(new object(), new object());
        Assert.True(MainLoop.DrainUntil(queue, () => config.RequestStatus == ConfigRequestStatus.Success));

        Assert.Equal(ConfigOrigin.Remote, config.Origin);
        Assert.Equal("""{"tier":2}""", config.GetJson("Wave Values", "{}"));
        // The failed fetch completes with Cached, the origin still in use, and the later success
        // with Remote.
        Assert.Equal(new[] { ConfigOrigin.Cached, ConfigOrigin.Remote }, completions);
    }

    [Fact]
    public async Task AnUnchangedDocumentIsConfirmedWith304AndCountsAsRemote()
    {
        await using var live = await LiveOpsTestServer.StartAsync(("production", Production));
        using (var earlierRun = NewService(live.BaseAddress))
        {
            earlierRun.FetchConfigs(new object(), new object());
            Assert.True(MainLoop.DrainUntil(queue, () => earlierRun.RequestStatus == ConfigRequestStatus.Success));
        }

        using var config = NewService(live.BaseAddress);
        Assert.Equal(ConfigOrigin.Cached, config.Origin);
        config.FetchConfigs(new object(), new object());
        Assert.True(MainLoop.DrainUntil(queue, () => config.RequestStatus == ConfigRequestStatus.Success));

        // Being confirmed by the server moves the origin from Cached to Remote, although the
        // content stays the same.
        Assert.Equal(ConfigOrigin.Remote, config.Origin);
        Assert.Equal("""{"tier":1}""", config.GetJson("Wave Values", "{}"));
        // The server's log is the proof here: after a full download the origin and value would
        // look just the same.
        Assert.Contains(live.Log.Lines, l => l.Message.StartsWith("GET /v1/config/production 304", StringComparison.Ordinal));
    }

    [Fact]
    public async Task ADocumentForAnotherEnvironmentIsFetchedWholeNotConfirmed()
    {
        await using var live = await LiveOpsTestServer.StartAsync(("production", Production), ("balance-b", """{ "Wave Values": "{\"tier\":9}" }"""));
        using var config = NewService(live.BaseAddress);
        config.FetchConfigs(new object(), new object());
        Assert.True(MainLoop.DrainUntil(queue, () => config.RequestStatus == ConfigRequestStatus.Success));

        // The service now holds the production document, which must not be offered as a match for
        // another environment.
        config.SetEnvironment("balance-b");
        config.FetchConfigs(new object(), new object());
        Assert.True(MainLoop.DrainUntil(queue, () => config.RequestStatus == ConfigRequestStatus.Success));

        Assert.Equal("""{"tier":9}""", config.GetJson("Wave Values", "{}"));
        // App Values existed only in the production document, so the fallback shows that the new
        // document replaces the old one instead of being merged into it.
        Assert.Equal("{}", config.GetJson("App Values", "{}"));
    }

    /// <summary>
    /// The cases are text that is not JSON, an entry that is a number instead of a text, a document
    /// without its environment, and an empty file.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("""{ "environment": "production", "entries": { "Wave Values": 3 } }""")]
    [InlineData("""{ "entries": { "Wave Values": "{}" } }""")]
    [InlineData("")]
    public void AnUnreadableKeptDocumentIsIgnoredWithAWarning(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(CacheFile)!);
        File.WriteAllText(CacheFile, content);

        // Recording starts before the service is built, because the kept document is read during
        // construction and no fetch follows.
        using var log = new LogRecorder();
        using var config = NewService(new Uri("http://127.0.0.1:9/"));

        Assert.Equal((ConfigRequestStatus.None, ConfigOrigin.Default), (config.RequestStatus, config.Origin));
        Assert.Single(log.Lines, l => l.Message.StartsWith("[RemoteConfig] Ignoring the kept document", StringComparison.Ordinal));
    }

    [Fact]
    public void AKeptDocumentThatIsAPipeIsIgnoredWithoutBlocking()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(CacheFile)!);
        // Opening a named pipe for reading normally blocks until a writer appears, and none ever
        // does here. The test needs the mkfifo command on the machine.
        System.Diagnostics.Process.Start("mkfifo", CacheFile)!.WaitForExit();

        // Construction runs on another thread so that a blocked read fails the test after 10 s
        // instead of hanging the whole run.
        var starting = Task.Run(() => NewService(new Uri("http://127.0.0.1:9/")));
        Assert.True(starting.Wait(TimeSpan.FromSeconds(10)), "reading the kept document blocked");
        using var config = starting.Result;
        Assert.Equal(ConfigOrigin.Default, config.Origin);
    }

    /// <summary>
    /// The ids are empty, contain a capital, contain path characters, or are 33 characters long.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Production")]
    [InlineData("../production")]
    [InlineData("prod/uction")]
    [InlineData("a23456789012345678901234567890123")]
    public void EnvironmentIdsOutsideTheAlphabetAreRefused(string id)
    {
        using var config = NewService(new Uri("http://127.0.0.1:9/"));
        Assert.Throws<ArgumentException>(() => config.SetEnvironment(id));
        // A refused id leaves the earlier environment in place, here the default.
        Assert.Equal("production", config.Environment);
    }

    [Fact]
    public void AListenerThatThrowsDoesNotKeepTheOthersFromHearing()
    {
        using var config = NewService(new Uri("http://127.0.0.1:9/"));
        var heard = new List<ConfigOrigin>();
        // The throwing listener is added first on purpose: a plain event call would stop at it and
        // never reach the second.
        config.FetchCompleted += _ => throw new InvalidOperationException("listener bug");
        config.FetchCompleted += heard.Add;

        using var log = new LogRecorder();
        config.FetchConfigs(new object(), new object());
        Assert.True(MainLoop.DrainUntil(queue, () => config.RequestStatus == ConfigRequestStatus.Failed));

        Assert.Equal(new[] { ConfigOrigin.Default }, heard);
        // The exception is not lost, as its message must turn up in the log.
        Assert.Contains(log.Lines, l => l.Message.Contains("listener bug"));
    }

    private RemoteConfigService NewService(Uri address) =>
        new(new RemoteConfigOptions { BaseAddress = address, CacheFilePath = CacheFile }, queue);
}
