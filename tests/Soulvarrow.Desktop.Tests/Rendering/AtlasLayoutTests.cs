/*
 * Checks how sprites are placed on atlas pages and how their edges are padded. The packing test
 * gives ShelfPacker many random sizes and compares the placements pair by pair. The padding test
 * builds an image with Solid, pads it, and looks at single pixels in the ring and the interior
 * before unpadding it.
 */
using Quorvath.Desktop.Rendering;
using Xunit;

namespace Quorvath.Desktop.Tests.Rendering;

public sealed class AtlasLayoutTests
{
    private static RasterImage Solid(string name, int width, int height, byte shade)
    {
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = shade;
            // Green holds the column and blue the row, so a pixel copied from the wrong place
            // shows up. The values wrap past 255, so they are distinct only up to 256 pixels a
            // side.
            pixels[i + 1] = (byte)(i / 4 % width);
            pixels[i + 2] = (byte)(i / 4 / width);
            pixels[i + 3] = 255;
        }
        return new RasterImage(name, width, height, pixels);
    }

    [Fact]
    public void Packed_rectangles_stay_on_their_page_and_never_overlap()
    {
        // The fixed seed gives the same sizes on every run. The upper bound of Next is exclusive,
        // so sides run from 1 to 299.
        var random = new Random(3);
        var sizes = Enumerable.Range(0, 120).Select(_ => (random.Next(1, 300), random.Next(1, 300))).ToList();
        sizes.Add((700, 90));   // larger than a page: a page of its own
        var result = ShelfPacker.Pack(sizes, 512);

        var placed = sizes.Select((s, i) => (Page: result.Placements[i].Page, X: result.Placements[i].X, Y: result.Placements[i].Y, W: s.Item1, H: s.Item2)).ToList();
        foreach (var r in placed)
        {
            var (pageWidth, pageHeight) = result.Pages[r.Page];
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.W <= pageWidth && r.Y + r.H <= pageHeight, $"{r} leaves page {r.Page}");
        }
        for (var i = 0; i < placed.Count; i++)
        for (var j = i + 1; j < placed.Count; j++)
        {
            var (a, b) = (placed[i], placed[j]);
            // The comparisons are strict so that rectangles may touch: one at X 0 with width 10
            // and one at X 10 do not overlap.
            var overlap = a.Page == b.Page && a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;
            Assert.False(overlap, $"{a} overlaps {b}");
        }
        // The oversized rectangle was added last, so it is the last placement; its page must fit
        // it exactly.
        Assert.Equal((700, 90), result.Pages[placed[^1].Page]);
    }

    [Fact]
    public void Each_sprite_is_ringed_by_copies_of_its_own_edge_pixels_and_comes_back_out_whole()
    {
        var image = Solid("a", 3, 2, 10);
        var padded = AtlasLayout.Pad(image);
        var width = image.Width + 2 * AtlasLayout.Padding;
        const int x = AtlasLayout.Padding, y = AtlasLayout.Padding;
        byte[] Pixel(int px, int py) => padded.AsSpan((py * width + px) * 4, 4).ToArray();

        // Each step moves one pixel further out, so the whole depth of the ring is checked, up to
        // its outermost pixel.
        for (var p = 1; p <= AtlasLayout.Padding; p++)
        {
            Assert.Equal(Pixel(x, y), Pixel(x - p, y));                           // left edge
            Assert.Equal(Pixel(x + image.Width - 1, y + 1), Pixel(x + image.Width - 1 + p, y + 1)); // right edge
            Assert.Equal(Pixel(x + 2, y), Pixel(x + 2, y - p));                   // top edge
            Assert.Equal(Pixel(x, y + image.Height - 1), Pixel(x - p, y + image.Height - 1 + p)); // corner
        }
        // Column 2, row 1 of the image: shade 10, green 2, blue 1, opaque. This pins the
        // interior's position, which comparing ring pixels with edge pixels would not.
        Assert.Equal(new byte[] { 10, 2, 1, 255 }, Pixel(x + 2, y + 1));
        Assert.Equal(image.Pixels, AtlasLayout.Unpad(padded, image.Width, image.Height));
    }
}
