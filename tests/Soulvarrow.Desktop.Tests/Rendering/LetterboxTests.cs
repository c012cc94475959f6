/*
 * Checks how the portrait canvas of 1080 by 1920 is fitted into a window and how points map
 * between the two. The tighter window side sets the scale, and the space left over is split evenly
 * into bars. In a 900 by 800 window the height decides: the width is 800 * 1080 / 1920 = 450, and
 * x is (900 - 450) / 2 = 225.
 */
using System.Numerics;
using Quorvath.Desktop.Rendering;
using Xunit;

namespace Quorvath.Desktop.Tests.Rendering;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]     // the default window: exact fit
    [InlineData(900, 800, 225, 0, 450, 800)]   // wide: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]  // tall: bars above and below
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(0, 0, 0, 0, 1, 1)]             // a collapsed window still gives a drawable viewport
    public void The_canvas_keeps_its_aspect_centred_in_the_window(int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        var box = Letterbox.For(windowWidth, windowHeight);
        Assert.Equal((x, y, width, height), (box.X, box.Y, box.Width, box.Height));
    }

    [Fact]
    public void Window_and_canvas_points_map_both_ways_and_bars_are_off_the_canvas()
    {
        var box = Letterbox.For(900, 800);
        var centre = box.WindowToCanvas(new Vector2(450, 400));
        Assert.Equal(540, centre.X, 0.01f);
        Assert.Equal(960, centre.Y, 0.01f);
        var back = box.CanvasToWindow(new Vector2(1080, 1920));
        Assert.Equal(new Vector2(675, 800), back);

        var onBar = new Vector2(100, 400);
        Assert.False(box.ContainsWindowPoint(onBar));
        // Points on a bar are not clamped: (100 - 225) * 1080 / 450 gives -300.
        Assert.True(box.WindowToCanvas(onBar).X < 0);
    }
}
