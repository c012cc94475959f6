/*
 * Checks scrolling by pointer: dragging, gliding, the elastic edges, sharing presses with buttons
 * in the list, and snapping to pages. List builds the viewport and content, and Drag plays a
 * gesture one move per frame; HoldToRepeatTests uses both as well. Scrolling moves the content, so
 * a negative Top or Left is the distance scrolled. With 30 frames a second, a step of 40 px per
 * frame is 1200 px a second.
 */
using System.Numerics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Platform.UI;

public sealed class ScrollRectTests
{
    /// <summary>A 1080x1000 masked viewport at the top of the canvas over a 3000 px tall list.</summary>
    internal static (ScrollRect Scroll, UIRect Content) List(UIScene ui, bool horizontal = false, float contentWidth = 1080)
    {
        var canvas = ui.Canvas("screen");
        var view = ui.Box(canvas, "list", 0, 0, 1080, 1000);
        view.AddComponent<Image>();
        view.AddComponent<RectMask>();
        // The content is longer than the viewport along the scrolled axis only. A vertical list
        // can therefore scroll 3000 - 1000 = 2000 px, the figure the tests divide by.
        var content = UIRect.Of(ui.Box(view, "content", 0, 0, contentWidth, horizontal ? 1000 : 3000));
        var scroll = view.AddComponent(new ScrollRect { Content = content, Horizontal = horizontal, Vertical = !horizontal });
        // Lets the scene settle, so callers can read rectangles and press right away.
        ui.Frame();
        return (scroll, content);
    }

    /// <summary>Presses at <paramref name="from"/>, moves by <paramref name="step"/> on each of <paramref name="frames"/> frames and releases.</summary>
    internal static void Drag(UIScene ui, Vector2 from, Vector2 step, int frames, bool release = true)
    {
        ui.Input.PointerDown(0, from);
        ui.Frame();
        var at = from;
        for (var i = 0; i < frames; i++)
        {
            at += step;
            ui.Input.PointerMove(0, at);
            ui.Frame();
        }
        // The pointer stays down at the last position, so a caller can look at the list in
        // mid-drag and must send the release itself.
        if (!release) return;
        ui.Input.PointerUp(0, at);
        ui.Frame();
    }

    [Fact]
    public void A_drag_scrolls_the_list_and_it_glides_on_after_release_until_it_stops()
    {
        using var ui = new UIScene();
        var (scroll, content) = List(ui);
        var reported = new List<Vector2>();
        scroll.ValueChanged += reported.Add;

        Drag(ui, new Vector2(540, 800), new Vector2(0, -40), 10, release: false);
        // Ten steps of 40 px move the content the full 400 px; nothing is lost to starting the
        // drag.
        Assert.Equal(-400f, content.Rect.Top, 1);
        Assert.True(scroll.IsDragging);
        ui.Input.PointerUp(0, new Vector2(540, 400));
        ui.Frame();
        // The pointer moved at 1200 px a second, so the bound leaves room for smoothing.
        Assert.True(scroll.Velocity.Y < -800, $"release speed {scroll.Velocity}");

        ui.Frame(10);
        var glided = content.Rect.Top;
        Assert.True(glided < -600, $"glided to {glided}");
        ui.Frame(120);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.True(content.Rect.Top < glided && content.Rect.Top >= -2000);
        // Y runs from 1 at the top to 0 at the bottom: scrolled by 500 px, it would be 1 - 500 /
        // 2000 = 0.75.
        Assert.Equal(1 - -content.Rect.Top / 2000, scroll.NormalizedPosition.Y, 3);
        // The last report matches the resting place, so listeners are not left with a stale
        // position.
        Assert.Equal(scroll.NormalizedPosition, reported[^1]);
    }

    [Fact]
    public void Pulling_past_an_edge_gives_way_less_and_less_and_springs_back_on_release()
    {
        using var ui = new UIScene();
        var (scroll, content) = List(ui);

        Drag(ui, new Vector2(540, 100), new Vector2(0, 100), 4, release: false);
        var stretched = content.Rect.Top;
        // The pointer pulled 400 px past the top edge, and the content followed only part of the
        // way.
        Assert.InRange(stretched, 50f, 300f);
        ui.Input.PointerMove(0, new Vector2(540, 900));
        ui.Frame();
        Assert.True(content.Rect.Top - stretched < 200, "another 400 px of pull gives less than half of it");
        ui.Input.PointerUp(0, new Vector2(540, 900));
        ui.Frame(30);
        // One second is enough for the spring to land exactly on the edge with no speed left.
        Assert.Equal(0f, content.Rect.Top);
        Assert.Equal(Vector2.Zero, scroll.Velocity);

        // Clamped movement gives no stretch, so the same pull leaves the content at the edge.
        scroll.Movement = ScrollMovement.Clamped;
        Drag(ui, new Vector2(540, 100), new Vector2(0, 100), 4);
        Assert.Equal(0f, content.Rect.Top);
    }

