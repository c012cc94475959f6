namespace Quorvath.LiveOps;

/// <summary>The standalone program's arguments; defaults suit a fresh clone run from the repository root.</summary>
public static class LiveOpsCommandLine
{
    public const string DefaultConfigDirectory = "assets/config";

    /// <summary>Under the ignored artifacts folder, so test sessions leave the working tree clean.</summary>
    public const string DefaultEventsDirectory = "artifacts/live-ops/events";

    public const string Usage =
        "Usage: Soulvarrow.LiveOps [--config-dir <dir>] [--events-dir <dir>] [--urls <url;url>]\n" +
        $"  --config-dir  folder of <environment>.json documents (default {DefaultConfigDirectory})\n" +
        $"  --events-dir  folder for <sink>.ndjson analytics files (default {DefaultEventsDirectory})\n" +
        $"  --urls        listening addresses (default {LiveOpsOptions.DefaultUrls})";

    /// <summary>Options from "--name value" or "--name=value" pairs; false with a message for anything else.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out LiveOpsOptions? options, out string error)
    {
        options = null;
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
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
                value = args[++i];
            }
            else
            {
                error = $"Unexpected argument \"{arg}\".";
                return false;
            }

            if (name is not ("config-dir" or "events-dir" or "urls"))
            {
                error = $"Unknown option \"--{name}\".";
                return false;
            }
            if (string.IsNullOrWhiteSpace(value))
            {
                error = $"The option \"--{name}\" needs a value.";
                return false;
            }
            values[name] = value;
        }

        options = new LiveOpsOptions
        {
            ConfigDirectory = values.GetValueOrDefault("config-dir", DefaultConfigDirectory),
            EventsDirectory = values.GetValueOrDefault("events-dir", DefaultEventsDirectory),
            Urls = values.GetValueOrDefault("urls", LiveOpsOptions.DefaultUrls),
            OwnsProcess = true,
        };
        error = "";
        return true;
    }
}
