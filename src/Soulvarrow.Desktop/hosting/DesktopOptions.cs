namespace Quorvath.Desktop.Hosting;

/// <summary>What the command line asked of this run, validated.</summary>
public sealed record DesktopOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>The data folder; null means the per-user default.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>A standalone live-ops service; null means the one embedded in this process.</summary>
    public Uri? LiveOpsUrl { get; init; }

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    public bool FullScreen { get; init; }

    /// <summary>A TrueType file to draw text with instead of the system's DejaVu Sans.</summary>
    public string? FontPath { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>Real seconds after start at which <see cref="ScreenshotPath"/> is written.</summary>
    public double ScreenshotAfterSeconds { get; init; } = 1;

    public bool ExitAfterScreenshot { get; init; }

    /// <summary>A developer's option: a line a second with the frames' draw calls, sprites and allocations.</summary>
    public bool FrameStats { get; init; }

    /// <summary>Hours the device clock is moved by; a developer's option, 0 in play.</summary>
    public double ClockOffsetHours { get; init; }
}
