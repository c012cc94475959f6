/*
 * Exercises a button that repeats its action while held inside a scrolling list: the first delay,
 * the speeding up, the stop when CanFire turns false, and giving way to a scroll. Shop builds the
 * scene and logs the time of each firing; the tests then drive the pointer through simulated
 * frames, 30 to the second, and read that log. The list and the drag gesture come from
 * ScrollRectTests.
 */
using System.Numerics;
using Quorvath.Platform.UI;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Platform.UI;

public sealed class HoldToRepeatTests
{
    /// <summary>
    /// Centre of the button, which covers y 100 to 300, but only while the list is unscrolled.
    /// </summary>
    private static readonly Vector2 OnButton = new(540, 200);

    private sealed class Shop
    {
        public Shop(UIScene ui)
        {
            (Scroll, Content) = ScrollRectTests.List(ui);
            var button = ui.Button(Content.Node, "buy", 0, 100, 1080, 200);
            Hold = button.Node.AddComponent<HoldToRepeat>();
            // Both lambdas read Budget when they run, so a test can change it after construction
            // or in the middle of a hold.
            Hold.CanFire = () => Budget > 0;
            Hold.Fired += () =>
            {
                Budget--;
                FiredAt.Add(ui.Scene.Runtime.Time.RealtimeSinceStartup);
            };
        }

        public ScrollRect Scroll { get; }
        public UIRect Content { get; }
        public HoldToRepeat Hold { get; }
        public int Budget { get; set; } = 1000;
        public List<double> FiredAt { get; } = new();
    }

    [Fact]
    public void A_tap_fires_once_whether_down_and_up_share_a_frame_or_not()
    {
        using var ui = new UIScene();
        var shop = new Shop(ui);

        ui.Tap(OnButton);
        ui.Input.PointerDown(0, OnButton);
        ui.Frame(5); // released before the first repeat
        ui.Input.PointerUp(0, OnButton);
        ui.Frame(30);

        // One firing comes from the tap and one from the five-frame press, about 0.17 s. A repeat
        // left running would show in the 30 frames after release.
        Assert.Equal(2, shop.FiredAt.Count);
    }

    [Fact]
    public void A_hold_fires_after_the_delay_then_faster_and_faster_and_not_again_on_release()
    {
        using var ui = new UIScene();
        var shop = new Shop(ui);
        var pressedAt = ui.Scene.Runtime.Time.RealtimeSinceStartup;
        ui.Input.PointerDown(0, OnButton);
        ui.Frame(90); // three seconds

        var times = shop.FiredAt.Select(t => t - pressedAt).ToList();
        // The range leaves room for the 0.25 s delay to end on the next frame, the eighth, at
        // about 0.267 s.
        Assert.InRange(times[0], 0.24, 0.3);
        var early = times.Count(t => t < 1);
        // One second at 0.01 s a firing gives about 100, far more than its 30 frames, so firing
        // once a frame would fail.
        var late = times.Count(t => t >= 2);
        Assert.InRange(early, 10, 13); // 0.25 s, then every 0.085 s down to 0.04 s
        Assert.InRange(late, 95, 110); // full speed: every 0.01 s, several a frame
        var count = shop.FiredAt.Count;

        ui.Input.PointerUp(0, OnButton);
        ui.Frame(10);
        Assert.Equal(count, shop.FiredAt.Count);
        Assert.False(shop.Hold.IsHolding);
    }

    [Fact]
    public void A_hold_stops_at_the_last_affordable_purchase_and_an_unaffordable_tap_does_nothing()
    {
        using var ui = new UIScene();
        var shop = new Shop(ui) { Budget = 4 };
        ui.Input.PointerDown(0, OnButton);
        ui.Frame(60);
        Assert.Equal(4, shop.FiredAt.Count);
        // The hold ends by itself here, with the pointer still down.
        Assert.False(shop.Hold.IsHolding);

        shop.Budget = 3; // affordable again while still held: the hold has ended
        ui.Frame(30);
        ui.Input.PointerUp(0, OnButton);
        ui.Frame();
        Assert.Equal(4, shop.FiredAt.Count);

        shop.Budget = 0;
        ui.Tap(OnButton);
        Assert.Equal(4, shop.FiredAt.Count);
    }

    [Fact]
    public void A_drag_scrolls_instead_early_in_the_hold_and_mid_hold_alike()
    {
        using var ui = new UIScene();
        var shop = new Shop(ui);

        ui.Input.PointerDown(0, OnButton);
        ui.Frame(3);
        // Drag presses and runs one more frame before moving, so the first move comes after four
        // frames, about 0.13 s, ahead of the first repeat.
        ScrollRectTests.Drag(ui, OnButton, new Vector2(0, -50), 6);
        ui.Frame(30);
        Assert.Empty(shop.FiredAt);
        Assert.True(shop.Content.Rect.Top < -250, $"the list scrolled to {shop.Content.Rect.Top}");
        Assert.False(shop.Hold.IsHolding);

        // Y 1 is the top of the list, which brings the button back under OnButton.
        shop.Scroll.NormalizedPosition = new Vector2(0, 1);
        ui.Input.PointerDown(0, OnButton);
        ui.Frame(20); // 0.67 s: repeats running
        Assert.NotEmpty(shop.FiredAt);
        for (var i = 1; i <= 6; i++)
        {
            ui.Input.PointerMove(0, OnButton + new Vector2(0, -20 * i));
            ui.Frame();
        }
        Assert.True(shop.Content.Rect.Top < -60, $"the list scrolled to {shop.Content.Rect.Top}");
        Assert.False(shop.Hold.IsHolding);
        // Counted with the pointer still down: neither staying down nor the release may add a
        // firing.
        var fired = shop.FiredAt.Count;
        ui.Frame(10);
        ui.Input.PointerUp(0, OnButton + new Vector2(0, -120));
        ui.Frame(10);
        Assert.Equal(fired, shop.FiredAt.Count);
    }
}
