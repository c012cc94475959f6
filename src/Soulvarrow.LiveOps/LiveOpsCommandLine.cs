/*
 * Turns the standalone program's arguments, plus one environment variable, into LiveOpsOptions. A
 * single pass collects name and value pairs into a dictionary, then sinks are split and checked,
 * and defaults fill whatever was not given. The result has three outcomes: true with options,
 * false with a message, or false with an empty message when help was asked for. Program relies on
 * that difference to choose its output stream and exit code.
 */
namespace Quorvath.LiveOps;

/// <summary>The standalone program's arguments; defaults suit a fresh clone run from the repository root.</summary>
public static class LiveOpsCommandLine
{
    public const string DefaultConfigDirectory = "assets/config";

    /// <summary>Under the ignored artifacts folder, so test sessions leave the working tree clean.</summary>
    public const string DefaultEventsDirectory = "artifacts/live-ops/events";

    /// <summary>A PostgreSQL connection string for the events; from the environment so its password stays off the process list.</summary>
    public const string PostgresVariable = "SOULVARROW_EVENTS_POSTGRES";

    public const string Usage =
        "Usage: Soulvarrow.LiveOps [--config-dir <dir>] [--events-dir <dir>] [--sinks <a,b>] [--urls <url;url>]\n" +
        $"  --config-dir  folder of <environment>.json documents (default {DefaultConfigDirectory})\n" +
        $"  --events-dir  folder of the SQLite event database (default {DefaultEventsDirectory})\n" +
        "  --sinks       analytics sinks the intake accepts (default product,attribution)\n" +
        $"  --urls        listening addresses (default {LiveOpsOptions.DefaultUrls})\n" +
        $"Set {PostgresVariable} to a PostgreSQL connection string to keep the events there instead.";

    /// <summary>
    /// Reads the environment here only, so the overload below depends on nothing but its arguments.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out LiveOpsOptions? options, out string error) =>
        TryParse(args, Environment.GetEnvironmentVariable(PostgresVariable), out options, out error);

    /// <summary>Options from "--name value" or "--name=value" pairs; false with a message for anything else.</summary>
    public static bool TryParse(IReadOnlyList<string> args, string? postgres, out LiveOpsOptions? options, out string error)
    {
        // Stays null on each path that returns false; callers may use it only after true.
        options = null;
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Help ends parsing at once with an empty error, even when later arguments are wrong.
            // An earlier bad argument is reported first.
            if (arg is "--help" or "-h" or "-?")
            {
                error = "";
                return false;
            }

            string name, value;
            var equals = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                name = arg[2..equals];
                value = arg[(equals + 1)..];
            }
            else if (arg.StartsWith("--", StringComparison.Ordinal) && i + 1 < args.Count)
            {
                name = arg[2..];
                // Advancing i consumes the value, so the loop does not read it as an option.
                value = args[++i];
            }
            else
            {
                error = $"Unexpected argument \"{arg}\".";
                return false;
            }

            if (name is not ("config-dir" or "events-dir" or "sinks" or "urls"))
            {
                error = $"Unknown option \"--{name}\".";
                return false;
            }
            if (string.IsNullOrWhiteSpace(value))
            {
                error = $"The option \"--{name}\" needs a value.";
                return false;
            }
            // A repeated option overwrites the earlier value, so the last one wins.
            values[name] = value;
        }

        var sinks = LiveOpsOptions.DefaultSinks;
        if (values.TryGetValue("sinks", out var list))
        {
            // "a, b,," becomes "a" and "b", while "," leaves an empty list. That case has no bad
            // name to quote, so the message below shows the raw text.
            sinks = list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            var bad = sinks.FirstOrDefault(s => !Hosting.ResourceName.IsValid(s));
            if (sinks.Count == 0 || bad != null)
            {
                error = $"\"{bad ?? list}\" is not a sink name (1 to 32 lower-case letters, digits or '-').";
                return false;
            }
        }

        // A blank connection string becomes null, which selects SQLite.
        options = new LiveOpsOptions
        {
            ConfigDirectory = values.GetValueOrDefault("config-dir", DefaultConfigDirectory),
            EventsDirectory = values.GetValueOrDefault("events-dir", DefaultEventsDirectory),
            EventsConnectionString = string.IsNullOrWhiteSpace(postgres) ? null : postgres,
            Sinks = sinks,
            Urls = values.GetValueOrDefault("urls", LiveOpsOptions.DefaultUrls),
            OwnsProcess = true,
        };
        error = "";
        return true;
    }
}
