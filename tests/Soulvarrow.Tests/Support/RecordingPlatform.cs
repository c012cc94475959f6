using Quorvath.Platform.Engine;

namespace Quorvath.Tests.Support;

/// <summary>The device as tests see it: remembers opened pages and copied text and exits instead of performing them.</summary>
public sealed class RecordingPlatform : IPlatform
{
    public List<string> OpenedUrls { get; } = new();

    public List<string> Clipboard { get; } = new();

    /// <summary>Answers every page opened as the system would with no browser.</summary>
    public bool CannotOpenPages { get; set; }

    public int ExitCount { get; private set; }

    public string AppVersion { get; set; } = "1.0";

    public float ArtProgress { get; set; } = 1;

    /// <summary>Shown at once unless a test holds it back.</summary>
    public Task FirstFrameShown { get; set; } = Task.CompletedTask;

    public Task<bool> OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        return Task.FromResult(!CannotOpenPages);
    }

    public bool CopyToClipboard(string text)
    {
        Clipboard.Add(text);
        return true;
    }

    public void Exit() => ExitCount++;
}
