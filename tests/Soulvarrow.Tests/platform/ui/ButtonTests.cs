/*
 * Feeds pointer events into a UIScene and checks how buttons turn them into clicks, tints and
 * hover highlights. Events are queued on ui.Input and take effect when ui.Frame runs, so several
 * placed before one Frame call are handled in order within that frame. Coordinates are on a canvas
 * 1080 wide and 1920 high. Most tests use a single button around the centre; the others place
 * several to see which one receives the press.
 */
using System.Numerics;
using Quorvath.Platform.Input;
using Quorvath.Platform.Logging;
using Quorvath.Platform.UI;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Platform.UI;

public sealed class ButtonTests
{
    /// <summary>
    /// The middle of the 200 by 200 button that CentredButton places at (440, 860).
    /// </summary>
    private static readonly Vector2 OnButton = new(540, 960);

    [Fact]
    public void A_tap_through_the_input_clicks_exactly_once_whether_down_and_up_share_a_frame_or_not()
    {
        using var ui = new UIScene();
        var button = CentredButton(ui, out _);
        var clicks = 0;
        button.OnClick += () => clicks++;

        // Covers down and up without a frame between them; the steps below spread the same gesture
        // over three frames.
        ui.Tap(OnButton);
        Assert.Equal(1, clicks);

        ui.Input.PointerDown(0, OnButton);
        ui.Frame();
        Assert.True(button.IsPressed);
        Assert.Equal(1, clicks);
        ui.Input.PointerMove(0, OnButton + new Vector2(5, -5)); // a finger's jitter is still a tap
        ui.Frame();
        ui.Input.PointerUp(0, OnButton + new Vector2(5, -5));
        ui.Frame();
        Assert.Equal(2, clicks);
        Assert.False(button.IsPressed);

        // Idle frames after the release must not repeat the click.
        ui.Frame(5);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_press_ends_without_a_click_when_it_drags_away_comes_back_too_late_or_is_cancelled()
    {
        using var ui = new UIScene();
        var button = CentredButton(ui, out _);
        var clicks = 0;
        var log = new List<string>();
        button.OnClick += () => clicks++;
        button.OnPointerDown += _ => log.Add("down");
        button.OnDrag += _ => log.Add("drag");
        button.OnPointerExit += _ => log.Add("exit");
        button.OnPointerUp += _ => log.Add("up");

        // Off the button and back onto it: it was a drag, so no click.
        ui.Input.PointerDown(0, OnButton);
        ui.Input.PointerMove(0, new Vector2(540, 300));
        ui.Input.PointerMove(0, OnButton);
        ui.Input.PointerUp(0, OnButton);
        ui.Frame();
        // The first move leaves the button, giving "exit" and then "drag"; the second returns and
        // gives only "drag". The press still ends with "up", although no click follows.
        Assert.Equal(new[] { "down", "exit", "drag", "drag", "up" }, log);

        // A scroll-like drag that never leaves the button.
        ui.Input.PointerDown(0, OnButton);
        // 60 units is beyond the drag threshold, whereas the 40 units used in the next test are
        // within it.
        ui.Input.PointerMove(0, OnButton + new Vector2(0, 60));
        ui.Input.PointerUp(0, OnButton + new Vector2(0, 60));
        ui.Frame();

        // The window lost focus mid-press.
        ui.Input.PointerDown(0, OnButton);
        ui.Input.PointerCancel(0);
        ui.Frame();

        // Checked once after all three gestures, so none of them may have clicked.
        Assert.Equal(0, clicks);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void Down_on_one_button_and_up_on_another_clicks_neither()
    {
        using var ui = new UIScene();
        var canvas = ui.Canvas("canvas");
        var left = ui.Button(canvas, "left", 0, 0, 500, 500);
        var right = ui.Button(canvas, "right", 500, 0, 500, 500);
        var clicks = new List<string>();
        left.OnClick += () => clicks.Add("left");
        right.OnClick += () => clicks.Add("right");

        // The buttons meet at x = 500, so the press lands on the left one and the release on the
        // right.
        ui.Input.PointerDown(0, new Vector2(480, 100));
        ui.Input.PointerUp(0, new Vector2(520, 100)); // within the drag threshold, but on the other button
        ui.Frame();

        Assert.Empty(clicks);
    }

    [Fact]
    public void A_non_interactable_button_ignores_taps_shows_the_disabled_tint_and_still_covers_what_is_behind()
    {
        using var ui = new UIScene();
        var canvas = ui.Canvas("canvas");
        // Fills the canvas, so a tap that fell through the disabled button would be recorded as
        // "behind".
        var behind = ui.Button(canvas, "behind", 0, 0, 1080, 1920);
        var button = ui.Button(canvas, "button", 440, 860, 200, 200);
        var clicks = new List<string>();
        behind.OnClick += () => clicks.Add("behind");
        button.OnClick += () => clicks.Add("button");
        button.OnPointerDown += _ => clicks.Add("button down");

        button.Interactable = false;
        ui.Tap(OnButton);
        Assert.Empty(clicks);
        // The tint changes as soon as Interactable is set, and DrawColor shows that it reaches
        // what is drawn.
        Assert.Equal(button.DisabledColor, button.TargetImage!.Tint);
        Assert.Equal(button.DisabledColor, button.TargetImage.DrawColor);

        button.Interactable = true;
        Assert.Equal(button.NormalColor, button.TargetImage.Tint);
        ui.Tap(OnButton);
        // Neither the earlier tap on the disabled button nor the one behind it left a trace in the
        // list.
        Assert.Equal(new[] { "button down", "button" }, clicks);
    }

    [Fact]
    public void A_button_made_non_interactable_or_hidden_mid_press_does_not_click()
    {
        using var ui = new UIScene();
        var button = CentredButton(ui, out _);
        var clicks = 0;
        var ups = 0;
        button.OnClick += () => clicks++;
        button.OnPointerUp += _ => ups++;

        ui.Input.PointerDown(0, OnButton);
        ui.Frame();
        button.Interactable = false;
        ui.Input.PointerUp(0, OnButton);
        ui.Frame();
        Assert.Equal((0, 1), (clicks, ups)); // the release still reaches hold-to-repeat listeners

        button.Interactable = true;
        ui.Input.PointerDown(0, OnButton);
        ui.Frame();
        // Hiding the node drops the press, and showing it again does not restore it, so the later
        // release finds nothing to click.
        button.Node.SetActive(false);
        button.Node.SetActive(true);
        Assert.False(button.IsPressed);
        ui.Input.PointerUp(0, OnButton);
        ui.Frame();
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void The_pressed_tint_follows_the_pointer_off_and_back_onto_the_button()
    {
        using var ui = new UIScene();
        var button = CentredButton(ui, out var image);
        image.Color = new Rgba(100, 200, 255);

        ui.Input.PointerDown(0, OnButton);
        ui.Frame();
        Assert.Equal(button.PressedColor, image.Tint);
        // DrawColor is the image's own colour multiplied by the tint. The numbers fit a tint of
        // 200 per channel: 100 * 200 / 255 is about 78, 200 * 200 / 255 about 157, and 255 gives
        // 200.
        Assert.Equal(new Rgba(78, 157, 200), image.DrawColor);

        ui.Input.PointerMove(0, new Vector2(10, 10));
        ui.Frame();
        // Only the tint reverts while the pointer is away; the press is still held, so coming back
        // shows the pressed colour again.
        Assert.Equal(button.NormalColor, image.Tint);

        ui.Input.PointerMove(0, OnButton);
        ui.Frame();
        Assert.Equal(button.PressedColor, image.Tint);

        ui.Input.PointerUp(0, OnButton);
        ui.Frame();
        Assert.Equal(button.NormalColor, image.Tint);
    }

    [Fact]
    public void Taps_reach_a_button_through_its_child_graphics_and_touches_press_independently()
    {
        using var ui = new UIScene();
        var canvas = ui.Canvas("canvas");
        var button = ui.Button(canvas, "button", 0, 0, 1080, 1000);
        var icon = ui.Picture(button.Node, "icon", 100, 100, 200, 200);
        // The caption covers the whole button and is added after the icon, yet the raycast below
        // still finds the icon.
        ui.Box(button.Node, "caption", 0, 0, 1080, 1000).AddComponent<Label>().Text = "Go";
        var clicks = 0;
        button.OnClick += () => clicks++;

        ui.Tap(new Vector2(150, 150));
        Assert.Equal(1, clicks);
        // The hit graphic is the child, so the click must have been passed up to the button that
        // holds it.
        Assert.Same(icon, ui.Events.Raycast(new Vector2(150, 150)));

        // Both touches press the same button. Touch 4 is released at y = 1500, below the button's
        // 1000 units, so only touch 3 adds a click.
        ui.Input.PointerDown(3, new Vector2(150, 150));
        ui.Input.PointerDown(4, new Vector2(800, 800));
        ui.Input.PointerMove(4, new Vector2(800, 1500)); // touch 4 slides off; touch 3 stays
        ui.Input.PointerUp(4, new Vector2(800, 1500));
        ui.Input.PointerUp(3, new Vector2(150, 150));
        ui.Frame();
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_failing_click_listener_is_logged_and_the_other_listeners_still_run()
    {
        using var ui = new UIScene();
        var button = CentredButton(ui, out _);
        var errors = new List<string>();
        void Record(Microsoft.Extensions.Logging.LogLevel level, string text) => errors.Add(text);
        var reached = false;
        // The failing listener is added first, so the second one runs only if the exception is
        // caught for each listener separately.
        button.OnClick += () => throw new InvalidOperationException("boom");
        button.OnClick += () => reached = true;

        GameLog.Written += Record;
        try
        {
            ui.Tap(OnButton);
        }
        finally
        {
            // GameLog.Written is static, so a handler left attached would go on collecting lines
            // from later tests.
            GameLog.Written -= Record;
        }

        Assert.True(reached);
        Assert.Contains("[Button button] OnClick listener failed: boom", errors);
    }

    [Fact]
    public void A_modal_blocker_keeps_taps_off_the_screen_behind_its_popup()
    {
        using var ui = new UIScene();
        var screen = ui.Canvas("screen");
        var behind = ui.Button(screen, "behind", 0, 0, 1080, 1920);
        // The higher sort order puts the popup canvas in front, where it gets the taps first.
        var popups = ui.Canvas("popups", sortOrder: 10);
        var popupRoot = ui.Scene.CreateNode("popup", popups);
        UIRect.Of(popupRoot).Stretch();
        var blocker = ui.Scene.CreateNode("blocker", popupRoot).AddComponent<ModalBlocker>();
        var yes = ui.Button(popupRoot, "yes", 340, 900, 400, 120);
        var clicks = new List<string>();
        behind.OnClick += () => clicks.Add("behind");
        yes.OnClick += () => clicks.Add("yes");

        // The backdrop must cover the full canvas, since any gap would let a tap through to the
        // screen behind.
        Assert.Equal(UICanvas.Bounds, blocker.Backdrop.Rect);
        // This point is outside "yes", which spans (340, 900) to (740, 1020), so the blocker takes
        // the tap; the next one is inside.
        ui.Tap(new Vector2(100, 100));
        ui.Tap(new Vector2(540, 960));
        Assert.Equal(new[] { "yes" }, clicks);

        // Hiding the popup root takes the blocker away with it, so the same point reaches the
        // button behind.
        popupRoot.SetActive(false);
        ui.Frame(10); // past the moment taps wait after a popup closes
        ui.Tap(new Vector2(100, 100));
        Assert.Equal(new[] { "yes", "behind" }, clicks);
    }

    [Fact]
    public void The_mouse_resting_on_a_button_that_takes_presses_lights_it_and_asks_for_the_pointing_hand()
    {
        using var ui = new UIScene();
        var button = CentredButton(ui, out var image);
        var centre = new Vector2(540, 960);

        ui.Input.PointerMove(PointerInput.MouseId, centre);
        ui.Frame();
        Assert.True(button.IsHovered);
        Assert.Equal(button.HoverHighlight, image.Highlight);
        // PointerOverPressable is what the test reads for the pointing hand; it holds only while
        // the button accepts presses.
        Assert.True(ui.Events.PointerOverPressable);

        ui.Input.PointerDown(PointerInput.MouseId, centre);
        ui.Frame();
        Assert.Equal(0f, image.Highlight); // pressed shows the pressed tint alone
        ui.Input.PointerUp(PointerInput.MouseId, centre);
        ui.Frame();
        Assert.Equal(button.HoverHighlight, image.Highlight);

        button.Interactable = false;
        // The mouse has not moved, so the hover state must be worked out each frame and not only
        // on pointer moves.
        ui.Frame();
        Assert.Equal(0f, image.Highlight);
        Assert.False(ui.Events.PointerOverPressable);

        button.Interactable = true;
        ui.Frame();
        // Ends the hover without a move to another point, so no old position keeps the button lit.
        ui.Input.MouseLeft();
        ui.Frame();
        Assert.False(button.IsHovered);
        Assert.Equal(0f, image.Highlight);
        Assert.False(ui.Events.PointerOverPressable);
    }

    /// <summary>
    /// Places the button so that its centre is (540, 960), as 440 + 100 and 860 + 100, matching
    /// OnButton; moving one means moving the other.
    /// </summary>
    private static Button CentredButton(UIScene ui, out Image image)
    {
        var button = ui.Button(ui.Canvas("canvas"), "button", 440, 860, 200, 200);
        image = button.TargetImage!;
        return button;
    }
}
