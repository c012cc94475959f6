/*
 * Ties a pixel buffer to its name and size, and refuses a mismatch on construction so that readers
 * can count on four bytes per pixel.
 */
namespace Quorvath.Desktop.Rendering;

/// <summary>A rasterized picture: RGBA bytes with premultiplied alpha, rows top to bottom.</summary>
public sealed class RasterImage
{
    public RasterImage(string name, int width, int height, byte[] pixels)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "An image needs an area.");
        if (pixels.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size.", nameof(pixels));
        Name = name;
        Width = width;
        Height = height;
        // The array is kept, not copied, so later changes by the caller show here.
        Pixels = pixels;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }
}
