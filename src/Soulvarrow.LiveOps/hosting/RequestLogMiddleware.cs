using System.Diagnostics;

namespace Quorvath.LiveOps.Hosting;

/// <summary>One line per request: method, path, status and time. Bodies are never logged.</summary>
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
        finally
        {
            // The encoded form keeps a decoded line break in a path from forging a second log line.
            logger.LogInformation("{Method} {Path} {Status} {Milliseconds:0.0} ms",
                context.Request.Method, context.Request.Path.ToUriComponent(), context.Response.StatusCode, watch.Elapsed.TotalMilliseconds);
        }
    }
}
