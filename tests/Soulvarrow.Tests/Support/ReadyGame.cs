using Quorvath.Battlefield;
using Quorvath.Idle;
using Quorvath.IdleTutorial;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Input;
using Quorvath.Progression;
using Quorvath.Rewards;
using Quorvath.Scenes;
using Quorvath.Shop;
using Xunit;

namespace Quorvath.Tests.Support;

/// <summary>
/// The real game past the start gate against the real live-ops service, standing in "Main" with every manager
/// and battle control ready. The served document may be changed and an idle record placed before the start, so a
/// test begins from a known position; a second run of the same player starts on the first run's data folder.
/// </summary>
public sealed class ReadyGame : IAsyncDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly bool ownsLiveOps;

    private ReadyGame(LiveOpsFixture liveOps, TestGame game, bool ownsLiveOps)
    {
        LiveOps = liveOps;
        Game = game;
        this.ownsLiveOps = ownsLiveOps;
    }

    public LiveOpsFixture LiveOps { get; }

    public TestGame Game { get; }

    public Scene Scene => Game.Scene;

    public PointerInput Input => Scene.GetSystem<PointerInput>();

    public IdleManager Manager => IdleManager.Instance!;

    public string SavePath => Path.Combine(SavedRecords.Folder(Game.DataPath), IdleManager.SaveFileName);

    /// <param name="document">Top-level keys of the served document to replace, as JSON texts.</param>
    /// <param name="save">An "idle.save" to place in the data folder before the start.</param>
    /// <param name="dataPath">Start on an existing data folder (a second run of the same player).</param>
    /// <param name="liveOps">A running service to reuse; a new one is started (and stopped with the game) otherwise.</param>
    /// <param name="clock">The device clock's start, to continue a first run's timeline.</param>
    /// <param name="newPlayer">A first start, with the agreement and the lessons ahead; otherwise a returning player's.</param>
    public static async Task<ReadyGame> StartAsync(
        IReadOnlyDictionary<string, string>? document = null,
        IdleSaveFile? save = null,
        string? dataPath = null,
        LiveOpsFixture? liveOps = null,
        DateTime? clock = null,
        int seed = 1234,
        bool newPlayer = false)
    {
        var service = liveOps ?? await LiveOpsFixture.StartAsync();
        foreach (var (key, json) in document ?? new Dictionary<string, string>()) service.SetDocumentValue(key, json);
        var game = new TestGame(dataPath, seed);
        if (clock != null) game.Clock.Set(clock.Value);
        if (save != null) SavedRecords.Place(game.DataPath, IdleManager.SaveFileName, save);
        if (!newPlayer) ReturningPlayer.Prepare(game.DataPath);
        GameStartup.Start(game.Runtime, service.BaseAddress);
        Assert.True(game.Host.StepUntilReal(() => game.Scene.Name == GameScenes.Main, Patience), "the game did not pass the start gate");
        Assert.True(game.Host.StepUntil(AllReady, 600), "the managers did not get ready");
        return new ReadyGame(service, game, ownsLiveOps: liveOps == null);
    }

    private static bool AllReady() =>
        IdleManager.IsReady && LevelManager.IsReady && ResearchManager.IsReady && AscensionManager.IsReady
        && WaveManager.IsReady && WaveManager.Instance!.Field == WaveField.Instance
        && SummonButton.instance is { IsReady: true }
        && MinionSpeedController.Instance is { Initialized: true } && GashanAidController.Instance is { Initialized: true }
        && CharacterController.IsReady && IncomeBoostController.IsReady && ShopView.Instance is { Initialized: true };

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

    /// <summary>Adds a component on a new node and steps until the predicate holds.</summary>
    public T Add<T>(T component, Func<T, bool> until) where T : Component
    {
        Scene.CreateNode(typeof(T).Name).AddComponent(component);
        Assert.True(Game.Host.StepUntil(() => until(component), 300), $"{typeof(T).Name} did not get ready");
        return component;
    }

    /// <summary>Puts stand-in units under the spawn parent until the field holds <paramref name="count"/>.</summary>
    public void FillField(int count)
    {
        var parent = SpawnManager.Instance!.SpawnParent!;
        while (SpawnManager.Count < count) Scene.CreateNode("Unit", parent);
    }

    /// <summary>Away for <paramref name="seconds"/> of the device clock, in the background.</summary>
    public void Background(double seconds)
    {
        Game.Runtime.NotifyPause(true);
        Game.Clock.Advance(TimeSpan.FromSeconds(seconds));
        Game.Runtime.NotifyPause(false);
    }

    /// <summary>Quits like a player closing the app: every manager writes its record.</summary>
    public async ValueTask DisposeAsync()
    {
        Game.Dispose();
        if (ownsLiveOps) await LiveOps.DisposeAsync();
    }
}
