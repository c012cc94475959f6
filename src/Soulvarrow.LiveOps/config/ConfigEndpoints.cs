/*
 * Maps the config route and answers it from ConfigDocumentStore. The name is validated first
 * because the store builds a file path from it. The lookup result then selects 404, 500 or the
 * document, and a caller whose If-None-Match already names the current tag gets 304 without a
 * body.
 */
using Microsoft.Net.Http.Headers;
using Quorvath.LiveOps.Hosting;

namespace Quorvath.LiveOps.Config;

/// <summary>GET /v1/config/{environment}: the environment's document, tagged, with 304 for a tag the caller already holds.</summary>
internal static class ConfigEndpoints
{
    public static void Map(IEndpointRouteBuilder routes) => routes.MapGet("/v1/config/{environment}", GetDocument);

    private static IResult GetDocument(string environment, HttpContext context, ConfigDocumentStore store)
    {
        // An invalid name cannot be a file in the folder, so it is simply not found.
        if (!ResourceName.IsValid(environment)) return Results.Problem(statusCode: StatusCodes.Status404NotFound, detail: "No such environment.");

        // Found falls out of the switch, and the store returns it only with a non-null document.
        switch (store.TryGet(environment, out var document))
        {
            case ConfigLookupResult.Missing:
                return Results.Problem(statusCode: StatusCodes.Status404NotFound, detail: "No such environment.");
            case ConfigLookupResult.Unreadable:
                return Results.Problem(statusCode: StatusCodes.Status500InternalServerError, detail: "The environment's document cannot be read; see the service log.");
        }

        var headers = context.Response.Headers;
        // Set before the tag comparison so that a 304 carries these headers too.
        headers.ETag = document!.ETag;
        // Caches may keep the document but must revalidate it before each use, so edits show up.
        headers.CacheControl = "no-cache";
        headers.XContentTypeOptions = "nosniff";
        if (CallerHolds(context.Request, document.ETag)) return Results.StatusCode(StatusCodes.Status304NotModified);
        return Results.Bytes(document.Bytes, "application/json; charset=utf-8");
    }

    private static bool CallerHolds(HttpRequest request, string eTag)
    {
        var held = request.GetTypedHeaders().IfNoneMatch;
        // Without the header there is nothing to compare, so the full document is sent.
        if (held.Count == 0) return false;
        var ours = new EntityTagHeaderValue(eTag);
        // If-None-Match uses the weak comparison.
        return held.Any(tag => tag.Equals(EntityTagHeaderValue.Any) || tag.Compare(ours, useStrongComparison: false));
    }
}
