/*
 * Feeds pointer, wheel and key input into a UI scene and checks where the list's content ends up.
 * Input is queued through ui.Input and takes effect as frames run, so a check follows enough
 * frames for the glide to settle. Content.Rect.Top is 0 at the start of the list and falls as it
 * scrolls on, down to -2000 at its end. List and Drag are shared with ScrollRectTests.
 */
using System.Numerics;
using Quorvath.Platform.Input;
using Quorvath.Platform.UI;
using Xunit;
using Quorvath.Tests.Platform.UI;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Platform.Input;

/// <summary>What a desktop player does to a list besides dragging: locked rows, the wheel, the page keys.</summary>
public sealed class ListInputTests
{
    /// <summary>
    /// A point inside the list; the tests use y = 1500 for a point outside it.
    /// </summary>
    private static readonly Vector2 InList = new(540, 500);

    [Fact]
    public void A_drag_from_a_row_that_takes_no_presses_scrolls_both_ways_and_a_tap_on_it_does_nothing()
    {
        using var ui = new UIScene();
        var (scroll, content) = ScrollRectTests.List(ui);
        var clicks = 0;
        for (var row = 0; row < 15; row++)
        {
            var button = ui.Button(content.Node, $"row {row}", 0, row * 200, 1080, 200);
            // The row takes no presses but still lies under the pointer, so the drag has to reach
            // the list through it.
            button.Interactable = false;
            button.OnClick += () => clicks++;
        }

        ScrollRectTests.Drag(ui, InList, new Vector2(0, -60), 6);
        ui.Frame(150);
        var scrolled = content.Rect.Top;
        Assert.True(scrolled < -300, $"the list scrolled to {scrolled}");
        ScrollRectTests.Drag(ui, InList, new Vector2(0, 60), 6);
        ui.Frame(150);
        Assert.True(content.Rect.Top > scrolled + 300, $"the list came back only to {content.Rect.Top}");

        // Halts leftover movement, so the tap meets a list at rest.
        scroll.StopMovement();
        ui.Tap(InList);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void The_wheel_glides_the_list_under_the_pointer_both_ways_and_stops_at_its_edges()
    {
        using var ui = new UIScene();
        var (scroll, content) = ScrollRectTests.List(ui);
        var events = ui.Events;

        Wheel(ui, InList, -2);
        ui.Frame(150);
        Assert.Equal(-2 * events.WheelStep, content.Rect.Top, tolerance: 2f);
        Assert.Equal(Vector2.Zero, scroll.Velocity);

        // One notch back after two forward leaves a net offset of one wheel step.
        Wheel(ui, InList, 1);
        ui.Frame(150);
        Assert.Equal(-events.WheelStep, content.Rect.Top, tolerance: 2f);

        // Far more than the list holds, both ways: it glides to the edge and stays there.
        Wheel(ui, InList, -40);
        ui.Frame(150);
        Assert.Equal(-2000f, content.Rect.Top, tolerance: 0.05f);
        Wheel(ui, InList, 40);
        ui.Frame(150);
        Assert.Equal(0f, content.Rect.Top, tolerance: 0.05f);

        // Off the list the wheel scrolls nothing.
        Wheel(ui, new Vector2(540, 1500), -3);
        ui.Frame(150);
        Assert.Equal(0f, content.Rect.Top, tolerance: 0.05f);
    }

    [Fact]
    public void A_touchpad_scroll_in_fractions_of_a_notch_adds_up_and_a_paged_list_turns_one_page_a_notch()
    {
        using var ui = new UIScene();
        var (_, content) = ScrollRectTests.List(ui);
        // Ten scrolls of a tenth of a notch, in separate frames, must move as far as one whole
        // notch. Rounding them one by one would lose them.
        for (var i = 0; i < 10; i++)
        {
            Wheel(ui, InList, -0.1f);
            ui.Frame();
        }
        ui.Frame(150);
        Assert.Equal(-ui.Events.WheelStep, content.Rect.Top, tolerance: 2f);

        using var paged = new UIScene();
        // The content is four pages of 1080 wide, so page 1 puts its left edge at -1080.
        var (scroll, pages) = ScrollRectTests.List(paged, horizontal: true, contentWidth: 1080 * 4);
        var pager = scroll.Node.AddComponent<PageScroller>();
        Wheel(paged, InList, -1);
        paged.Frame(30);
        Assert.Equal(1, pager.CurrentPage);
        Assert.Equal(-1080f, pages.Rect.Left, 1);
        Wheel(paged, InList, 1);
        paged.Frame(30);
        Assert.Equal(0, pager.CurrentPage);
        Assert.Equal(0f, pages.Rect.Left, 1);
    }

    [Fact]
    public void Page_keys_and_home_and_end_scroll_the_list_last_used_or_else_the_one_under_the_mouse()
    {
        using var ui = new UIScene();
        var (_, content) = ScrollRectTests.List(ui);

        Key(ui, GameKey.PageDown);
        Assert.Equal(0f, content.Rect.Top); // no list has focus and the mouse is nowhere

        ui.Input.PointerMove(PointerInput.MouseId, InList);
        Key(ui, GameKey.PageDown);
        // A page moves the list by 900: down from 0 to -900 here, and up from -2000 to -1100
        // below.
        Assert.Equal(-900f, content.Rect.Top, tolerance: 2f);
        Key(ui, GameKey.End);
        Assert.Equal(-2000f, content.Rect.Top, tolerance: 0.05f);
        Key(ui, GameKey.PageUp);
        Assert.Equal(-1100f, content.Rect.Top, tolerance: 2f);

        // Focus stays with the list that was pressed while the mouse rests elsewhere.
        ui.Tap(InList);
        // The mouse is now off the list, so Home can reach it only through the focus left by the
        // tap.
        ui.Input.PointerMove(PointerInput.MouseId, new Vector2(540, 1500));
        Key(ui, GameKey.Home);
        Assert.Equal(0f, content.Rect.Top, tolerance: 0.05f);
    }

    private static void Wheel(UIScene ui, Vector2 at, float notches)
    {
        ui.Input.PointerWheel(PointerInput.MouseId, at, new Vector2(0, notches));
        ui.Frame();
    }

    /// <summary>
    /// The 150 frames let the scroll finish, so callers can compare the resting position straight
    /// away.
    /// </summary>
    private static void Key(UIScene ui, GameKey key)
    {
        ui.Input.KeyPressed(key);
        ui.Frame(150);
    }
}
