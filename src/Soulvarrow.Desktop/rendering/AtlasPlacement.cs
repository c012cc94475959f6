using Microsoft.Xna.Framework;

namespace Quorvath.Desktop.Rendering;

/// <summary>
/// One sprite on an atlas page: its padded rectangle starts at (X, Y); Width and Height are the picture's pixels on
/// the page, ArtWidth and ArtHeight the canvas pixels it stands for (larger when the atlas is drawn below full size).
/// </summary>
public readonly record struct AtlasPlacement(string Name, int Page, int X, int Y, int Width, int Height, int ArtWidth, int ArtHeight)
{
    public Rectangle Padded => new(X, Y, Width + 2 * AtlasLayout.Padding, Height + 2 * AtlasLayout.Padding);

    public Rectangle Picture => new(X + AtlasLayout.Padding, Y + AtlasLayout.Padding, Width, Height);

    public int PaddedBytes => (Width + 2 * AtlasLayout.Padding) * (Height + 2 * AtlasLayout.Padding) * 4;
}
