using Quorvath.Battlefield;
using Quorvath.Idle;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Serialization;
using Quorvath.Scenes;
using Quorvath.Tests.Support;
using Xunit;

namespace Quorvath.Tests.Economy;

/// <summary>
/// The real game in "Main" against the real live-ops service, stepped until the economy is ready. The served
/// document may be changed and a save file placed before the start, so a test begins from a known position.
/// </summary>
public sealed class EconomyGame : IAsyncDisposable
{
    private readonly bool ownsLiveOps;

    private EconomyGame(LiveOpsFixture liveOps, TestGame game, bool ownsLiveOps)
    {
        LiveOps = liveOps;
        Game = game;
        this.ownsLiveOps = ownsLiveOps;
    }

    public LiveOpsFixture LiveOps { get; }

    public TestGame Game { get; }

    public IdleManager Manager => IdleManager.Instance!;

    public string SavePath => Path.Combine(Game.DataPath, "Saves", IdleManager.SaveFileName);

    /// <param name="document">Top-level keys of the served document to replace, as JSON texts.</param>
    /// <param name="save">An "idle.save" to place in the data folder before the start.</param>
    /// <param name="dataPath">Start on an existing data folder (a second run of the same player).</param>
    /// <param name="liveOps">A running service to reuse; a new one is started otherwise.</param>
    /// <param name="clock">The device clock's start, to continue a first run's timeline.</param>
    public static async Task<EconomyGame> StartAsync(
        IReadOnlyDictionary<string, string>? document = null,
        IdleSaveFile? save = null,
        string? dataPath = null,
        LiveOpsFixture? liveOps = null,
        DateTime? clock = null)
    {
        var service = liveOps ?? await LiveOpsFixture.StartAsync();
        foreach (var (key, json) in document ?? new Dictionary<string, string>()) service.SetDocumentValue(key, json);
        var game = new TestGame(dataPath);
        if (clock != null) game.Clock.Set(clock.Value);
        if (save != null)
        {
            Directory.CreateDirectory(Path.Combine(game.DataPath, "Saves"));
            using var stream = File.Create(Path.Combine(game.DataPath, "Saves", IdleManager.SaveFileName));
            SaveRecordFile.Write(stream, save);
        }
        GameStartup.Start(game.Runtime, service.BaseAddress);
        Assert.True(game.Host.StepUntilReal(() => game.Scene.Name == GameScenes.Main, TimeSpan.FromSeconds(20)),
            "the game did not pass the start gate");
        Assert.True(game.Host.StepUntil(() => IdleManager.IsReady, 300), "the economy did not get ready");
        return new EconomyGame(service, game, ownsLiveOps: liveOps == null);
    }

    public void Step(int frames = 1, double dt = 1.0 / 30) => Game.Step(frames, dt);

    /// <summary>Steps whole frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void Play(double seconds, double dt = 1.0 / 30) => Game.Step((int)Math.Round(seconds / dt), dt);

    /// <summary>Plays <paramref name="seconds"/> in the foreground: frames run and the device clock moves with them.</summary>
    public void Live(double seconds)
    {
        for (var second = 0; second < seconds; second++)
        {
            Play(1);
            Game.Clock.Advance(TimeSpan.FromSeconds(1));
        }
    }

    /// <summary>Puts stand-in units under the spawn parent until the field holds <paramref name="count"/>.</summary>
    public void FillField(int count)
    {
        var parent = SpawnManager.Instance!.SpawnParent!;
        while (SpawnManager.Count < count) Game.Scene.CreateNode("Unit", parent);
    }

    /// <summary>Away for <paramref name="seconds"/> of the device clock, in the background.</summary>
    public void Background(double seconds)
    {
        Game.Runtime.NotifyPause(true);
        Game.Clock.Advance(TimeSpan.FromSeconds(seconds));
        Game.Runtime.NotifyPause(false);
    }

    public async ValueTask DisposeAsync()
    {
        Game.Dispose();
        if (ownsLiveOps) await LiveOps.DisposeAsync();
    }
}
