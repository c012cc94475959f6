/*
 * Feeds a sequence of window states to AppStateTracker and checks which application callbacks
 * reach a component in the runtime's scene. Recorder puts focus and pause callbacks into one list,
 * so their order relative to each other is tested too.
 */
using Quorvath.Desktop.Hosting;
using Quorvath.Platform.Engine;
using Xunit;

namespace Quorvath.Desktop.Tests.Hosting;

public sealed class AppStateTrackerTests
{
    private sealed class Recorder : Component
    {
        public List<string> Heard { get; } = new();

        protected override void OnApplicationFocus(bool hasFocus) => Heard.Add(hasFocus ? "focus" : "blur");

        protected override void OnApplicationPause(bool paused) => Heard.Add(paused ? "pause" : "resume");
    }

    [Fact]
    public void Each_change_of_focus_or_minimising_is_told_once_in_phone_order()
    {
        var runtime = TestRuntime.Create();
        var recorder = runtime.Scene.CreateNode("recorder").AddComponent<Recorder>();
        var tracker = new AppStateTracker(runtime);

        tracker.Update(hasFocus: true, minimised: false);   // the start: nothing changed
        tracker.Update(hasFocus: false, minimised: false);
        tracker.Update(hasFocus: false, minimised: false);
        tracker.Update(hasFocus: true, minimised: false);
        tracker.Update(hasFocus: false, minimised: true);   // minimised: focus goes first, then the pause
        tracker.Update(hasFocus: true, minimised: false);   // restored: resume, then focus

        // Six updates give six entries: none from the first and third, one each from the second
        // and fourth, two each from the last two.
        Assert.Equal(new[] { "blur", "focus", "blur", "pause", "resume", "focus" }, recorder.Heard);
    }
}
