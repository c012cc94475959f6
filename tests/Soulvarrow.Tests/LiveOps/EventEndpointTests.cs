/*
 * Posts event batches over HTTP to a live-ops test server and checks the status, the files left on
 * disk and the log. The last path segment names the sink, and accepted events land in
 * "<sink>.ndjson" under the events directory. Each test starts its own server, so an absent file
 * means that this test's requests wrote nothing. Post sends the ordinary requests, while the size
 * test builds its own to control how the body length is announced.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Xunit;

namespace Quorvath.Tests.LiveOps;

public sealed class EventEndpointTests
{
    /// <summary>
    /// 1,048,576 bytes, the largest body accepted. It is a const because the InlineData attributes
    /// below need compile-time values.
    /// </summary>
    private const int Limit = 1024 * 1024;

    [Fact]
    public async Task BatchesAreAppendedAsOneCompactObjectPerLine()
    {
        await using var service = await LiveOpsTestServer.StartAsync();

        // The spaces and line break in this body must vanish in the file, where each event takes
        // one compact line.
        var first = await Post(service, "game", """
            [ { "name": "wave_complete", "tier": 3 },
              { "name": "level_up", "values": { "level": 2 } } ]
            """);
        var second = await Post(service, "game", """[{"name":"session_start"}]""");
        // An empty array is a valid batch that adds no line, so the file ends with 2 + 1 + 0 = 3
        // lines.
        var empty = await Post(service, "game", "[]");

        Assert.All(new[] { first, second, empty }, status => Assert.Equal(HttpStatusCode.Accepted, status));
        Assert.Equal(
            new[]
            {
                """{"name":"wave_complete","tier":3}""",
                """{"name":"level_up","values":{"level":2}}""",
                """{"name":"session_start"}""",
            },
            File.ReadAllLines(Path.Combine(service.EventsDirectory, "game.ndjson")));
    }

    [Fact]
    public async Task ConcurrentBatchesNeverInterleaveLines()
    {
        await using var service = await LiveOpsTestServer.StartAsync();
        // Each event is over 200 characters, so a batch exceeds 40,000, and sixteen such batches
        // are sent at once to give their writes a chance to overlap.
        var batch = "[" + string.Join(",", Enumerable.Range(0, 200).Select(i => $$"""{"n":{{i}},"pad":"{{new string('x', 200)}}"}""")) + "]";

        var statuses = await Task.WhenAll(Enumerable.Range(0, 16).Select(_ => Post(service, "attribution", batch)));

        Assert.All(statuses, status => Assert.Equal(HttpStatusCode.Accepted, status));
        var lines = File.ReadAllLines(Path.Combine(service.EventsDirectory, "attribution.ndjson"));
        // 16 batches of 200 events give 3,200 lines. A line cut or merged by another batch would
        // spoil this count or fail the parse below.
        Assert.Equal(16 * 200, lines.Length);
        Assert.All(lines, line => Assert.Equal(JsonValueKind.Object, JsonDocument.Parse(line).RootElement.ValueKind));
    }

    /// <summary>
    /// The bodies are a bare object, arrays with a number or a nested array after a good event, a
    /// truncated array, text that is not JSON, and nothing at all. The good first events matter:
    /// the whole batch has to be checked before any of it is written.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "not a batch" }""")]
    [InlineData("""[ { "name": "ok" }, 7 ]""")]
    [InlineData("""[ { "name": "ok" }, [] ]""")]
    [InlineData("""[ { "name": "cut off" """)]
    [InlineData("<html>nope</html>")]
    [InlineData("")]
    public async Task MalformedBatchesAreRejectedAndNothingIsWritten(string body)
    {
        await using var service = await LiveOpsTestServer.StartAsync();
        Assert.Equal(HttpStatusCode.BadRequest, await Post(service, "game", body));
        Assert.False(File.Exists(Path.Combine(service.EventsDirectory, "game.ndjson")));
    }

    /// <summary>
    /// The first two rows sit on either side of the limit. The chunked rows announce no length, so
    /// the server can find the excess only by counting the bytes it receives.
    /// </summary>
    [Theory]
    [InlineData(Limit, false, HttpStatusCode.Accepted)]
    [InlineData(Limit + 1, false, HttpStatusCode.RequestEntityTooLarge)]
    [InlineData(Limit + 1, true, HttpStatusCode.RequestEntityTooLarge)]
    [InlineData(4 * Limit, true, HttpStatusCode.RequestEntityTooLarge)]
    public async Task BatchesAreLimitedToOneMebibyte(int size, bool chunked, HttpStatusCode expected)
    {
        await using var service = await LiveOpsTestServer.StartAsync();
        var body = BatchOfExactSize(size);
        HttpContent content = chunked ? new StreamContent(new MemoryStream(body)) : new ByteArrayContent(body);
        // A StreamContent over a seekable stream would otherwise work out its own length; setting
        // null stops that, and the request then goes out chunked.
        if (chunked) content.Headers.ContentLength = null;

        using var request = new HttpRequestMessage(HttpMethod.Post, service.Url("v1/events/game")) { Content = content };
        if (chunked) request.Headers.TransferEncodingChunked = true;
        using var answer = await service.Client.SendAsync(request);

        Assert.Equal(expected, answer.StatusCode);
        // Covers both outcomes: the file exists exactly when the batch was accepted.
        Assert.Equal(expected == HttpStatusCode.Accepted, File.Exists(Path.Combine(service.EventsDirectory, "game.ndjson")));
    }

    /// <summary>
    /// In order: an encoded slash that would climb out of the folder, an upper-case letter, a dot,
    /// an underscore, and a name of 33 characters.
    /// </summary>
    [Theory]
    [InlineData("..%2Fescaped")]
    [InlineData("Game")]
    [InlineData("game.log")]
    [InlineData("game_sink")]
    [InlineData("a23456789012345678901234567890123")]
    public async Task BadSinkNamesAreRejectedAndWriteNothingAnywhere(string sink)
    {
        await using var service = await LiveOpsTestServer.StartAsync();
        Assert.Equal(HttpStatusCode.BadRequest, await Post(service, sink, """[{"name":"x"}]"""));
        // Searches the whole root rather than only the events directory, so a file that landed
        // elsewhere beneath it is found too.
        Assert.Empty(Directory.EnumerateFiles(service.Root, "*", SearchOption.AllDirectories));
    }

    [Fact]
    public async Task RequestsAreLoggedOneLineEachWithoutTheirBodies()
    {
        await using var service = await LiveOpsTestServer.StartAsync();
        await Post(service, "game", """[{"player":"secret-marker"}]""");
        // A bare object instead of an array, so this request gives the 400 line while the one
        // before gives the 202 line.
        await Post(service, "game", """{"player":"secret-marker"}""");

        var requestLines = service.Log.Lines.Where(l => l.Message.StartsWith("POST /v1/events/game")).ToList();
        Assert.Equal(2, requestLines.Count);
        Assert.All(requestLines, l => Assert.Equal(LogLevel.Information, l.Level));
        Assert.Contains(" 202 ", requestLines[0].Message);
        Assert.Contains(" 400 ", requestLines[1].Message);
        // Looks at every log line, not just the request lines, so a parse error that quotes the
        // body would fail here.
        Assert.DoesNotContain(service.Log.Lines, l => l.Message.Contains("secret-marker"));
    }

    /// <summary>
    /// The sink goes into the path unescaped, so a test can supply its own percent-encoding.
    /// </summary>
    private static async Task<HttpStatusCode> Post(LiveOpsTestServer service, string sink, string body)
    {
        using var content = new StringContent(body, Encoding.UTF8, "application/json");
        using var answer = await service.Client.PostAsync(service.Url("v1/events/" + sink), content);
        return answer.StatusCode;
    }

    /// <summary>A valid one-event batch padded to exactly the given number of bytes.</summary>
    private static byte[] BatchOfExactSize(int size)
    {
        // The head is 8 characters, the added quote 1 and the tail 3, so a size of 1,048,576 needs
        // 1,048,564 x's. The quote is added apart because a raw string cannot end in its own
        // delimiter character. ASCII makes one character one byte, and a size below 12 would
        // throw.
        const string head = """[{"pad":""";
        const string tail = "\"}]";
        return Encoding.ASCII.GetBytes(head + "\"" + new string('x', size - head.Length - 1 - tail.Length) + tail);
    }
}