    [Fact]
    public void Buttons_in_the_list_click_on_a_tap_hand_drags_to_the_list_and_cannot_be_hit_outside_the_viewport()
    {
        using var ui = new UIScene();
        var (scroll, content) = List(ui);
        var clicks = new List<string>();
        var row = ui.Button(content.Node, "row", 0, 100, 1080, 200);
        var hiddenRow = ui.Button(content.Node, "hiddenRow", 0, 1200, 1080, 200);
        row.OnClick += () => clicks.Add("row");
        hiddenRow.OnClick += () => clicks.Add("hiddenRow");
        // The lower sort order puts this button under the list; it catches taps that the list's
        // mask lets through.
        var behind = ui.Button(ui.Canvas("below", sortOrder: -1), "behind", 0, 0, 1080, 1920);
        behind.OnClick += () => clicks.Add("behind");

        ui.Tap(new Vector2(540, 200));
        ui.Tap(new Vector2(540, 1300)); // the hidden row lies there, clipped away: the tap reaches what is below
        Assert.Equal(new[] { "row", "behind" }, clicks);

        Drag(ui, new Vector2(540, 200), new Vector2(0, -60), 5);
        Assert.Equal(new[] { "row", "behind" }, clicks);
        Assert.True(content.Rect.Top < -250, $"content at {content.Rect.Top}");
        // The press began on the row, but the list took it over once it became a drag, so the row
        // is released without a click.
        Assert.False(row.IsPressed);

        // Ends the glide left by the drag, which would otherwise go on moving the content.
        scroll.StopMovement();
        scroll.NormalizedPosition = new Vector2(0, 0);
        Assert.Equal(-2000f, content.Rect.Top);
        // Scrolls by 1100 px, which puts the row from 1200 at 100. The setter moves the content at
        // once, as the check above shows without a frame.
        scroll.NormalizedPosition = new Vector2(0, 1 - 1100f / 2000);
        ui.Tap(new Vector2(540, 200)); // the hidden row has scrolled up to 100..300
        Assert.Equal(new[] { "row", "behind", "hiddenRow" }, clicks);
    }

    [Fact]
    public void A_page_scroller_snaps_to_pages_reports_them_and_goes_to_a_page_on_request()
    {
        using var ui = new UIScene();
        var (scroll, content) = List(ui, horizontal: true, contentWidth: 1080 * 4);
        var pager = scroll.Node.AddComponent<PageScroller>();
        var changed = new List<int>();
        var ended = new List<int>();
        pager.PageChanged += changed.Add;
        pager.PageChangeEnded += ended.Add;
        // 4320 px of content over a 1080 px viewport makes four pages.
        Assert.Equal(4, pager.PageCount);

        // A slow drag past half a page settles on the next one.
        Drag(ui, new Vector2(900, 500), new Vector2(-30, 0), 20);
        ui.Frame(40);
        Assert.Equal(1, pager.CurrentPage);
        Assert.Equal(-1080f, content.Rect.Left, 1);

        // A short quick flick turns one page.
        Drag(ui, new Vector2(900, 500), new Vector2(-60, 0), 3);
        ui.Frame(40);
        Assert.Equal(2, pager.CurrentPage);
        Assert.Equal(-2160f, content.Rect.Left, 1);

        // A short slow drag goes back to where it was.
        Drag(ui, new Vector2(500, 500), new Vector2(10, 0), 20);
        ui.Frame(40);
        Assert.Equal(-2160f, content.Rect.Left, 1);

        // A page past the end is held to the last one, index 3, at -3 * 1080 = -3240.
        pager.GoToPage(9, animate: false);
        Assert.Equal(-3240f, content.Rect.Left, 1);
        pager.GoToPage(0);
        ui.Frame(40);
        Assert.Equal(0f, content.Rect.Left, 1);

        // The drag that went back to page 2 appears only in the second list: PageChanged needs a
        // new page, while PageChangeEnded also reports a return to the same one.
        Assert.Equal(new[] { 1, 2, 3, 0 }, changed);
        Assert.Equal(new[] { 1, 2, 2, 3, 0 }, ended);
    }
}
