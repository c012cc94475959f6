using Quorvath.Foundation;
using Quorvath.IdleTutorial;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;
using Quorvath.Platform.UI.Tutorials;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.UI.Tutorial;

/// <summary>The real main scene of a first start, with its lessons.</summary>
public sealed class TutorialGame : IAsyncDisposable
{
    private TutorialGame(ReadyGame ready, TutorialController controller, TutorialOverlay overlay)
    {
        Ready = ready;
        Controller = controller;
        Overlay = overlay;
    }

    public ReadyGame Ready { get; }

    public TutorialController Controller { get; }

    public TutorialOverlay Overlay { get; }

    /// <summary>A first start: the agreement accepted at once, the lessons ahead.</summary>
    public static async Task<TutorialGame> StartAsync(string? dataPath = null, LiveOpsFixture? liveOps = null)
    {
        var ready = await ReadyGame.StartAsync(dataPath: dataPath, liveOps: liveOps, newPlayer: true);
        SettingsManager.Instance!.AcceptAgreement();
        var controller = TutorialController.Instance!;
        Assert.True(ready.Game.Host.StepUntil(() => controller.Initialized, 300), "the lessons did not get ready");
        return new TutorialGame(ready, controller, controller.Overlay!);
    }

    /// <summary>Stops the battle's game time, so no minion falls and no strike pays while the lessons' real-time clocks run.</summary>
    public void FreezeBattle() => Ready.Game.Runtime.Time.TimeScale = 0;

    /// <summary>Seconds of play, with the device clock moving along.</summary>
    public void Wait(double seconds)
    {
        var frames = (int)Math.Round(seconds * 30);
        for (var i = 0; i < frames; i++)
        {
            Ready.Game.Clock.Advance(TimeSpan.FromSeconds(1.0 / 30));
            Ready.Step();
        }
    }

    /// <summary>Frames until a stage shows, so a test can act in its very first moment.</summary>
    public void WaitForStage(int tutorial, int stage)
    {
        var shown = Ready.Game.Host.StepUntil(() => Overlay.Playing == tutorial && Overlay.StageIndex == stage, 600);
        Assert.True(shown, $"stage {stage} of lesson {tutorial} did not show; lesson {Overlay.Playing} stage {Overlay.StageIndex} did");
    }

    /// <summary>A pointer's press and release on the middle of a control, as a finger's tap.</summary>
    public void Tap(SceneNode control)
    {
        var at = UIRect.Of(control).Rect.Center;
        Ready.Input.PointerDown(0, at);
        Ready.Input.PointerUp(0, at);
        Ready.Step();
    }

    public ValueTask DisposeAsync() => Ready.DisposeAsync();
}
