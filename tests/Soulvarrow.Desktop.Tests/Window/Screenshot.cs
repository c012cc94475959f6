using SkiaSharp;

namespace Quorvath.Desktop.Tests.Window;

/// <summary>A saved screenshot, read back for checks.</summary>
public sealed class Screenshot
{
    private readonly SKBitmap bitmap;

    private Screenshot(SKBitmap bitmap) => this.bitmap = bitmap;

    public int Width => bitmap.Width;

    public int Height => bitmap.Height;

    public static Screenshot Load(string path) =>
        new(SKBitmap.Decode(path) ?? throw new InvalidDataException($"{path} is not an image."));

    public SKColor this[int x, int y] => bitmap.GetPixel(x, y);

    /// <summary>Distinct colours in a region, counted on a grid so the count is cheap.</summary>
    public int DistinctColours(int left, int top, int width, int height, int step = 3)
    {
        var seen = new HashSet<uint>();
        for (var y = top; y < top + height; y += step)
        for (var x = left; x < left + width; x += step)
            seen.Add((uint)bitmap.GetPixel(x, y));
        return seen.Count;
    }

    /// <summary>The brightest channel value in a region.</summary>
    public int Brightest(int left, int top, int width, int height)
    {
        var max = 0;
        for (var y = top; y < top + height; y += 2)
        for (var x = left; x < left + width; x += 2)
        {
            var c = bitmap.GetPixel(x, y);
            max = Math.Max(max, Math.Max(c.Red, Math.Max(c.Green, c.Blue)));
        }
        return max;
    }
}
