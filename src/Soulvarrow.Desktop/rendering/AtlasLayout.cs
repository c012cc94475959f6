namespace Quorvath.Desktop.Rendering;

/// <summary>
/// Arranges rasterized sprites on atlas pages. Each sprite is surrounded by a copy of its own edge
/// pixels, so linear filtering at its border never blends in a neighbour or empty space (no seams
/// between tiles, no halos around 9-slice frames).
/// </summary>
public sealed class AtlasLayout
{
    public const int Padding = 2;

    private AtlasLayout(IReadOnlyList<Page> pages, IReadOnlyDictionary<string, (int Page, int X, int Y, int Width, int Height)> regions)
    {
        Pages = pages;
        Regions = regions;
    }

    public sealed record Page(int Width, int Height, byte[] Pixels);

    public IReadOnlyList<Page> Pages { get; }

    /// <summary>Sprite rectangles by name, without their padding.</summary>
    public IReadOnlyDictionary<string, (int Page, int X, int Y, int Width, int Height)> Regions { get; }

    public static AtlasLayout Build(IReadOnlyList<RasterImage> images, int pageSize)
    {
        var sizes = images.Select(i => (i.Width + 2 * Padding, i.Height + 2 * Padding)).ToList();
        var packed = ShelfPacker.Pack(sizes, pageSize);
        var pages = packed.Pages.Select(p => new Page(p.Width, p.Height, new byte[p.Width * p.Height * 4])).ToList();
        var regions = new Dictionary<string, (int, int, int, int, int)>(StringComparer.Ordinal);
        for (var i = 0; i < images.Count; i++)
        {
            var image = images[i];
            var at = packed.Placements[i];
            Blit(image, pages[at.Page], at.X, at.Y);
            regions[image.Name] = (at.Page, at.X + Padding, at.Y + Padding, image.Width, image.Height);
        }
        return new AtlasLayout(pages, regions);
    }

    // Copies the image with its edge rows and columns repeated into the padding.
    private static void Blit(RasterImage image, Page page, int left, int top)
    {
        var rowBytes = image.Width * 4;
        for (var y = 0; y < image.Height + 2 * Padding; y++)
        {
            var sourceRow = image.Pixels.AsSpan(Math.Clamp(y - Padding, 0, image.Height - 1) * rowBytes, rowBytes);
            var target = page.Pixels.AsSpan(((top + y) * page.Width + left) * 4, rowBytes + 8 * Padding);
            sourceRow.CopyTo(target.Slice(4 * Padding));
            for (var p = 0; p < Padding; p++)
            {
                sourceRow[..4].CopyTo(target.Slice(p * 4));
                sourceRow[^4..].CopyTo(target.Slice(4 * Padding + rowBytes + p * 4));
            }
        }
    }
}
