using Microsoft.Xna.Framework.Graphics;

namespace Quorvath.Desktop.Rendering;

/// <summary>
/// Rows of the sprites' busiest atlas page kept free below its sprites for the text's glyphs: the regular face from
/// <see cref="RegularTop"/>, the bold face from <see cref="BoldTop"/> to the page's end. Text drawn from the page the
/// UI's sprites are on shares their draw calls.
/// </summary>
public sealed record GlyphBands(Texture2D Page, int RegularTop, int BoldTop)
{
    // Rows a face is given for text drawn at the art's own size, and the least it is given at any size.
    private const int RowsAtFullSize = 512;
    private const int FewestRows = 128;

    /// <summary>
    /// Rows each face is given when the art is drawn at <paramref name="rasterScale"/>: text is never drawn larger than
    /// the art, so its glyphs take the square of the scale. A face that outgrows them moves to textures of its own.
    /// </summary>
    public static int RowsPerFace(float rasterScale)
    {
        var rows = (int)MathF.Ceiling(RowsAtFullSize * rasterScale * rasterScale / 16) * 16;
        return Math.Clamp(rows, FewestRows, RowsAtFullSize);
    }

    /// <summary>Rows the regular face keeps free above the bold face's band: room for the glyphs of one more text.</summary>
    public int GuardRows => (BoldTop - RegularTop) / 2;
}
