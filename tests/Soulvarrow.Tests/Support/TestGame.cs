/*
 * Wires a GameRuntime to test services and a HeadlessHost that steps its frames. Stepping moves
 * game time but not the device clock, so a test that needs both must also advance Clock. Disposing
 * quits the game first and then removes the data folder if it was created here.
 */
using Quorvath.Platform.Engine;

namespace Quorvath.Tests.Support;

/// <summary>A headless runtime on a temporary data folder with a hand-moved clock and a fixed seed.</summary>
public sealed class TestGame : IDisposable
{
    public TestGame(string? dataPath = null, int seed = 1234)
    {
        DataPath = dataPath ?? Directory.CreateTempSubdirectory("soulvarrow-test-").FullName;
        // A folder passed in belongs to the caller, who may start another game on it.
        OwnsData = dataPath == null;
        Clock = new ManualDeviceClock(new DateTime(2026, 3, 14, 12, 0, 0, DateTimeKind.Utc));
        Platform = new RecordingPlatform();
        Runtime = new GameRuntime(new RuntimeServices
        {
            Data = new DataFolder(DataPath),
            Clock = Clock,
            Random = new SeededRandom(seed),
            Platform = Platform,
        });
        Host = new HeadlessHost(Runtime);
    }

    public string DataPath { get; }

    private bool OwnsData { get; }

    public ManualDeviceClock Clock { get; }

    public RecordingPlatform Platform { get; }

    public GameRuntime Runtime { get; }

    public HeadlessHost Host { get; }

    public Scene Scene => Runtime.Scene;

    public void Step(int frames = 1, double dt = 1.0 / 30) => Host.Step(frames, dt);

    public void Dispose()
    {
        // A game that already quit, for instance through its quit button, is not quit a second
        // time.
        if (!Runtime.HasQuit) Runtime.Quit();
        if (OwnsData)
        {
            try { Directory.Delete(DataPath, recursive: true); }
            catch (IOException) { }
        }
    }
}
