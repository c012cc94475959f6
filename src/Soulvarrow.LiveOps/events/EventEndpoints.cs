using Quorvath.LiveOps.Events.Store;

namespace Quorvath.LiveOps.Events;

/// <summary>
/// POST /v1/events/{sink}: an NDJSON batch for one of the configured sinks. The good lines are stored
/// (each id once) even when others are bad; the answer counts what happened and names each bad line.
/// </summary>
internal static class EventEndpoints
{
    public const int MaxBatchBytes = 1024 * 1024;

    public static void Map(IEndpointRouteBuilder routes) => routes.MapPost("/v1/events/{sink}", PostBatchAsync);

    private static async Task<IResult> PostBatchAsync(string sink, HttpRequest request, LiveOpsOptions options, IEventStore store,
        TimeProvider time, CancellationToken cancellation)
    {
        if (!options.Sinks.Contains(sink, StringComparer.Ordinal))
            return Results.Problem(statusCode: StatusCodes.Status404NotFound, detail: $"No such sink; this service takes {string.Join(", ", options.Sinks)}.");
        if (request.ContentLength > MaxBatchBytes) return TooLarge($"A batch is at most {MaxBatchBytes} bytes.");

        var body = await ReadBoundedAsync(request.Body, cancellation);
        if (body == null) return TooLarge($"A batch is at most {MaxBatchBytes} bytes.");
        var batch = EventBatchReader.Read(body.Value.Span);
        if (batch.Events.Count + batch.Errors.Count > options.MaxBatchEvents)
            return TooLarge($"A batch is at most {options.MaxBatchEvents} events.");

        var outcome = await store.AddAsync(sink, batch.Events, time.GetUtcNow(), options.MaxEventsPerDay, cancellation);
        var answer = new BatchAnswer(outcome.Stored, outcome.Duplicates, outcome.OverDailyCap, batch.Errors);
        if (batch.Errors.Count > 0) return Results.Json(answer, statusCode: StatusCodes.Status400BadRequest);
        if (outcome.OverDailyCap > 0) return Results.Json(answer, statusCode: StatusCodes.Status429TooManyRequests);
        return Results.Json(answer, statusCode: StatusCodes.Status202Accepted);
    }

    private static IResult TooLarge(string detail) => Results.Problem(statusCode: StatusCodes.Status413PayloadTooLarge, detail: detail);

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
