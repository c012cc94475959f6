using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;

namespace Quorvath.Desktop.Rendering;

/// <summary>
/// A rectangle of a sprite's picture where every pixel is fully opaque: what hides whatever lies under it. Found once,
/// while the sprite's pixels pass on their way to the page, as reading a page back costs the whole page. It runs at
/// start-up, before tiering would have optimized its loops, so they are compiled optimized at once.
/// </summary>
public static class OpaqueInterior
{
    // RGBA bytes read as a little-endian word put alpha in the top byte.
    private const uint OpaqueAlpha = 0xFF000000;

    /// <summary>
    /// The opaque part of the <paramref name="width"/> by <paramref name="height"/> picture at (<paramref name="left"/>,
    /// <paramref name="top"/>) of RGBA rows <paramref name="stride"/> pixels wide, in the picture's own pixels; null
    /// when it has none. From the opaque cross through the middle, edges move inward while they cross a pixel that is
    /// not fully opaque; what is left must be opaque throughout (a ring or a frame has a hole and hides nothing). One
    /// pixel more comes off each side, as the linear sampler blends a border pixel with its neighbour outside.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Rectangle? Find(ReadOnlySpan<byte> bytes, int stride, int left, int top, int width, int height)
    {
        var picture = MemoryMarshal.Cast<byte, uint>(bytes).Slice(top * stride + left);
        var (cx, cy) = (width / 2, height / 2);
        if (picture[cy * stride + cx] < OpaqueAlpha) return null;
        int x0 = cx, y0 = cy, x1 = cx + 1, y1 = cy + 1;
        while (x0 > 0 && picture[cy * stride + x0 - 1] >= OpaqueAlpha) x0--;
        while (x1 < width && picture[cy * stride + x1] >= OpaqueAlpha) x1++;
        while (y0 > 0 && picture[(y0 - 1) * stride + cx] >= OpaqueAlpha) y0--;
        while (y1 < height && picture[y1 * stride + cx] >= OpaqueAlpha) y1++;
        for (var moved = true; moved && x0 < x1 && y0 < y1;)
        {
            moved = false;
            if (!RowOpaque(picture, stride, y0, x0, x1)) (y0, moved) = (y0 + 1, true);
            if (y0 < y1 && !RowOpaque(picture, stride, y1 - 1, x0, x1)) (y1, moved) = (y1 - 1, true);
            if (y0 < y1 && !ColumnOpaque(picture, stride, x0, y0, y1)) (x0, moved) = (x0 + 1, true);
            if (x0 < x1 && y0 < y1 && !ColumnOpaque(picture, stride, x1 - 1, y0, y1)) (x1, moved) = (x1 - 1, true);
        }
        if (x0 >= x1 || y0 >= y1) return null;
        for (var y = y0; y < y1; y++)
            if (!RowOpaque(picture, stride, y, x0, x1)) return null;
        // Pictures as small as the solid block are drawn stretched from their middle texels, which are opaque as well.
        var margin = x1 - x0 > 4 && y1 - y0 > 4 ? 1 : 0;
        return new Rectangle(x0 + margin, y0 + margin, x1 - x0 - 2 * margin, y1 - y0 - 2 * margin);
    }

    /// <summary>
    /// Whether <paramref name="interior"/>, as <see cref="Find"/> gives it, says every pixel of the <paramref name="width"/>
    /// by <paramref name="height"/> picture is opaque. Its page repeats its edges around it, so the sampler sees opaque
    /// texels all the way to the edge of the sprite, however it is placed or turned.
    /// </summary>
    public static bool IsWhole(Rectangle interior, int width, int height) =>
        width > 6 && height > 6 && interior == new Rectangle(1, 1, width - 2, height - 2);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool RowOpaque(ReadOnlySpan<uint> picture, int stride, int y, int x0, int x1)
    {
        var row = picture.Slice(y * stride + x0, x1 - x0);
        var colour = new Vector<uint>(~OpaqueAlpha);
        var i = 0;
        for (; i + Vector<uint>.Count <= row.Length; i += Vector<uint>.Count)
            if ((new Vector<uint>(row[i..]) | colour) != Vector<uint>.AllBitsSet) return false;
        for (; i < row.Length; i++)
            if (row[i] < OpaqueAlpha) return false;
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool ColumnOpaque(ReadOnlySpan<uint> picture, int stride, int x, int y0, int y1)
    {
        for (var y = y0; y < y1; y++)
            if (picture[y * stride + x] < OpaqueAlpha) return false;
        return true;
    }
}
