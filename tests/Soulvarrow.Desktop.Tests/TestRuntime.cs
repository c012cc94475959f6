using Quorvath.Platform.Engine;

namespace Quorvath.Desktop.Tests;

/// <summary>A headless runtime on a temporary data folder, for tests of what the host feeds the game.</summary>
public static class TestRuntime
{
    public static GameRuntime Create() => new(new RuntimeServices
    {
        Data = new DataFolder(Path.Combine(Path.GetTempPath(), "soulvarrow-desktop-tests")),
        Clock = new ManualDeviceClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc)),
        Random = new SeededRandom(7),
        Platform = new QuietPlatform(),
    });

    private sealed class QuietPlatform : IPlatform
    {
        public string AppVersion => "1.0";

        public Task<bool> OpenUrl(string url) => Task.FromResult(true);

        public bool CopyToClipboard(string text) => false;

        public void Exit() { }
    }
}
