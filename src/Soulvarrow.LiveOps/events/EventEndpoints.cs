using Quorvath.LiveOps.Hosting;

namespace Quorvath.LiveOps.Events;

/// <summary>POST /v1/events/{sink}: an analytics batch, appended to the sink's NDJSON file.</summary>
internal static class EventEndpoints
{
    public const int MaxBatchBytes = 1024 * 1024;

    public static void Map(IEndpointRouteBuilder routes) => routes.MapPost("/v1/events/{sink}", PostBatchAsync);

    private static async Task<IResult> PostBatchAsync(string sink, HttpRequest request, EventSinkStore store, CancellationToken cancellation)
    {
        if (!ResourceName.IsValid(sink))
            return Results.Problem(statusCode: StatusCodes.Status400BadRequest, detail: "A sink name is 1 to 32 lower-case letters, digits or '-'.");
        if (request.ContentLength > MaxBatchBytes) return TooLarge();

        var body = await ReadBoundedAsync(request.Body, cancellation);
        if (body == null) return TooLarge();
        if (!EventBatchReader.TryToLines(body.Value, out var lines, out var count, out var reason))
            return Results.Problem(statusCode: StatusCodes.Status400BadRequest, detail: reason);

        if (count > 0) await store.AppendAsync(sink, lines, cancellation);
        return Results.Accepted(value: new { accepted = count });
    }

    private static IResult TooLarge() =>
        Results.Problem(statusCode: StatusCodes.Status413PayloadTooLarge, detail: $"A batch is at most {MaxBatchBytes} bytes.");

    /// <summary>The body, or null once it passes the limit (chunked bodies carry no length to check first).</summary>
    private static async Task<ReadOnlyMemory<byte>?> ReadBoundedAsync(Stream body, CancellationToken cancellation)
    {
        var buffer = new MemoryStream();
        var chunk = new byte[16384];
        int read;
        while ((read = await body.ReadAsync(chunk, cancellation)) > 0)
        {
            if (buffer.Length + read > MaxBatchBytes) return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.GetBuffer().AsMemory(0, (int)buffer.Length);
    }
}
