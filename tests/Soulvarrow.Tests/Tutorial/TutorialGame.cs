using Quorvath.Foundation;
using Quorvath.IdleTutorial;
using Quorvath.Platform.UI;
using Quorvath.Platform.UI.Tutorials;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Tutorial;

/// <summary>
/// The real game with a tutorial controller whose five lessons are one-stage scripts that end on a call, so a
/// test plays them through without pointing at real controls.
/// </summary>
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

    public static async Task<TutorialGame> StartAsync(string? dataPath = null, LiveOpsFixture? liveOps = null, Func<bool>? gearRestored = null)
    {
        var ready = await ReadyGame.StartAsync(dataPath: dataPath, liveOps: liveOps);
        SettingsManager.AgreementAccepted = true;
        var overlay = ready.Scene.CreateNode("Overlay").AddComponent(new UICanvas { SortOrder = 990 }).Node.AddComponent(new TutorialOverlay());
        var controller = new TutorialController { Overlay = overlay };
        if (gearRestored != null) controller.GearRestored = gearRestored;
        overlay.Tutorials.AddRange(new[] { "summon", "boost", "upgrade", "ascension", "armory" }
            .Select(name => new ScriptedTutorial(name, [new TutorialStage { Message = name, ButtonLabel = "OK" }])));
        ready.Add(controller, c => c.Initialized);
        return new TutorialGame(ready, controller, overlay);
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

    public ValueTask DisposeAsync() => Ready.DisposeAsync();
}
