using Quorvath.Idle;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Serialization;
using Quorvath.Progression;
using Quorvath.Battlefield;
using Quorvath.Scenes;
using Quorvath.Tests.Support;
using Xunit;

namespace Quorvath.Tests.Progression;

/// <summary>
/// A headless game in "Main" whose economy, level, research, ascension and wave managers are ready, served by a
/// live-ops service the test owns, so it can change the document first and start again on the same data folder.
/// </summary>
public sealed class ManagedGame : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private ManagedGame(TestGame game) => Game = game;

    public TestGame Game { get; }

    public string SavesPath => Path.Combine(Game.DataPath, "Saves");

    public static ManagedGame Start(LiveOpsFixture liveOps, string dataPath)
    {
        var game = new TestGame(dataPath);
        GameStartup.Start(game.Runtime, liveOps.BaseAddress);
        Assert.True(game.Host.StepUntilReal(() => game.Scene.Name == GameScenes.Main, Patience), "the game did not pass the start gate");
        Assert.True(game.Host.StepUntil(() => IdleManager.IsReady && LevelManager.IsReady && ResearchManager.IsReady
            && AscensionManager.IsReady && WaveManager.IsReady, 600), "the managers did not get ready");
        return new ManagedGame(game);
    }

    /// <summary>Writes a record where its manager will find it at the next start.</summary>
    public static void PlaceRecord<T>(string dataPath, string fileName, T record) where T : class, ISaveRecord<T>
    {
        var folder = Path.Combine(dataPath, "Saves");
        Directory.CreateDirectory(folder);
        using var stream = File.Create(Path.Combine(folder, fileName));
        SaveRecordFile.Write(stream, record);
    }

    public static T ReadRecord<T>(string dataPath, string fileName) where T : class, ISaveRecord<T>
    {
        using var stream = File.OpenRead(Path.Combine(dataPath, "Saves", fileName));
        return SaveRecordFile.Read<T>(stream);
    }

    public void Step(int frames = 1) => Game.Step(frames);

    /// <summary>Quits like a player closing the app: every manager writes its record.</summary>
    public void Dispose() => Game.Dispose();
}
