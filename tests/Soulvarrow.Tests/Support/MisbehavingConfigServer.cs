/*
 * Serves one config route whose last segment selects a correct, delayed or faulty answer, so a
 * config client can be tested against each. StartAsync maps the route to AnswerAsync and waits
 * until the server listens; tests then append the route to BaseAddress. Most faulty cases break a
 * single property and keep the rest valid, so a rejection points to that property.
 */
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Quorvath.Tests.Support;

/// <summary>
/// A loopback server that answers the config route the way broken or hostile servers do; the
/// environment name picks the misbehaviour, "good" and "slow" answer properly.
/// </summary>
internal sealed class MisbehavingConfigServer : IAsyncDisposable
{
    /// <summary>
    /// Members hold JSON as text, hence the escaped quotes. The slow document has another tier, so
    /// a test can tell which answer was used.
    /// </summary>
    public const string GoodDocument = """{"Wave Values":"{\"tier\":1}"}""";
    public const string SlowDocument = """{"Wave Values":"{\"tier\":\"slow\"}"}""";
    private const int EightMebibytes = 8 * 1024 * 1024;

    private readonly WebApplication app;

    private MisbehavingConfigServer(WebApplication app) => this.app = app;

    /// <summary>
    /// Port 0 was requested, so the actual port is known only from the started app.
    /// </summary>
    public Uri BaseAddress => new(app.Urls.First() + "/");

    public static async Task<MisbehavingConfigServer> StartAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        builder.Logging.ClearProviders();
        var app = builder.Build();
        app.MapGet("/v1/config/{behaviour}", AnswerAsync);
        await app.StartAsync();
        return new MisbehavingConfigServer(app);
    }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }

    private static async Task AnswerAsync(string behaviour, HttpContext context)
    {
        var response = context.Response;
        switch (behaviour)
        {
            case "good":
                await Json(response, GoodDocument);
                break;
            case "slow":
                // Waits 600 ms, ending early if the client disconnects.
                await Task.Delay(600, context.RequestAborted);
                await Json(response, SlowDocument);
                break;
            case "html":
                response.ContentType = "text/html";
                await response.WriteAsync("<!DOCTYPE html><html><body>Bad gateway</body></html>");
                break;
            case "status-500":
                response.StatusCode = 500;
                // The body is valid, so only the status tells the client to refuse it.
                await Json(response, GoodDocument);
                break;
            case "truncated":
                // Promises 200 bytes but sends far fewer. The flush pushes the partial body out
                // before the abort cuts the connection.
                response.ContentLength = 200;
                await response.WriteAsync("""{"Wave Values":"{\"ti""");
                await response.Body.FlushAsync();
                context.Abort();
                break;
            case "member-object":
                await Json(response, """{"Wave Values":{"tier":1}}""");
                break;
            case "member-number":
                // The first member is acceptable and the second is not, so checking only one
                // member would miss it.
                await Json(response, """{"Wave Values":"{}","Enemy Values":7}""");
                break;
            case "array":
                await Json(response, """["Wave Values"]""");
                break;
            case "oversized":
                // One byte over 8 MiB, 8,388,609 in all, with the length declared in the header.
                var padded = PaddedDocument(EightMebibytes + 1);
                response.ContentLength = padded.Length;
                response.ContentType = "application/json";
                await response.Body.WriteAsync(padded);
                break;
            case "oversized-chunked":
                response.ContentType = "application/json";
                // No length is declared here, so a client must count bytes as they arrive.
                await response.Body.WriteAsync(PaddedDocument(EightMebibytes + 64 * 1024));
                break;
            case "redirect":
                response.Redirect("/v1/config/good");
                break;
            case "hang":
                await Task.Delay(Timeout.Infinite, context.RequestAborted);
                break;
            default:
                response.StatusCode = 404;
                break;
        }
    }

    private static Task Json(HttpResponse response, string json)
    {
        response.ContentType = "application/json";
        return response.WriteAsync(json);
    }

    /// <summary>A well-formed document of exactly the given size, so only its size is wrong.</summary>
    private static byte[] PaddedDocument(int size)
    {
        const string head = """{"Pad":""";
        // The 3 stands for the opening quote, the closing quote and the brace: 7 + 1 + (size - 10)
        // + 2 = size. ASCII keeps one byte per character.
        return Encoding.ASCII.GetBytes(head + "\"" + new string('x', size - head.Length - 3) + "\"}");
    }
}
