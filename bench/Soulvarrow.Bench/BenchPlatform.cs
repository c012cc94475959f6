using Quorvath.Platform.Engine;

namespace Quorvath.Bench;

/// <summary>No browser and nothing to exit: benchmarks only step frames.</summary>
internal sealed class BenchPlatform : IPlatform
{
    public string AppVersion => "1.0";

    public Task<bool> OpenUrl(string url) => Task.FromResult(true);

    public bool CopyToClipboard(string text) => false;

    public void Exit() { }
}
