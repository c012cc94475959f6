using System.Numerics;
using Quorvath.Battlefield;
using Quorvath.Idle;
using Quorvath.Platform.Input;
using Quorvath.Platform.UI;
using Quorvath.Progression;
using Quorvath.Scenes;
using Quorvath.Tests.Support;
using Xunit;

namespace Quorvath.Tests.Battlefield.Controls;

/// <summary>
/// A new game in "Main" behind the real start gate, with chosen values for the battle controls in the served
/// document, and a finger that presses the real widgets through the pointer input.
/// </summary>
public sealed class ControlsGame : IAsyncDisposable
{
    public const double Frame = 1.0 / 30;

    private ControlsGame(LiveOpsFixture liveOps, TestGame game)
    {
        LiveOps = liveOps;
        Game = game;
    }

    public LiveOpsFixture LiveOps { get; }

    public TestGame Game { get; }

    public PointerInput Input => Game.Scene.GetSystem<PointerInput>();

    public SummonButton Summon => SummonButton.instance!;

    public SpawnRateButton Rate => Game.Scene.FindObjectOfType<SpawnRateButton>()!;

    public double Now => Game.Runtime.Time.Time;

    /// <param name="summon">The "Summon Button" object, or null for the bundled one.</param>
    /// <param name="boosts">The "Booster Values" object, or null for the bundled one.</param>
    public static async Task<ControlsGame> StartAsync(string? summon = null, string? boosts = null)
    {
        var liveOps = await LiveOpsFixture.StartAsync(running: false);
        if (summon != null) liveOps.SetDocumentValue(SummonButton.RemoteKey, summon);
        if (boosts != null) liveOps.SetDocumentValue(BoostController.RemoteKey, boosts);
        await liveOps.StartAsync();
        var game = new TestGame();
        GameStartup.Start(game.Runtime, liveOps.BaseAddress);
        Assert.True(game.Host.StepUntilReal(() => game.Scene.Name == GameScenes.Main, TimeSpan.FromSeconds(20)),
            "the game did not pass the start gate");
        var controls = new ControlsGame(liveOps, game);
        Assert.True(game.Host.StepUntil(() => SummonButton.instance is { IsReady: true } && IdleManager.IsReady
            && MinionSpeedController.Instance is { Initialized: true } && GashanAidController.Instance is { Initialized: true }, 300),
            "the battle controls did not get ready");
        return controls;
    }

    public void Step(int frames = 1) => Game.Step(frames, Frame);

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void Wait(double seconds)
    {
        var until = Now + seconds - 1e-9;
        while (Now < until) Step();
    }

    /// <summary>A press and release within one frame, as a quick tap arrives.</summary>
    public void Tap(UIElement target)
    {
        var at = target.Rect.Center;
        Input.PointerDown(PointerInput.MouseId, at);
        Input.PointerUp(PointerInput.MouseId, at);
        Step();
    }

    public void Press(UIElement target) => Input.PointerDown(PointerInput.MouseId, target.Rect.Center);

    public void Release(UIElement target) => Input.PointerUp(PointerInput.MouseId, target.Rect.Center);

    public Image SummonFace => Summon.GetComponent<Image>()!;

    public Image RateFace => Rate.GetComponent<Image>()!;

    /// <summary>Research tiers set as if bought, announced as a purchase is.</summary>
    public static void SetTier(ResearchModifier line, int tier) => line.tier = tier;

    public async ValueTask DisposeAsync()
    {
        Game.Dispose();
        await LiveOps.DisposeAsync();
    }
}
