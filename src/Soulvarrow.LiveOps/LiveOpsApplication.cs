/*
 * Checks the options, then wires up and returns a web application that is built but not started.
 * Settings go onto the builder first, because the service container is fixed once it is built;
 * middleware and routes follow on the result. LiveOpsServer takes it from there: it initializes
 * the event store, starts the application, and later disposes both.
 */
using Microsoft.Extensions.Hosting;
using Quorvath.LiveOps.Config;
using Quorvath.LiveOps.Dashboard;
using Quorvath.LiveOps.Events;
using Quorvath.LiveOps.Events.Store;
using Quorvath.LiveOps.Hosting;

namespace Quorvath.LiveOps;

/// <summary>Builds the live-ops web application; the standalone program and the embedded server share it.</summary>
public static class LiveOpsApplication
{
    public static WebApplication Create(LiveOpsOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (string.IsNullOrWhiteSpace(options.ConfigDirectory)) throw new ArgumentException("A config directory is required.", nameof(options));
        if (string.IsNullOrWhiteSpace(options.EventsDirectory)) throw new ArgumentException("An events directory is required.", nameof(options));
        if (options.ListenSocket == null && string.IsNullOrWhiteSpace(options.Urls)) throw new ArgumentException("At least one listening address is required.", nameof(options));
        // The count is tested separately because All returns true for an empty list.
        if (options.Sinks.Count == 0 || !options.Sinks.All(ResourceName.IsValid))
            throw new ArgumentException("Sink names are 1 to 32 lower-case letters, digits or '-'.", nameof(options));
        if (options.MaxBatchEvents < 1 || options.MaxEventsPerDay < 1)
            throw new ArgumentException("The batch and daily limits must be positive.", nameof(options));

        // The content root is the service's own folder so a stray settings file where the game runs changes nothing.
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            ApplicationName = typeof(LiveOpsApplication).Assembly.GetName().Name,
            ContentRootPath = AppContext.BaseDirectory,
        });
        // The callback runs when the server's options are built, not here, so until then the
        // caller's socket object still owns the handle.
        if (options.ListenSocket is { } socket) builder.WebHost.ConfigureKestrel(kestrel => kestrel.ListenHandle(TakeHandle(socket)));
        else builder.WebHost.UseUrls(options.Urls);

        builder.Logging.ClearProviders();
        builder.Logging.AddSimpleConsole(console =>
        {
            console.SingleLine = true;
            console.TimestampFormat = "HH:mm:ss ";
        });
        builder.Logging.AddFilter("Microsoft", LogLevel.Warning);
        // Runs after the defaults so the caller's hook can override them.
        options.ConfigureLogging?.Invoke(builder.Logging);

        // The default console lifetime stays when the service owns the process; otherwise the
        // later IHostLifetime registration replaces it.
        if (options.OwnsProcess) builder.Services.Configure<ConsoleLifetimeOptions>(lifetime => lifetime.SuppressStatusMessages = true);
        else builder.Services.AddSingleton<IHostLifetime, ProcessNeutralLifetime>();

        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton<ConfigDocumentStore>();
        // The container does not dispose an instance it was handed, so LiveOpsServer disposes the
        // store itself.
        builder.Services.AddSingleton(EventStoreFactory.Create(options));
        builder.Services.AddSingleton(TimeProvider.System);

        var app = builder.Build();
        app.UseMiddleware<RequestLogMiddleware>();
        app.MapGet("/health", static (HttpContext context) =>
        {
            // Keeps caches from answering "ok" for a service that is down.
            context.Response.Headers.CacheControl = "no-store";
            return Results.Text("ok", "text/plain; charset=utf-8");
        });
        ConfigEndpoints.Map(app);
        EventEndpoints.Map(app);
        DashboardEndpoints.Map(app);
        return app;
    }

    // The server closes the socket it is handed; the caller's object must then no longer own it.
    private static ulong TakeHandle(System.Net.Sockets.Socket socket)
    {
        var handle = (ulong)socket.SafeHandle.DangerousGetHandle();
        // Gives up ownership without closing, so disposing the caller's Socket later leaves the
        // server's handle open.
        socket.SafeHandle.SetHandleAsInvalid();
        return handle;
    }
}
