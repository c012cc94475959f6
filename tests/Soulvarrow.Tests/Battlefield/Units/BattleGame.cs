using Quorvath.Battlefield;
using Quorvath.Idle;
using Quorvath.Progression;
using Quorvath.Scenes;
using Quorvath.Tests.Support;
using Xunit;

namespace Quorvath.Tests.Battlefield.Units;

/// <summary>
/// The real main scene from a new game, past the start gate against the real live-ops service, with every
/// manager ready and the wave field in place: units spawn from summon timers and fight real waves.
/// </summary>
public sealed class BattleGame : IAsyncDisposable
{
    private readonly bool ownsLiveOps;

    private BattleGame(LiveOpsFixture liveOps, TestGame game, bool ownsLiveOps)
    {
        LiveOps = liveOps;
        Game = game;
        this.ownsLiveOps = ownsLiveOps;
    }

    public LiveOpsFixture LiveOps { get; }

    public TestGame Game { get; }

    /// <param name="document">Top-level keys of the served document to replace, as JSON texts.</param>
    public static async Task<BattleGame> StartAsync(IReadOnlyDictionary<string, string>? document = null, LiveOpsFixture? liveOps = null, int seed = 1234)
    {
        var service = liveOps ?? await LiveOpsFixture.StartAsync();
        foreach (var (key, json) in document ?? new Dictionary<string, string>()) service.SetDocumentValue(key, json);
        var game = new TestGame(seed: seed);
        GameStartup.Start(game.Runtime, service.BaseAddress);
        Assert.True(game.Host.StepUntilReal(() => game.Scene.Name == GameScenes.Main, TimeSpan.FromSeconds(20)), "the game did not pass the start gate");
        Assert.True(game.Host.StepUntil(() => IdleManager.IsReady && WaveManager.IsReady && ResearchManager.IsReady
            && WaveManager.Instance!.Field == WaveField.Instance, 600), "the battlefield did not get ready");
        return new BattleGame(service, game, ownsLiveOps: liveOps == null);
    }

    public void Step(int frames = 1, double dt = 1.0 / 30) => Game.Step(frames, dt);

    /// <summary>Steps whole frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void Play(double seconds, double dt = 1.0 / 30) => Game.Step((int)Math.Round(seconds / dt), dt);

    public async ValueTask DisposeAsync()
    {
        Game.Dispose();
        if (ownsLiveOps) await LiveOps.DisposeAsync();
    }
}
