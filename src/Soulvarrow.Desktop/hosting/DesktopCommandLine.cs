using System.CommandLine;

namespace Quorvath.Desktop.Hosting;

/// <summary>The game's command line: parses and validates arguments into <see cref="DesktopOptions"/>.</summary>
public static class DesktopCommandLine
{
    public const string LiveOpsUrlVariable = "SOULVARROW_LIVEOPS_URL";

    private const int MaximumWindowSide = 16384;
    private const double MaximumClockOffsetHours = 24 * 366;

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

        width.Validators.Add(r => CheckSide(r, r.GetValueOrDefault<int>()));
        height.Validators.Add(r => CheckSide(r, r.GetValueOrDefault<int>()));
        screenshotAfter.Validators.Add(r =>
        {
            var v = r.GetValueOrDefault<double>();
            if (!double.IsFinite(v) || v < 0) r.AddError("--screenshot-after must be zero or more seconds.");
        });
        clockOffset.Validators.Add(r =>
        {
            var v = r.GetValueOrDefault<double>();
            if (!double.IsFinite(v) || Math.Abs(v) > MaximumClockOffsetHours)
                r.AddError($"--clock-offset must be between -{MaximumClockOffsetHours} and {MaximumClockOffsetHours} hours.");
        });
        liveOpsUrl.Validators.Add(r =>
        {
            var text = r.GetValueOrDefault<string?>();
            if (!string.IsNullOrWhiteSpace(text) && ParseServiceUrl(text) == null)
                r.AddError("--live-ops-url must be an absolute http or https address.");
        });

        var root = new RootCommand("Soulvarrow: raise the dead, climb the road.")
        {
            dataDir, liveOpsUrl, width, height, fullScreen, font, screenshot, screenshotAfter, exitAfterScreenshot, frameStats, clockOffset,
        };
        root.SetAction(parsed =>
        {
            var url = parsed.GetValue(liveOpsUrl) ?? Environment.GetEnvironmentVariable(LiveOpsUrlVariable);
            var serviceUrl = ParseServiceUrl(url);
            if (!string.IsNullOrWhiteSpace(url) && serviceUrl == null)
            {
                Console.Error.WriteLine($"${LiveOpsUrlVariable} must be an absolute http or https address.");
                return 2;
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
        return Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            ? uri
            : null;
    }

    private static void CheckSide(System.CommandLine.Parsing.OptionResult result, int value)
    {
        if (value < 64 || value > MaximumWindowSide)
            result.AddError($"{result.Option.Name} must be between 64 and {MaximumWindowSide} pixels.");
    }
}
