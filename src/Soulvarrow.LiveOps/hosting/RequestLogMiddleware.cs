using System.Diagnostics;

namespace Quorvath.LiveOps.Hosting;

/// <summary>
/// One line per request: method, path, status and time; bodies are never logged. Healthy probes go to
/// debug (the game asks often), server faults to warning, the rest to information.
/// </summary>
internal sealed class RequestLogMiddleware
{
    private readonly RequestDelegate next;
    private readonly ILogger<RequestLogMiddleware> logger;

    public RequestLogMiddleware(RequestDelegate next, ILogger<RequestLogMiddleware> logger)
    {
        this.next = next;
        this.logger = logger;
    }

    public async Task InvokeAsync(HttpContext context)
    {
        var watch = Stopwatch.StartNew();
        try
        {
            await next(context);
        }
        catch
        {
            // The server answers 500 after this middleware has let the exception pass.
            Write(context, StatusCodes.Status500InternalServerError, watch);
            throw;
        }
        Write(context, context.Response.StatusCode, watch);
    }

    private void Write(HttpContext context, int status, Stopwatch watch)
    {
        var level = status >= 500 ? LogLevel.Warning
            : status < 300 && context.Request.Path == "/health" ? LogLevel.Debug
            : LogLevel.Information;
        // The encoded form keeps a decoded line break in a path from forging a second log line.
        logger.Log(level, "{Method} {Path} {Status} {Milliseconds:0.0} ms",
            context.Request.Method, context.Request.Path.ToUriComponent(), status, watch.Elapsed.TotalMilliseconds);
    }
}
