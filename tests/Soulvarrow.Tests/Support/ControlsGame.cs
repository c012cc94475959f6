using System.Numerics;
using Quorvath.Battlefield;
using Quorvath.Idle;
using Quorvath.Platform.Input;
using Quorvath.Platform.UI;
using Quorvath.Progression;
using Quorvath.Scenes;
using Xunit;

namespace Quorvath.Tests.Support;

/// <summary>
/// A new game in "Main" behind the real start gate, with chosen values for the battle controls in the served
/// document, and a finger that presses the real widgets through the pointer input.
/// </summary>
public sealed class ControlsGame : IAsyncDisposable
{
    public const double Frame = 1.0 / 30;

    private ControlsGame(ReadyGame game) => Ready = game;

    public ReadyGame Ready { get; }

    public TestGame Game => Ready.Game;

    public LiveOpsFixture LiveOps => Ready.LiveOps;

    public PointerInput Input => Ready.Input;

    public SummonButton Summon => SummonButton.instance!;

    public SpawnRateButton Rate => Game.Scene.FindObjectOfType<SpawnRateButton>()!;

    public double Now => Game.Runtime.Time.Time;

    /// <param name="summon">The "Summon Button" object, or null for the bundled one.</param>
    /// <param name="boosts">The "Booster Values" object, or null for the bundled one.</param>
    public static async Task<ControlsGame> StartAsync(string? summon = null, string? boosts = null)
    {
        var document = new Dictionary<string, string>();
        if (summon != null) document[SummonButton.RemoteKey] = summon;
        if (boosts != null) document[BoostController.RemoteKey] = boosts;
        return new ControlsGame(await ReadyGame.StartAsync(document));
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

    public ValueTask DisposeAsync() => Ready.DisposeAsync();
}
