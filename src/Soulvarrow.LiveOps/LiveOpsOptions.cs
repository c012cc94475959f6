using Microsoft.Extensions.Logging;

namespace Quorvath.LiveOps;

/// <summary>Where the service finds its documents, where it keeps events, and where it listens.</summary>
public sealed class LiveOpsOptions
{
    /// <summary>Loopback only: a designer's machine should not serve the world by accident.</summary>
    public const string DefaultUrls = "http://127.0.0.1:5180";

    /// <summary>Holds one "&lt;environment&gt;.json" per environment.</summary>
    public required string ConfigDirectory { get; init; }

    /// <summary>Receives one "&lt;sink&gt;.ndjson" per analytics sink; created when missing.</summary>
    public required string EventsDirectory { get; init; }

    /// <summary>Listening addresses separated by ';'; port 0 picks a free port.</summary>
    public string Urls { get; init; } = DefaultUrls;

    /// <summary>
    /// True when the service is the whole process (the standalone program): Ctrl+C and SIGTERM then stop it.
    /// Embedded in the game it leaves the process's signals alone.
    /// </summary>
    public bool OwnsProcess { get; init; }

    /// <summary>Adjusts logging after the defaults (single-line console, one line per request); null keeps them.</summary>
    public Action<ILoggingBuilder>? ConfigureLogging { get; init; }
}
