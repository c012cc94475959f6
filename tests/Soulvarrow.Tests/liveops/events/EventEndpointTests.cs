/*
 * Posts batches of newline-delimited events to the running service and checks both the HTTP answer
 * and what the store holds afterwards. Each test starts its own IntakeUnderTest, sends through
 * PostAsync, or builds the request by hand where its framing matters, and reads back through
 * Events. The tests for resending, the daily cap and concurrent senders run on both stores, the
 * others on SQLite alone. Events are recognised by their id, so a repeated one counts as a
 * duplicate and not as an error.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Xunit;
using static Quorvath.Tests.LiveOps.Events.IntakeUnderTest;

namespace Quorvath.Tests.LiveOps.Events;

public sealed class EventEndpointTests
{
    /// <summary>
    /// In bytes, 1,048,576. It has to be a constant to be usable in the InlineData attributes
    /// below.
    /// </summary>
    private const int Limit = 1024 * 1024;

    [Theory]
    [MemberData(nameof(Stores), MemberType = typeof(IntakeUnderTest))]
    public async Task Lines_are_stored_in_order_and_a_resent_batch_is_stored_once(string store)
    {
        await using var intake = await StartAsync(store);
        // The spaces in the second event's parameters are deliberate: the stored text is expected
        // in compact form.
        var batch = Lines(Line("a", "MinionUnlock", """{"MinionType":"Zombie"}"""), Line("b", "CurrentWave", """{ "Wave" : 2 }"""));

        var first = await intake.PostAsync("product", batch);
        // Repeats a and b and adds c, so the answer reports two duplicates and only c is new. The
        // status stays 202, which lets a sender repeat a batch whose answer it lost.
        var again = await intake.PostAsync("product", batch + Lines(Line("c")));

        Assert.Equal(HttpStatusCode.Accepted, first.Status);
        Assert.Equal(HttpStatusCode.Accepted, again.Status);
        Assert.Contains("\"duplicates\":2", again.Answer);
        var stored = await intake.Events.ReadAsync("product");
        Assert.Equal(["a", "b", "c"], stored.Select(e => e.Id));
        Assert.Equal(["MinionUnlock", "CurrentWave", "CurrentWave"], stored.Select(e => e.Name));
        Assert.Equal("""{"Wave":2}""", stored[1].Parameters);
        // The day is the date in the event's own time field, which Line fixes, so the result does
        // not depend on when the test runs.
        Assert.All(stored, e => Assert.Equal(("2026-03-14", "player-1"), (e.Day, e.Install)));
    }

    /// <summary>
    /// The first value only labels the case, the second is the line sent. After the first two
    /// cases, each line breaks a single field of an otherwise complete event, such as a name of 65
    /// characters.
    /// </summary>
    public static TheoryData<string, string> BadLines => new()
    {
        { "not json", "{\"id\":\"x\"" },
        { "not an object", "[1,2]" },
        { "no id", """{"name":"CurrentWave","time":"2026-03-14T12:00:00Z"}""" },
        { "empty id", """{"id":"","name":"CurrentWave","time":"2026-03-14T12:00:00Z"}""" },
        { "long name", $$"""{"id":"x","name":"{{new string('n', 65)}}","time":"2026-03-14T12:00:00Z"}""" },
        { "no time", """{"id":"x","name":"CurrentWave"}""" },
        { "bad time", """{"id":"x","name":"CurrentWave","time":"yesterday"}""" },
        { "params not an object", """{"id":"x","name":"CurrentWave","time":"2026-03-14T12:00:00Z","params":[1]}""" },
    };

    [Theory]
    [MemberData(nameof(BadLines))]
    public async Task A_bad_line_is_answered_with_400_naming_it_and_the_good_lines_are_kept(string why, string bad)
    {
        await using var intake = await StartAsync(Sqlite);

        // The bad line stands between two good ones, which shows that intake goes on after an
        // error.
        var (status, answer) = await intake.PostAsync("product", Lines(Line("a"), bad, Line("b")));

        Assert.Equal(HttpStatusCode.BadRequest, status);
        var errors = JsonDocument.Parse(answer).RootElement.GetProperty("errors");
        Assert.Equal(1, errors.GetArrayLength());
        // Lines are counted from 1, so the middle one is 2. Assert.True is used because it can
        // show the case's label on failure.
        Assert.True(errors[0].GetProperty("line").GetInt32() == 2, why);
        Assert.Equal(["a", "b"], (await intake.Events.ReadAsync("product")).Select(e => e.Id));
    }

    [Theory]
    [MemberData(nameof(Stores), MemberType = typeof(IntakeUnderTest))]
    public async Task The_daily_cap_stores_up_to_the_cap_and_answers_429_for_the_rest(string store)
    {
        await using var intake = await StartAsync(store, options => options with { MaxEventsPerDay = 5 });

        var first = await intake.PostAsync("product", Lines(Line("1"), Line("2"), Line("3")));
        // Three of the five places are taken, so 4 and 5 are stored while 6 and 7 are turned away,
        // which gives an overDailyCap of 2. The 429 therefore does not mean that nothing was
        // stored.
        var second = await intake.PostAsync("product", Lines(Line("4"), Line("5"), Line("6"), Line("7")));
        // Sent after product has reached its cap; another sink must still accept events.
        var other = await intake.PostAsync("attribution", Lines(Line("1")));

        Assert.Equal(HttpStatusCode.Accepted, first.Status);
        Assert.Equal(HttpStatusCode.TooManyRequests, second.Status);
        Assert.Contains("\"overDailyCap\":2", second.Answer);
        Assert.Equal(HttpStatusCode.Accepted, other.Status);
        Assert.Equal(["1", "2", "3", "4", "5"], (await intake.Events.ReadAsync("product")).Select(e => e.Id));
    }

    [Theory]
    [MemberData(nameof(Stores), MemberType = typeof(IntakeUnderTest))]
    public async Task Concurrent_senders_each_have_every_event_stored_once(string store)
    {
        await using var intake = await StartAsync(store);
        // Sixteen senders with 100 events each, from s0-0 to s15-99, make 1600 different ids.
        var batches = Enumerable.Range(0, 16).Select(s => Lines(Enumerable.Range(0, 100).Select(i => Line($"s{s}-{i}")).ToArray())).ToList();

        // Each batch is posted twice in the same burst, 32 requests in all, so two copies of an id
        // can reach the store at the same moment.
        var answers = await Task.WhenAll(batches.Concat(batches).Select(b => intake.PostAsync("product", b)));

        Assert.All(answers, a => Assert.Equal(HttpStatusCode.Accepted, a.Status));
        var ids = (await intake.Events.ReadAsync("product")).Select(e => e.Id).ToList();
        // The total catches lost events and the distinct count catches ids stored twice; both are
        // needed.
        Assert.Equal(1600, ids.Count);
        Assert.Equal(1600, ids.Distinct().Count());
    }

    /// <summary>
    /// "game" is well formed but not among the default sinks; the others have an encoded path
    /// separator, a capital letter or 33 characters.
    /// </summary>
    [Theory]
    [InlineData("game")]
    [InlineData("..%2Fescaped")]
    [InlineData("Product")]
    [InlineData("a23456789012345678901234567890123")]
    public async Task Only_the_configured_sinks_are_taken_and_others_store_nothing(string sink)
    {
        await using var intake = await StartAsync(Sqlite);

        Assert.Equal(HttpStatusCode.NotFound, (await intake.PostAsync(sink, Lines(Line("a")))).Status);
        Assert.Empty(await intake.Events.CountByDayAndNameAsync());
    }

    [Fact]
    public async Task The_sinks_are_configurable()
    {
        // The given list replaces the defaults instead of adding to them, so product is no longer
        // known.
        await using var intake = await StartAsync(Sqlite, options => options with { Sinks = ["playtest"] });

        Assert.Equal(HttpStatusCode.NotFound, (await intake.PostAsync("product", Lines(Line("a")))).Status);
        Assert.Equal(HttpStatusCode.Accepted, (await intake.PostAsync("playtest", Lines(Line("a")))).Status);
    }

    [Fact]
    public async Task A_batch_of_more_events_than_allowed_is_refused_whole()
    {
        await using var intake = await StartAsync(Sqlite, options => options with { MaxBatchEvents = 3 });

        // The limit is inclusive: with a maximum of 3, four events give 413 and exactly three are
        // accepted.
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await intake.PostAsync("product", Lines(Line("1"), Line("2"), Line("3"), Line("4")))).Status);
        Assert.Equal(HttpStatusCode.Accepted, (await intake.PostAsync("product", Lines(Line("1"), Line("2"), Line("3")))).Status);
        Assert.Equal(3, (await intake.Events.ReadAsync("product")).Count);
    }

    /// <summary>
    /// The limit itself is allowed and one byte more is not. The chunked cases declare no length,
    /// so the server can find the excess only while reading the body.
    /// </summary>
    [Theory]
    [InlineData(Limit, false, HttpStatusCode.Accepted)]
    [InlineData(Limit + 1, false, HttpStatusCode.RequestEntityTooLarge)]
    [InlineData(Limit + 1, true, HttpStatusCode.RequestEntityTooLarge)]
    [InlineData(4 * Limit, true, HttpStatusCode.RequestEntityTooLarge)]
    public async Task Batches_are_limited_to_one_mebibyte(int size, bool chunked, HttpStatusCode expected)
    {
        await using var intake = await StartAsync(Sqlite);
        var body = BatchOfExactSize(size);
        HttpContent content = chunked ? new StreamContent(new MemoryStream(body)) : new ByteArrayContent(body);
        if (chunked) content.Headers.ContentLength = null;

        using var request = new HttpRequestMessage(HttpMethod.Post, intake.Service.Url("v1/events/product")) { Content = content };
        if (chunked) request.Headers.TransferEncodingChunked = true;
        using var answer = await intake.Service.Client.SendAsync(request);

        Assert.Equal(expected, answer.StatusCode);
        // An accepted body holds a single padded event, so the store has one event or none.
        Assert.Equal(expected == HttpStatusCode.Accepted ? 1 : 0, (await intake.Events.ReadAsync("product")).Count);
    }

    [Fact]
    public async Task Requests_are_logged_one_line_each_without_their_bodies()
    {
        await using var intake = await StartAsync(Sqlite);
        await intake.PostAsync("product", Lines(Line("secret-marker")));
        // This body is not JSON and takes the error path, which must also keep the text it
        // received out of the log.
        await intake.PostAsync("product", "secret-marker");

        var requestLines = intake.Service.Log.Lines.Where(l => l.Message.StartsWith("POST /v1/events/product")).ToList();
        Assert.Equal(2, requestLines.Count);
        Assert.All(requestLines, l => Assert.Equal(LogLevel.Information, l.Level));
        // The posts were awaited one after the other, so the log lines are expected in the same
        // order.
        Assert.Contains(" 202 ", requestLines[0].Message);
        Assert.Contains(" 400 ", requestLines[1].Message);
        Assert.DoesNotContain(intake.Service.Log.Lines, l => l.Message.Contains("secret-marker"));
    }

    /// <summary>One valid event line padded to exactly the given number of bytes.</summary>
    private static byte[] BatchOfExactSize(int size)
    {
        // Measures the line with empty padding, then fills the rest. The empty line is 109
        // characters with its newline, so a size of 1,048,576 needs 1,048,467 times "x". The text
        // is plain ASCII, so characters equal bytes. A size below the empty length would make the
        // string constructor throw.
        var empty = Line("pad", parameters: """{"pad":""}""") + "\n";
        var line = Line("pad", parameters: $$"""{"pad":"{{new string('x', size - empty.Length)}}"}""") + "\n";
        return Encoding.ASCII.GetBytes(line);
    }
}
