using SkiaSharp;
using Svg.Skia;

namespace Quorvath.Desktop.Rendering;

/// <summary>Turns an SVG file into pixels at the size the file declares (its width and height, else its view box).</summary>
public static class SvgRasterizer
{
    // A typo in an SVG's size must not allocate gigabytes.
    public const int MaximumSide = 4096;

    public static RasterImage Rasterize(string path) =>
        Draw(path, (name, width, height, pixels) => new RasterImage(name, width, height, pixels.ToArray()));

    /// <summary>The picture padded for an atlas page, made straight from the drawing surface without a plain copy between.</summary>
    public static (string Name, int Width, int Height, byte[] Padded) RasterizePadded(string path) =>
        Draw(path, (name, width, height, pixels) => (name, width, height, AtlasLayout.Pad(pixels, width, height)));

    private delegate T PixelsTaker<T>(string name, int width, int height, ReadOnlySpan<byte> pixels);

    private static T Draw<T>(string path, PixelsTaker<T> take)
    {
        using var svg = new SKSvg();
        var picture = svg.Load(path) ?? throw new InvalidDataException($"'{path}' is not a readable SVG file.");
        var bounds = picture.CullRect;
        if (!(bounds.Width > 0 && bounds.Height > 0))
            throw new InvalidDataException($"'{path}' declares no size.");
        var width = (int)MathF.Ceiling(bounds.Width);
        var height = (int)MathF.Ceiling(bounds.Height);
        if (width > MaximumSide || height > MaximumSide)
            throw new InvalidDataException($"'{path}' is {width}x{height}; sprites are at most {MaximumSide} px a side.");

        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
            canvas.Flush();
        }
        return take(Path.GetFileNameWithoutExtension(path), width, height, bitmap.GetPixelSpan());
    }
}
