/*
 * Drives PointerRouter with made-up mouse states and checks the pointer events and hover position
 * that come out in canvas pixels. Frame stands for one turn of the game loop: it routes the state,
 * advances the runtime and returns that frame's events. Router and runtime keep their state
 * between calls, so each test is a sequence whose later steps depend on the earlier ones.
 */
using System.Numerics;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Quorvath.Desktop.Input;
using Quorvath.Desktop.Rendering;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Input;
using Xunit;

namespace Quorvath.Desktop.Tests.Input;

/// <summary>The polled mouse path (used where the window's mouse events cannot be watched).</summary>
public sealed class PointerRouterTests
{
    /// <summary>
    /// The 1080 by 1920 canvas is scaled by 800 / 1920 to 450 by 800, leaving bars of 225 on either
    /// side. Window x 450 is therefore (450 - 225) * 2.4 = 540 on the canvas.
    /// </summary>
    private static readonly Letterbox WideWindow = Letterbox.For(900, 800);

    private readonly GameRuntime runtime = TestRuntime.Create();
    private readonly PointerRouter router = new(mouseEvents: null);
    private PointerInput Input => runtime.Scene.GetSystem<PointerInput>();

    private IReadOnlyList<PointerEvent> Frame(int x, int y, bool pressed, bool active = true, int wheel = 0)
    {
        var mouse = new MouseState(x, y, wheel, pressed ? ButtonState.Pressed : ButtonState.Released,
            ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released);
        router.Route(Input, mouse, new TouchCollection(Array.Empty<TouchLocation>()), WideWindow, active);
        runtime.Frame(1 / 30.0);
        // Copied, so that a result is not changed by later frames.
        return Input.FrameEvents.ToArray();
    }

    [Fact]
    public void A_press_and_release_arrive_in_canvas_pixels()
    {
        Frame(450, 400, pressed: false);
        var down = Frame(450, 400, pressed: true);
        Assert.Equal(new PointerEvent(PointerInput.MouseId, PointerPhase.Down, new Vector2(540, 960)), down.Single());
        // The release comes at another place than the press, so a Move to the new position must
        // precede the Up.
        var up = Frame(675, 800, pressed: false);
        Assert.Equal(new[] { PointerPhase.Move, PointerPhase.Up }, up.Select(e => e.Phase));
        Assert.Equal(new Vector2(1080, 1920), up[^1].Position);
    }

    [Fact]
    public void A_press_on_the_bars_is_not_a_press()
    {
        Frame(100, 400, pressed: true);
        Assert.False(Input.IsDown(PointerInput.MouseId));
        // The press never began, so its release is silent too.
        Assert.Empty(Frame(100, 400, pressed: false));
    }

    [Fact]
    public void A_drag_may_leave_the_canvas_and_losing_focus_cancels_the_press()
    {
        Frame(450, 400, pressed: true);
        // Window x 50 maps to (50 - 225) * 2.4 = -420, left of the canvas, yet the held pointer
        // still moves.
        var dragged = Frame(50, 400, pressed: true);
        Assert.Equal(PointerPhase.Move, dragged.Single().Phase);
        Assert.True(dragged.Single().Position.X < 0);

        var blurred = Frame(50, 400, pressed: true, active: false);
        Assert.Equal(PointerPhase.Cancel, blurred.Single().Phase);
        // The cancel already ended the press, so the release must not report an Up.
        Assert.Empty(Frame(50, 400, pressed: false));
    }

    [Fact]
    public void The_wheel_turns_in_notches_over_the_canvas_only_and_the_mouse_off_the_canvas_hovers_nothing()
    {
        Frame(450, 400, pressed: false);
        Assert.Equal(new Vector2(540, 960), Input.MouseHover);

        // The wheel value is a running total with 120 to a notch: going from 0 to -240 is two
        // notches down.
        var turned = Frame(450, 400, pressed: false, wheel: -240);
        Assert.Equal(new PointerEvent(PointerInput.MouseId, PointerPhase.Wheel, new Vector2(540, 960), new Vector2(0, -2)), turned.Single());
        Assert.Empty(Frame(100, 400, pressed: false, wheel: -120)); // over the bars
        Assert.Null(Input.MouseHover);

        Frame(450, 400, pressed: false, wheel: -120);
        // The mouse is still over the canvas here; only the lost focus clears the hover.
        Frame(450, 400, pressed: false, wheel: -120, active: false);
        Assert.Null(Input.MouseHover);
    }
}
