using System.Runtime.InteropServices;
using Quorvath.Desktop.Hosting;
using SkiaSharp;
using Svg.Skia;

namespace Quorvath.Desktop.Rendering;

/// <summary>
/// Turns an SVG file into pixels at the size the file declares (its width and height, else its view box), or at a
/// fraction of it when the window cannot show more.
/// </summary>
public static class SvgRasterizer
{
    // A typo in an SVG's size must not allocate gigabytes.
    public const int MaximumSide = 4096;

    public static RasterImage Rasterize(string path)
    {
        var (name, _, _, width, height, pixels) = Draw(path, 1f, padding: 0);
        return new RasterImage(name, width, height, pixels);
    }

    /// <summary>
    /// The picture drawn at <paramref name="scale"/> of its declared size straight into its padded rectangle for an
    /// atlas page. The declared size comes back beside the drawn one.
    /// </summary>
    public static RasterizedSprite RasterizePadded(string path, float scale)
    {
        var (name, artWidth, artHeight, width, height, padded) = Draw(path, scale, AtlasLayout.Padding);
        AtlasLayout.RepeatEdges(padded, width, height);
        return new RasterizedSprite(name, width, height, artWidth, artHeight, padded);
    }

    // The SVG reader's and the drawing library's own files, managed and native, next to the game's.
    private static readonly string[] LibraryFilePrefixes = ["Svg.", "ExCSS.", "ShimSkiaSharp.", "SkiaSharp.", "HarfBuzzSharp.", "libSkiaSharp.", "libHarfBuzzSharp."];

    /// <summary>
    /// Once nothing more is to be drawn: hands back what the drawing library keeps for later pictures (glyphs,
    /// gradients, paths), the C heap's freed memory, and the resident code of the SVG reader and the drawing library
    /// (megabytes that would stay in memory all session for work done at start-up).
    /// </summary>
    public static void ReleaseCaches()
    {
        SKGraphics.PurgeAllCaches();
        ResidentMemory.TrimCHeap();
        ResidentMemory.PageOut(IsDrawingFile);
    }

    private static bool IsDrawingFile(string path)
    {
        var name = Path.GetFileName(path);
        return Path.GetDirectoryName(path) == Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory)
            && LibraryFilePrefixes.Any(prefix => name.StartsWith(prefix, StringComparison.Ordinal));
    }

    /// <summary>The drawn side for a declared side at a scale: never below one pixel.</summary>
    public static int DrawnSide(int artSide, float scale) => Math.Max(1, (int)MathF.Ceiling(artSide * scale - 0.001f));

    // The drawing library draws into our own array: its pixels never pass through the C heap, which keeps freed
    // picture-sized blocks for later and ends up holding megabytes no one uses.
    private static (string Name, int ArtWidth, int ArtHeight, int Width, int Height, byte[] Pixels) Draw(string path, float scale, int padding)
    {
        using var svg = new SKSvg();
        var picture = svg.Load(path) ?? throw new InvalidDataException($"'{path}' is not a readable SVG file.");
        var bounds = picture.CullRect;
        if (!(bounds.Width > 0 && bounds.Height > 0))
            throw new InvalidDataException($"'{path}' declares no size.");
        var artWidth = (int)MathF.Ceiling(bounds.Width);
        var artHeight = (int)MathF.Ceiling(bounds.Height);
        if (artWidth > MaximumSide || artHeight > MaximumSide)
            throw new InvalidDataException($"'{path}' is {artWidth}x{artHeight}; sprites are at most {MaximumSide} px a side.");
        var width = DrawnSide(artWidth, scale);
        var height = DrawnSide(artHeight, scale);

        var rowBytes = (width + 2 * padding) * 4;
        // A new array is all zeros: transparent.
        var pixels = new byte[rowBytes * (height + 2 * padding)];
        var pinned = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var bitmap = new SKBitmap();
            if (!bitmap.InstallPixels(info, pinned.AddrOfPinnedObject() + (padding * rowBytes + padding * 4), rowBytes))
                throw new InvalidOperationException($"The drawing library took no {width}x{height} surface for '{path}'.");
            using var canvas = new SKCanvas(bitmap);
            // The whole declared area lands on the drawn pixels, edge to edge.
            canvas.Scale((float)width / artWidth, (float)height / artHeight);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
            canvas.Flush();
        }
        finally
        {
            pinned.Free();
        }
        return (Path.GetFileNameWithoutExtension(path), artWidth, artHeight, width, height, pixels);
    }
}
