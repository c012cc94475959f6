using Quorvath.Platform.Engine;

namespace Quorvath.Bench;

/// <summary>No browser and nothing to exit: benchmarks only step frames.</summary>
internal sealed class BenchPlatform : IPlatform
{
    public string AppVersion => "1.0";

    public void OpenUrl(string url) { }

    public void Exit() { }
}
