/*
 * Drives pointer and key input through a UI scene and checks when it becomes visible. Input calls
 * are queued; the next ui.Frame() publishes them in FrameEvents, raises clicks and runs component
 * updates, so the tests queue first, run a frame, then assert. InputProbe, at the bottom, sits in
 * the scene and records what its Update sees, which pins down the order of work inside one frame.
 */
using System.Numerics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Input;
using Quorvath.Platform.UI;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Platform.Input;

public sealed class PointerInputTests
{
    [Fact]
    public void Queued_events_are_applied_at_the_next_frame_so_update_and_clicks_see_the_same_input()
    {
        using var ui = new UIScene();
        var button = ui.Button(ui.Canvas("canvas"), "button", 0, 0, 100, 100);
        var clicked = false;
        button.OnClick += () => clicked = true;
        // The probe reads the click flag through a delegate, so it gets the value as it stands
        // during Update and not a copy taken here.
        var probe = ui.Scene.CreateNode("probe").AddComponent(new InputProbe { Clicked = () => clicked });
        ui.Frame();

        ui.Input.PointerDown(0, new Vector2(50, 50));
        ui.Input.PointerUp(0, new Vector2(50, 50));
        ui.Input.KeyPressed(GameKey.Escape);
        Assert.Empty(ui.Input.FrameEvents);
        Assert.False(clicked);

        ui.Frame();
        Assert.Equal(new[] { PointerPhase.Down, PointerPhase.Up }, probe.SeenPhases);
        Assert.True(probe.SawEscape);
        Assert.True(probe.SawClick);

        // Nothing new was queued, so this frame must empty the event list and drop the key press:
        // both last for one frame.
        ui.Frame();
        Assert.Empty(ui.Input.FrameEvents);
        Assert.False(ui.Input.WasPressed(GameKey.Escape));
    }

    [Fact]
    public void Pointer_state_tracks_presses_and_survives_lost_releases_and_bad_positions()
    {
        using var ui = new UIScene();
        var input = ui.Input;

        input.PointerMove(PointerInput.MouseId, new Vector2(10, 20)); // a hovering mouse
        input.PointerDown(7, new Vector2(100, 100));
        // One NaN coordinate drops the whole move, so touch 7 stays at (100, 100).
        input.PointerMove(7, new Vector2(float.NaN, 3));
        input.PointerUp(8, new Vector2(1, 1)); // never went down
        ui.Frame();
        Assert.Equal(new Vector2(10, 20), input.LastPosition(PointerInput.MouseId));
        Assert.False(input.IsDown(PointerInput.MouseId));
        Assert.Equal(new Vector2(100, 100), input.PointersDown[7]);
        Assert.Null(input.LastPosition(8));
        // Four calls give two events, the mouse move and the press of 7; the NaN move and the
        // stray release leave none.
        Assert.Equal(2, input.FrameEvents.Count);

        // The platform lost touch 7's release: the old press is cancelled before the new one starts.
        input.PointerDown(7, new Vector2(300, 300));
        ui.Frame();
        Assert.Equal(
            new[] { new PointerEvent(7, PointerPhase.Cancel, new Vector2(100, 100)), new PointerEvent(7, PointerPhase.Down, new Vector2(300, 300)) },
            input.FrameEvents);

        input.PointerCancel(7);
        ui.Frame();
        Assert.Empty(input.PointersDown);
        Assert.Equal(new PointerEvent(7, PointerPhase.Cancel, new Vector2(300, 300)), Assert.Single(input.FrameEvents));
    }

    [Fact]
    public void A_press_whose_release_was_lost_never_becomes_a_click()
    {
        using var ui = new UIScene();
        var canvas = ui.Canvas("canvas");
        var first = ui.Button(canvas, "first", 0, 0, 100, 100);
        var clicks = 0;
        first.OnClick += () => clicks++;

        ui.Input.PointerDown(0, new Vector2(50, 50));
        // A second press without a release cancels the first. The release then lands at (500,
        // 500), outside the 100 by 100 button, so no click is due.
        ui.Input.PointerDown(0, new Vector2(500, 500));
        ui.Input.PointerUp(0, new Vector2(500, 500));
        ui.Frame();

        Assert.Equal(0, clicks);
        Assert.False(first.IsPressed);
    }

    private sealed class InputProbe : Component
    {
        public required Func<bool> Clicked { get; init; }
        public List<PointerPhase> SeenPhases { get; } = new();
        public bool SawEscape { get; private set; }
        public bool SawClick { get; private set; }

        protected internal override void Update()
        {
            var input = Scene.GetSystem<PointerInput>();
            SeenPhases.AddRange(input.FrameEvents.Select(e => e.Phase));
            // The flag stays set once a frame has seen the key; a plain assignment would clear it
            // on the next frame.
            SawEscape |= input.WasPressed(GameKey.Escape);
            SawClick |= Clicked();
        }
    }
}
