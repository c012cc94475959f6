/*
 * Checks over HTTP how the service serves a configuration document per environment, how it answers
 * conditional requests, and what it does with edited, broken or missing files. Each test starts
 * its own LiveOpsTestServer with the documents it needs, given as pairs of environment and file
 * text. Requests go to v1/config followed by the environment name, and WriteDocument replaces a
 * file while the service runs.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text.Json;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.LiveOps.Config;

public sealed class ConfigEndpointTests
{
    /// <summary>
    /// Holds a comment and a trailing comma, which strict JSON refuses, and members of three
    /// shapes: an object, a string that itself contains JSON, and an array.
    /// </summary>
    private const string DesignerFile = """
        {
          // tuned by hand
          "App Values": { "minVersion": 1.2, "title": "Nächte <b>" },
          "Wave Values": "{\"tiers\":[1,2]}",
          "Drop Values": [1, 2.5, true],
        }
        """;

    [Fact]
    public async Task ServesEveryMemberAsJsonTextWithAStrongTagAndAnswers304ForIt()
    {
        await using var service = await LiveOpsTestServer.StartAsync(("production", DesignerFile));

        using var first = await service.Client.GetAsync(service.Url("v1/config/production"));
        Assert.Equal(HttpStatusCode.OK, first.StatusCode);
        Assert.Equal("application/json", first.Content.Headers.ContentType?.MediaType);
        var tag = first.Headers.ETag;
        Assert.NotNull(tag);
        Assert.False(tag.IsWeak);

        // Reading into string values fails if a member is served as a raw object or array, so this
        // line also checks that each member arrives as text.
        var document = JsonSerializer.Deserialize<Dictionary<string, string>>(await first.Content.ReadAsStringAsync())!;
        // The object and the array become compact JSON text, with "ä" and "<b>" left unescaped
        // inside it. "Wave Values" was already a string and keeps its text.
        Assert.Equal(
            new Dictionary<string, string>
            {
                ["App Values"] = """{"minVersion":1.2,"title":"Nächte <b>"}""",
                ["Wave Values"] = """{"tiers":[1,2]}""",
                ["Drop Values"] = "[1,2.5,true]",
            },
            document);

        // The held tag must match alone, within a list, through the wildcard and in weak form,
        // because If-None-Match uses weak comparison.
        foreach (var held in new[] { tag.ToString(), "\"other\", " + tag, "*", "W/" + tag })
        {
            using var again = new HttpRequestMessage(HttpMethod.Get, service.Url("v1/config/production"));
            // Sends each header text as written, without the client parsing it first.
            again.Headers.TryAddWithoutValidation("If-None-Match", held);
            using var answer = await service.Client.SendAsync(again);
            Assert.Equal(HttpStatusCode.NotModified, answer.StatusCode);
            Assert.Equal(tag, answer.Headers.ETag);
            Assert.Empty(await answer.Content.ReadAsByteArrayAsync());
        }

        using var stale = new HttpRequestMessage(HttpMethod.Get, service.Url("v1/config/production"));
        stale.Headers.IfNoneMatch.Add(new EntityTagHeaderValue("\"stale\""));
        using var fresh = await service.Client.SendAsync(stale);
        Assert.Equal(HttpStatusCode.OK, fresh.StatusCode);
    }

    [Fact]
    public async Task AnEditedFileIsServedAtTheNextRequestAndABrokenEditKeepsTheLastGoodDocument()
    {
        await using var service = await LiveOpsTestServer.StartAsync(("production", """{ "Wave Values": "{}" }"""));
        var url = service.Url("v1/config/production");
        var before = (await service.Client.GetAsync(url)).Headers.ETag;

        // No restart or wait lies between the write and the next request, so the service has to
        // notice the change by itself.
        service.WriteDocument("production", """{ "Wave Values": { "tier": 2 } }""");
        using var edited = await service.Client.GetAsync(url);
        // The object is served as a string, so its quotes are escaped: { "tier": 2 } arrives as
        // "{\"tier\":2}".
        Assert.Equal("""{"Wave Values":"{\"tier\":2}"}""", await edited.Content.ReadAsStringAsync());
        Assert.NotEqual(before, edited.Headers.ETag);

        // The text is cut off in the middle of an object. The answer must stay 200 with the tag of
        // the edited version, the last one that parsed.
        service.WriteDocument("production", """{ "Wave Values": { "tier": """);
        using var broken = await service.Client.GetAsync(url);
        Assert.Equal(HttpStatusCode.OK, broken.StatusCode);
        Assert.Equal(edited.Headers.ETag, broken.Headers.ETag);
        Assert.Single(service.Log.Lines, l => l.Level == Microsoft.Extensions.Logging.LogLevel.Warning && l.Message.Contains("last good version"));
    }

    /// <summary>
    /// A repeated member name, a root that is not an object and a cut-off text are all refused.
    /// Here no earlier good version exists to fall back on, so the answer is 500.
    /// </summary>
    [Theory]
    [InlineData("""{ "a": 1, "a": 2 }""")]
    [InlineData("""[ "a" ]""")]
    [InlineData("""{ "a": """)]
    public async Task AFileThatNeverParsedAnswers500(string content)
    {
        await using var service = await LiveOpsTestServer.StartAsync(("staging", content));
        using var answer = await service.Client.GetAsync(service.Url("v1/config/staging"));
        Assert.Equal(HttpStatusCode.InternalServerError, answer.StatusCode);
    }

    /// <summary>
    /// "staging" is a well-formed name without a document. The others try encoded path separators,
    /// a capital letter, a dot and a name of 33 characters; all must give the same 404.
    /// </summary>
    [Theory]
    [InlineData("staging")]
    [InlineData("..%2Fsecret")]
    [InlineData("%2E%2E%2Fsecret")]
    [InlineData("..%5Csecret")]
    [InlineData("Production")]
    [InlineData("prod.json")]
    [InlineData("a23456789012345678901234567890123")]
    public async Task UnknownOrUnsafeEnvironmentsAreNotFound(string environment)
    {
        await using var service = await LiveOpsTestServer.StartAsync(("production", """{ "a": "1" }"""));
        // A document just outside the folder that a path trick would reach.
        File.WriteAllText(Path.Combine(service.Root, "secret.json"), """{ "leaked": "yes" }""");

        using var answer = await service.Client.GetAsync(service.Url("v1/config/" + environment));
        Assert.Equal(HttpStatusCode.NotFound, answer.StatusCode);
        Assert.DoesNotContain("leaked", await answer.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task HealthAnswersWithATinyBody()
    {
        // Started without any document, so health does not depend on there being one to serve.
        await using var service = await LiveOpsTestServer.StartAsync();
        using var answer = await service.Client.GetAsync(service.Url("health"));
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        Assert.Equal("ok", await answer.Content.ReadAsStringAsync());
    }
}
