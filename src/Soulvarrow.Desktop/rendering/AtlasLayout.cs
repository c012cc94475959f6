namespace Quorvath.Desktop.Rendering;

/// <summary>
/// Where each rasterized sprite goes on the atlas pages. Each sprite is surrounded by a copy of its own edge
/// pixels, so linear filtering at its border never blends in a neighbour or empty space (no seams between
/// tiles, no halos around 9-slice frames).
/// </summary>
public sealed class AtlasLayout
{
    public const int Padding = 2;

    private AtlasLayout(IReadOnlyList<(int Width, int Height)> pages, IReadOnlyList<AtlasPlacement> sprites)
    {
        Pages = pages;
        Sprites = sprites;
    }

    public IReadOnlyList<(int Width, int Height)> Pages { get; }

    /// <summary>The sprites in the order they were given.</summary>
    public IReadOnlyList<AtlasPlacement> Sprites { get; }

    /// <summary>Places sprites of the given page sizes; each keeps the art size it stands for.</summary>
    public static AtlasLayout Plan(IReadOnlyList<(string Name, int Width, int Height, int ArtWidth, int ArtHeight)> sprites, int pageSize)
    {
        var packed = ShelfPacker.Pack(sprites.Select(s => (s.Width + 2 * Padding, s.Height + 2 * Padding)).ToList(), pageSize);
        var placements = new AtlasPlacement[sprites.Count];
        for (var i = 0; i < sprites.Count; i++)
        {
            var at = packed.Placements[i];
            placements[i] = new AtlasPlacement(sprites[i].Name, at.Page, at.X, at.Y, sprites[i].Width, sprites[i].Height, sprites[i].ArtWidth, sprites[i].ArtHeight);
        }
        return new AtlasLayout(packed.Pages, placements);
    }

    /// <summary>A layout read back from the atlas cache, checked there.</summary>
    internal static AtlasLayout FromCache(IReadOnlyList<(int Width, int Height)> pages, IReadOnlyList<AtlasPlacement> sprites) => new(pages, sprites);

    /// <summary>The image with its edge rows and columns repeated into the padding: the pixels of its padded rectangle.</summary>
    public static byte[] Pad(RasterImage image) => Pad(image.Pixels, image.Width, image.Height);

    /// <summary>The picture's own pixels out of its padded rectangle's.</summary>
    public static byte[] Unpad(ReadOnlySpan<byte> padded, int width, int height)
    {
        var rowBytes = width * 4;
        var paddedRowBytes = (width + 2 * Padding) * 4;
        var pixels = new byte[rowBytes * height];
        for (var y = 0; y < height; y++)
            padded.Slice((y + Padding) * paddedRowBytes + Padding * 4, rowBytes).CopyTo(pixels.AsSpan(y * rowBytes));
        return pixels;
    }

    /// <summary>RGBA rows of <paramref name="width"/> by <paramref name="height"/>, padded as <see cref="Pad(RasterImage)"/> pads.</summary>
    public static byte[] Pad(ReadOnlySpan<byte> pixels, int width, int height)
    {
        var rowBytes = width * 4;
        var paddedRowBytes = (width + 2 * Padding) * 4;
        var padded = new byte[paddedRowBytes * (height + 2 * Padding)];
        for (var y = 0; y < height; y++)
            pixels.Slice(y * rowBytes, rowBytes).CopyTo(padded.AsSpan((y + Padding) * paddedRowBytes + Padding * 4));
        RepeatEdges(padded, width, height);
        return padded;
    }

    /// <summary>
    /// Fills the padding of a padded rectangle whose picture is already in place with the picture's edge rows and
    /// columns, corners from the corner pixels.
    /// </summary>
    public static void RepeatEdges(Span<byte> padded, int width, int height)
    {
        var paddedRowBytes = (width + 2 * Padding) * 4;
        for (var y = Padding; y < height + Padding; y++)
        {
            var row = padded.Slice(y * paddedRowBytes, paddedRowBytes);
            for (var p = 0; p < Padding; p++)
            {
                row.Slice(Padding * 4, 4).CopyTo(row.Slice(p * 4));
                row.Slice((Padding + width - 1) * 4, 4).CopyTo(row.Slice((Padding + width + p) * 4));
            }
        }
        var top = padded.Slice(Padding * paddedRowBytes, paddedRowBytes);
        var bottom = padded.Slice((Padding + height - 1) * paddedRowBytes, paddedRowBytes);
        for (var p = 0; p < Padding; p++)
        {
            top.CopyTo(padded.Slice(p * paddedRowBytes));
            bottom.CopyTo(padded.Slice((Padding + height + p) * paddedRowBytes));
        }
    }
}
