using Quorvath.Desktop.Rendering;
using Xunit;

namespace Quorvath.Desktop.Tests.Rendering;

public sealed class AtlasScaleTests
{
    [Theory]
    // The default window on a small screen: full screen there reaches 1024/1920 of the canvas.
    [InlineData(540, 960, 1280, 1024, 0.5625f)]
    // A landscape desktop: its height bounds the portrait canvas.
    [InlineData(540, 960, 1920, 1080, 0.5625f)]
    [InlineData(540, 960, 2560, 1440, 0.75f)]
    // Screens that show the canvas at full size or more get the art at its own size, never more.
    [InlineData(540, 960, 3840, 2160, 1f)]
    [InlineData(540, 960, 1080, 1920, 1f)]
    // A window made larger than its screen is drawn for the window.
    [InlineData(1080, 1920, 1280, 1024, 1f)]
    [InlineData(300, 300, 800, 600, 0.3125f)]
    public void The_art_is_drawn_for_the_largest_canvas_the_window_can_reach(int windowWidth, int windowHeight, int displayWidth, int displayHeight, float expected)
    {
        Assert.Equal(expected, SpriteAtlas.RasterScaleFor(windowWidth, windowHeight, displayWidth, displayHeight));
    }

    [Fact]
    public void A_sprite_drawn_small_keeps_its_declared_size_and_its_picture_fills_the_smaller_pixels()
    {
        var file = Path.Combine(Path.GetTempPath(), "soulvarrow-scale-" + Guid.NewGuid().ToString("N") + ".svg");
        // The left half opaque, the right half clear.
        File.WriteAllText(file, "<svg xmlns='http://www.w3.org/2000/svg' width='40' height='21'><rect x='0' y='0' width='20' height='21' fill='#fff'/></svg>");
        try
        {
            var sprite = SvgRasterizer.RasterizePadded(file, 0.5f);
            Assert.Equal((40, 21), (sprite.ArtWidth, sprite.ArtHeight));
            Assert.Equal((20, 11), (sprite.Width, sprite.Height));
            var stride = (sprite.Width + 2 * AtlasLayout.Padding) * 4;
            byte Alpha(int x, int y) => sprite.Padded[(y + AtlasLayout.Padding) * stride + (x + AtlasLayout.Padding) * 4 + 3];
            Assert.Equal(255, Alpha(2, 5));
            Assert.Equal(255, Alpha(8, 5));
            Assert.Equal(0, Alpha(11, 5));
            Assert.Equal(0, Alpha(19, 5));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
