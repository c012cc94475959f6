using System.Runtime.InteropServices;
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

    public static RasterImage Rasterize(string path) =>
        Draw(path, 1f, (name, _, _, width, height, pixels) => new RasterImage(name, width, height, pixels.ToArray()));

    /// <summary>
    /// The picture drawn at <paramref name="scale"/> of its declared size and padded for an atlas page, made straight
    /// from the drawing surface without a plain copy between. The declared size comes back beside the drawn one.
    /// </summary>
    public static RasterizedSprite RasterizePadded(string path, float scale) =>
        Draw(path, scale, (name, artWidth, artHeight, width, height, pixels) =>
            new RasterizedSprite(name, width, height, artWidth, artHeight, AtlasLayout.Pad(pixels, width, height)));

    /// <summary>
    /// Hands back what the drawing library keeps for later pictures (glyphs, gradients, paths), and the C heap's
    /// freed memory: the pictures' pixels were freed there, but the heap keeps freed memory until it is asked.
    /// </summary>
    public static void ReleaseCaches()
    {
        SKGraphics.PurgeAllCaches();
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            MallocTrim(0);
        }
        // Only the GNU C library has it.
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);

    /// <summary>The drawn side for a declared side at a scale: never below one pixel.</summary>
    public static int DrawnSide(int artSide, float scale) => Math.Max(1, (int)MathF.Ceiling(artSide * scale - 0.001f));

    private delegate T PixelsTaker<T>(string name, int artWidth, int artHeight, int width, int height, ReadOnlySpan<byte> pixels);

    private static T Draw<T>(string path, float scale, PixelsTaker<T> take)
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

        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            // The whole declared area lands on the drawn pixels, edge to edge.
            canvas.Scale((float)width / artWidth, (float)height / artHeight);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
            canvas.Flush();
        }
        return take(Path.GetFileNameWithoutExtension(path), artWidth, artHeight, width, height, bitmap.GetPixelSpan());
    }
}
