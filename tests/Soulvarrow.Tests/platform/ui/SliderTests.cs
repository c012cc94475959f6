/*
 * Covers a slider used as a control and as a plain progress bar. VolumeSlider builds a track 800
 * px wide for values 0 to 10, so one unit is 80 px and expected values follow from the pointer's
 * x. Pointer input is queued and takes effect when a frame runs, while setting Value in code works
 * at once.
 */
using System.Numerics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Platform.UI;

public sealed class SliderTests
{
    // The track spans x 100..900 of the canvas at y 500..600.
    private static Slider VolumeSlider(UIScene ui, out UIRect handle, out UIRect fill)
    {
        var canvas = ui.Canvas("settings");
        var bar = ui.Box(canvas, "volume", 100, 500, 800, 100);
        bar.AddComponent<Image>();
        fill = ui.Box(bar, "fill", 0, 0, 0, 0).GetComponent<UIRect>()!;
        fill.Node.AddComponent<Image>();
        // The fill starts with no size of its own; the slider stretches it along the track, so its
        // rectangle can be compared exactly.
        fill.SizeDelta = Vector2.Zero;
        handle = ui.Box(bar, "handle", 0, 0, 60, 0).GetComponent<UIRect>()!;
        handle.Node.AddComponent<Image>();
        // With the pivot in the middle, the handle's centre marks the value.
        handle.Pivot = new Vector2(0.5f, 0.5f);
        handle.AnchoredPosition = Vector2.Zero;
        handle.SizeDelta = new Vector2(60, 0);
        return bar.AddComponent(new Slider { MinValue = 0, MaxValue = 10, FillRect = fill, HandleRect = handle });
    }

    [Fact]
    public void Pressing_the_track_jumps_and_dragging_the_handle_follows_the_pointer_with_the_fill()
    {
        using var ui = new UIScene();
        var slider = VolumeSlider(ui, out var handle, out var fill);
        var reported = new List<float>();
        slider.ValueChanged += reported.Add;
        ui.Frame();

        ui.Input.PointerDown(0, new Vector2(300, 550)); // a quarter along
        ui.Frame();
        // (300 - 100) / 800 = 0.25 of the range, so 2.5, and the fill is 200 px wide.
        Assert.Equal(2.5f, slider.Value, 3);
        Assert.Equal(300f, handle.Rect.Center.X, 1);
        Assert.Equal(new CanvasRect(100, 500, 200, 100), fill.Rect);

        ui.Input.PointerMove(0, new Vector2(310, 550)); // small moves count at once
        // The y of 580 plays no part: (700 - 100) / 800 = 0.75, so 7.5.
        ui.Input.PointerMove(0, new Vector2(700, 580));
        ui.Frame();
        Assert.Equal(7.5f, slider.Value, 3);
        ui.Input.PointerMove(0, new Vector2(2000, 550)); // past the end holds the maximum
        ui.Input.PointerUp(0, new Vector2(2000, 550));
        ui.Frame();
        Assert.Equal(10f, slider.Value);
        Assert.Equal(10f, reported[^1]);

        // Grabbing the handle off its centre does not make it jump.
        slider.Value = 5;
        // At value 5 the handle's centre is at 500, so this press is 20 px off it. The offset is
        // kept during the drag: the pointer at 600 puts the centre at 580, and (580 - 100) / 80 =
        // 6. A handle that jumped would give 6.25.
        ui.Input.PointerDown(0, new Vector2(520, 550));
        ui.Input.PointerMove(0, new Vector2(600, 550));
        ui.Input.PointerUp(0, new Vector2(600, 550));
        ui.Frame();
        Assert.Equal(6f, slider.Value, 3);
    }

    [Theory]
    [InlineData(15f, false, 10f)]
    [InlineData(-3f, false, 0f)]
    [InlineData(float.NaN, false, 0f)]
    [InlineData(3.6f, true, 4f)]
    public void Values_are_kept_in_range_and_whole_when_asked(float set, bool whole, float expected)
    {
        using var ui = new UIScene();
        var slider = VolumeSlider(ui, out _, out _);
        // Set before Value, so that the rounding applies to the assignment.
        slider.WholeNumbers = whole;
        slider.Value = set;
        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void A_progress_bar_without_a_handle_lets_presses_through_and_drives_a_fill_amount()
    {
        using var ui = new UIScene();
        var canvas = ui.Canvas("grimoire");
        var card = ui.Button(canvas, "card", 0, 0, 1080, 400);
        var bar = ui.Box(card.Node, "progress", 100, 300, 800, 50);
        bar.AddComponent<Image>();
        var fillImage = ui.Picture(bar, "fill", 0, 0, 800, 50);
        fillImage.FillMethod = ImageFillMethod.Horizontal;
        // No HandleRect is given, which makes this a display that takes no presses.
        var progress = bar.AddComponent(new Slider { MinValue = 10, MaxValue = 20, FillRect = fillImage.RectTransform });
        var clicks = 0;
        card.OnClick += () => clicks++;

        progress.Value = 12;
        // Lands on the bar, a quarter along. A slider taking the press would jump to 12.5; the
        // card is clicked instead and the value stays 12.
        ui.Tap(new Vector2(300, 320));

        Assert.Equal(1, clicks);
        // The fraction counts from the minimum: (12 - 10) / (20 - 10) = 0.2. It goes to FillAmount
        // because the image has a fill method.
        Assert.Equal(0.2f, fillImage.FillAmount, 4);
        Assert.Equal(12f, progress.Value);
    }
}
