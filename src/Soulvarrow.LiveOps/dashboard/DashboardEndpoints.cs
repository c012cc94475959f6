/*
 * Serves the designers' page and the JSON numbers behind it. Map registers both routes: the page
 * is an embedded resource kept in memory, while DashboardReport computes the numbers anew on each
 * request. The environment name selects only the configuration shown, since stored events carry no
 * environment.
 */
using Quorvath.LiveOps.Config;
using Quorvath.LiveOps.Events.Store;
using Quorvath.LiveOps.Hosting;

namespace Quorvath.LiveOps.Dashboard;

/// <summary>GET /dashboard: the designers' page; GET /v1/dashboard: the numbers it shows.</summary>
internal static class DashboardEndpoints
{
    /// <summary>
    /// Read once, on first use. Lazy also keeps an exception its factory throws, so a missing
    /// resource fails the later page requests too.
    /// </summary>
    private static readonly Lazy<byte[]> Page = new(() =>
    {
        using var stream = typeof(DashboardEndpoints).Assembly.GetManifestResourceStream("dashboard.html")
            ?? throw new InvalidOperationException("The dashboard page is missing from the build.");
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    });

    public static void Map(IEndpointRouteBuilder routes)
    {
        routes.MapGet("/dashboard", static (HttpContext context) =>
        {
            context.Response.Headers.CacheControl = "no-cache";
            context.Response.Headers.XContentTypeOptions = "nosniff";
            context.Response.Headers.ContentSecurityPolicy = "default-src 'self'; script-src 'self' 'unsafe-inline'; style-src 'unsafe-inline'";
            return Results.Bytes(Page.Value, "text/html; charset=utf-8");
        });
        routes.MapGet("/v1/dashboard", static async (string? environment, IEventStore store, ConfigDocumentStore config, CancellationToken cancellation) =>
        {
            environment ??= "production";
            // Checked before the name reaches the lookup; a valid name without a document still
            // answers 200, with a null Configuration.
            if (!ResourceName.IsValid(environment)) return Results.Problem(statusCode: StatusCodes.Status404NotFound, detail: "No such environment.");
            return Results.Json(await DashboardReport.BuildAsync(store, config, environment, cancellation));
        });
    }
}
