using Quorvath.Platform.Engine;

namespace Quorvath.Tests.Support;

/// <summary>The device as tests see it: remembers opened pages and exits instead of performing them.</summary>
public sealed class RecordingPlatform : IPlatform
{
    public List<string> OpenedUrls { get; } = new();

    public int ExitCount { get; private set; }

    public string AppVersion { get; set; } = "1.0";

    public void OpenUrl(string url) => OpenedUrls.Add(url);

    public void Exit() => ExitCount++;
}
