using Microsoft.Extensions.Logging;

namespace Quorvath.LiveOps;

/// <summary>Where the service finds its documents, where it keeps events, and where it listens.</summary>
public sealed record LiveOpsOptions
{
    /// <summary>Loopback only: a designer's machine should not serve the world by accident.</summary>
    public const string DefaultUrls = "http://127.0.0.1:5180";

    /// <summary>The sinks the game sends to; anything else is refused, so a stray name cannot grow the store.</summary>
    public static readonly IReadOnlyList<string> DefaultSinks = ["product", "attribution"];

    /// <summary>Holds one "&lt;environment&gt;.json" per environment.</summary>
    public required string ConfigDirectory { get; init; }

    /// <summary>Holds the SQLite event database when no PostgreSQL connection is given; created when missing.</summary>
    public required string EventsDirectory { get; init; }

    /// <summary>A PostgreSQL connection string (a shared server); null keeps the events in SQLite. Never logged.</summary>
    public string? EventsConnectionString { get; init; }

    /// <summary>Sink names the intake accepts.</summary>
    public IReadOnlyList<string> Sinks { get; init; } = DefaultSinks;

    /// <summary>Events one batch may carry.</summary>
    public int MaxBatchEvents { get; init; } = 1000;

    /// <summary>Events one sink may store per UTC day of arrival; a runaway sender cannot fill the disk.</summary>
    public int MaxEventsPerDay { get; init; } = 2_000_000;

    /// <summary>Listening addresses separated by ';'; port 0 picks a free port.</summary>
    public string Urls { get; init; } = DefaultUrls;

    /// <summary>
    /// A socket already bound and listening, which the service takes over in place of <see cref="Urls"/>: its address
    /// is known, and clients may connect, before the service is up (they wait in its backlog).
    /// </summary>
    public System.Net.Sockets.Socket? ListenSocket { get; init; }

    /// <summary>
    /// True when the service is the whole process (the standalone program): Ctrl+C and SIGTERM then stop it.
    /// Embedded in the game it leaves the process's signals alone.
    /// </summary>
    public bool OwnsProcess { get; init; }

    /// <summary>Adjusts logging after the defaults (single-line console, one line per request); null keeps them.</summary>
    public Action<ILoggingBuilder>? ConfigureLogging { get; init; }
}
