using Quorvath.Platform.Engine;
using Quorvath.Scenes;
using Xunit;

namespace Quorvath.Tests.Support;

/// <summary>A headless game that has passed the start gate against the real live-ops service and stands in "Main".</summary>
public sealed class ReadyGame : IAsyncDisposable
{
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

    public static async Task<ReadyGame> StartAsync(string? dataPath = null) =>
        Start(await LiveOpsFixture.StartAsync(), new TestGame(dataPath), ownsLiveOps: true);

    /// <summary>A prepared game (its clock set, its data folder chosen) against a service that outlives it.</summary>
    public static ReadyGame Start(LiveOpsFixture liveOps, TestGame game) => Start(liveOps, game, ownsLiveOps: false);

    private static ReadyGame Start(LiveOpsFixture liveOps, TestGame game, bool ownsLiveOps)
    {
        GameStartup.Start(game.Runtime, liveOps.BaseAddress);
        Assert.True(game.Host.StepUntilReal(() => game.Scene.Name == GameScenes.Main, TimeSpan.FromSeconds(20)),
            "the game did not pass the start gate");
        game.Step();
        return new ReadyGame(liveOps, game, ownsLiveOps);
    }

    /// <summary>Adds a component on a new node and steps until the predicate holds.</summary>
    public T Add<T>(T component, Func<T, bool> until) where T : Component
    {
        Scene.CreateNode(typeof(T).Name).AddComponent(component);
        Assert.True(Game.Host.StepUntil(() => until(component), 300), $"{typeof(T).Name} did not get ready");
        return component;
    }

    public async ValueTask DisposeAsync()
    {
        Game.Dispose();
        if (ownsLiveOps) await LiveOps.DisposeAsync();
    }
}
