using Quorvath.Platform.Engine;

namespace Quorvath.Simulate;

/// <summary>A device with no browser and no window: the run ends when the simulation says so.</summary>
internal sealed class SimulationPlatform : IPlatform
{
    public string AppVersion => "1.0";

    public Task<bool> OpenUrl(string url) => Task.FromResult(true);

    public bool CopyToClipboard(string text) => false;

    public void Exit() { }
}
