using Microsoft.Xna.Framework.Graphics;

namespace Quorvath.Desktop.Rendering;

/// <summary>
/// Rows of the sprites' busiest atlas page kept free below its sprites for the text's glyphs: the regular face from
/// <see cref="RegularTop"/>, the bold face from <see cref="BoldTop"/> to the page's end. Text drawn from the page the
/// UI's sprites are on shares their draw calls.
/// </summary>
public sealed record GlyphBands(Texture2D Page, int RegularTop, int BoldTop)
{
    /// <summary>Rows each face is given; a face that outgrows them moves to textures of its own.</summary>
    public const int RowsPerFace = 512;
}
