/*
 * Invoke builds the root command, parses the arguments and either prints the errors with the usage
 * or lets the command's action run the game. Values are checked in two places: validators attached
 * to the options reject bad ones during parsing, while the address from the environment is checked
 * in the action, because the parser does not see it. The exit code is that of the run callback, or
 * 2 for a usage error.
 */
using System.CommandLine;

namespace Quorvath.Desktop.Hosting;

/// <summary>The game's command line: parses and validates arguments into <see cref="DesktopOptions"/>.</summary>
public static class DesktopCommandLine
{
    public const string LiveOpsUrlVariable = "SOULVARROW_LIVEOPS_URL";

    /// <summary>The exit code of a command line that cannot be run: a value that does not parse or is out of range.</summary>
    public const int UsageExitCode = 2;

    /// <summary>
    /// Inclusive upper limit for both width and height; CheckSide holds the lower one.
    /// </summary>
    private const int MaximumWindowSide = 16384;
    /// <summary>
    /// 8784 hours, the length of a leap year, allowed in either direction.
    /// </summary>
    private const double MaximumClockOffsetHours = 24 * 366;

    /// <summary>Runs the game with the options given; a bad command line prints what is wrong and the usage, and exits 2.</summary>
    public static int Invoke(string[] args, Func<DesktopOptions, int> run, TextWriter? error = null)
    {
        error ??= Console.Error;
        var root = Build(run);
        var parsed = root.Parse(args);
        // Validators have already run by now, so an empty list means the values are in range.
        // Invoke then runs the action set in Build, or the built-in help if that was asked for.
        if (parsed.Errors.Count == 0) return parsed.Invoke();
        foreach (var problem in parsed.Errors) error.WriteLine(problem.Message);
        error.WriteLine();
        // The usage text comes from running --help, with its output sent to the error writer so
        // that it follows the messages.
        root.Parse("--help").Invoke(new InvocationConfiguration { Output = error });
        return UsageExitCode;
    }

    /// <summary>
    /// The option objects serve as keys: the action reads each value through the same instance that
    /// was added to the root, so a new option must be declared, added to the root and copied into
    /// DesktopOptions.
    /// </summary>
    public static RootCommand Build(Func<DesktopOptions, int> run)
    {
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for saves, logs and screenshots (default: the per-user data folder)." };
        var liveOpsUrl = new Option<string?>("--live-ops-url") { Description = $"Live-ops service address (default: ${LiveOpsUrlVariable}, else the embedded service)." };
        var width = new Option<int>("--width") { Description = "Window width in pixels.", DefaultValueFactory = _ => DesktopOptions.DefaultWidth };
        var height = new Option<int>("--height") { Description = "Window height in pixels.", DefaultValueFactory = _ => DesktopOptions.DefaultHeight };
        var fullScreen = new Option<bool>("--fullscreen") { Description = "Start in full screen (F11 toggles)." };
        var font = new Option<string?>("--font") { Description = "TrueType font file for all text (default: DejaVu Sans through fontconfig)." };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write the screen to this PNG file once." };
        var screenshotAfter = new Option<double>("--screenshot-after") { Description = "Seconds after start at which --screenshot is taken.", DefaultValueFactory = _ => 1 };
        var exitAfterScreenshot = new Option<bool>("--exit-after-screenshot") { Description = "Quit once the screenshot is written." };
        var frameStats = new Option<bool>("--frame-stats") { Description = "Developer option: log draw calls, sprites and bytes allocated per frame once a second." };
        var clockOffset = new Option<double>("--clock-offset") { Description = "Developer option: hours to move the device clock by (time away, deals)." };

        // A value that is not a number has its own parse error already, so the range is checked
        // only when there is a value to check.
        width.Validators.Add(r => { if (Parsed(r, out int v)) CheckSide(r, v); });
        height.Validators.Add(r => { if (Parsed(r, out int v)) CheckSide(r, v); });
        screenshotAfter.Validators.Add(r =>
        {
            // The finite check is needed besides the comparison, because NaN < 0 is false and NaN
            // would pass.
            if (Parsed(r, out double v) && (!double.IsFinite(v) || v < 0)) r.AddError("--screenshot-after must be zero or more seconds.");
        });
        clockOffset.Validators.Add(r =>
        {
            // Negative offsets are valid: -48 passes, while 9000 is beyond 8784 and is refused.
            if (Parsed(r, out double v) && (!double.IsFinite(v) || Math.Abs(v) > MaximumClockOffsetHours))
                r.AddError($"--clock-offset must be between -{MaximumClockOffsetHours} and {MaximumClockOffsetHours} hours.");
        });
        liveOpsUrl.Validators.Add(r =>
        {
            var text = r.GetValueOrDefault<string?>();
            // A blank value passes here and later yields no address at all.
            if (!string.IsNullOrWhiteSpace(text) && ParseServiceUrl(text) == null)
                r.AddError("--live-ops-url must be an absolute http or https address.");
        });

        var root = new RootCommand("Soulvarrow: raise the dead, climb the road.")
        {
            dataDir, liveOpsUrl, width, height, fullScreen, font, screenshot, screenshotAfter, exitAfterScreenshot, frameStats, clockOffset,
        };
        root.SetAction(parsed =>
        {
            // Only a missing option falls through to the variable. A blank one is not null, so it
            // hides the variable and leaves LiveOpsUrl null.
            var url = parsed.GetValue(liveOpsUrl) ?? Environment.GetEnvironmentVariable(LiveOpsUrlVariable);
            var serviceUrl = ParseServiceUrl(url);
            // A bad address from the option was stopped by its validator, so one that fails here
            // came from the variable, which is why the message names that. The game is not run.
            if (!string.IsNullOrWhiteSpace(url) && serviceUrl == null)
            {
                Console.Error.WriteLine($"${LiveOpsUrlVariable} must be an absolute http or https address.");
                return UsageExitCode;
            }
            return run(new DesktopOptions
            {
                DataDirectory = parsed.GetValue(dataDir),
                LiveOpsUrl = serviceUrl,
                Width = parsed.GetValue(width),
                Height = parsed.GetValue(height),
                FullScreen = parsed.GetValue(fullScreen),
                FontPath = parsed.GetValue(font),
                ScreenshotPath = parsed.GetValue(screenshot),
                ScreenshotAfterSeconds = parsed.GetValue(screenshotAfter),
                ExitAfterScreenshot = parsed.GetValue(exitAfterScreenshot),
                FrameStats = parsed.GetValue(frameStats),
                ClockOffsetHours = parsed.GetValue(clockOffset),
            });
        });
        return root;
    }

    /// <summary>An absolute http(s) address, or null for anything else (empty, relative, other schemes).</summary>
    public static Uri? ParseServiceUrl(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        // Being absolute is not enough: a file or ftp address parses as well, and only the scheme
        // check turns it down. Surrounding spaces are trimmed first.
        return Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            ? uri
            : null;
    }

    /// <summary>The option's value, unless it did not parse (that error is reported already and reading it would throw).</summary>
    private static bool Parsed<T>(System.CommandLine.Parsing.OptionResult result, out T value)
    {
        // Callers must not use this default when the method returns false.
        value = default!;
        try
        {
            value = result.GetValueOrDefault<T>();
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static void CheckSide(System.CommandLine.Parsing.OptionResult result, int value)
    {
        // Both ends are allowed: 64 and 16384 pass, 63 and 16385 do not. The message takes the
        // option's own name, so width and height share this check.
        if (value < 64 || value > MaximumWindowSide)
            result.AddError($"{result.Option.Name} must be between 64 and {MaximumWindowSide} pixels.");
    }
}
