using Microsoft.Xna.Framework;

namespace Quorvath.Desktop.Rendering;

/// <summary>
/// For each sprite, a rectangle of its picture where every pixel is fully opaque: what hides whatever lies under it.
/// Found once per sprite from its pixels on the page, and only for sprites drawn large enough to be worth it.
/// </summary>
public sealed class OpaqueInteriors
{
    private readonly SpriteAtlas atlas;
    private readonly Dictionary<string, Rectangle?> found = new(StringComparer.Ordinal);

    public OpaqueInteriors(SpriteAtlas atlas) => this.atlas = atlas;

    /// <summary>The opaque part of the sprite in its own pixels (0, 0 at its top-left), or null when it has none.</summary>
    public Rectangle? For(string? sprite)
    {
        var name = sprite ?? SpriteAtlas.WhiteName;
        if (found.TryGetValue(name, out var interior)) return interior;
        interior = atlas.ReadPicture(name) is { } picture ? Find(picture) : null;
        found[name] = interior;
        return interior;
    }

    /// <summary>
    /// Edges move inward while they cross a pixel that is not fully opaque; what is left must be opaque throughout
    /// (a ring or a frame has a hole and hides nothing). One pixel more comes off each side, as the linear sampler
    /// blends a border pixel with its neighbour outside.
    /// </summary>
    public static Rectangle? Find(RasterImage picture)
    {
        var (width, pixels) = (picture.Width, picture.Pixels);
        bool Opaque(int x, int y) => pixels[(y * width + x) * 4 + 3] == 255;
        int left = 0, top = 0, right = picture.Width, bottom = picture.Height;
        for (var moved = true; moved && left < right && top < bottom;)
        {
            moved = false;
            if (!RowOpaque(top)) (top, moved) = (top + 1, true);
            if (top < bottom && !RowOpaque(bottom - 1)) (bottom, moved) = (bottom - 1, true);
            if (top < bottom && !ColumnOpaque(left)) (left, moved) = (left + 1, true);
            if (left < right && top < bottom && !ColumnOpaque(right - 1)) (right, moved) = (right - 1, true);
        }
        for (var y = top; y < bottom; y++)
            if (!RowOpaque(y)) return null;
        // Pictures as small as the solid block are drawn stretched from their middle texels, which are opaque as well.
        var margin = right - left > 4 && bottom - top > 4 ? 1 : 0;
        (left, top, right, bottom) = (left + margin, top + margin, right - margin, bottom - margin);
        return left < right && top < bottom ? new Rectangle(left, top, right - left, bottom - top) : null;

        bool RowOpaque(int y)
        {
            for (var x = left; x < right; x++)
                if (!Opaque(x, y)) return false;
            return true;
        }

        bool ColumnOpaque(int x)
        {
            for (var y = top; y < bottom; y++)
                if (!Opaque(x, y)) return false;
            return true;
        }
    }
}
