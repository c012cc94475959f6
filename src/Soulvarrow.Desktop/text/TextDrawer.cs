using System.Numerics;
using FontStashSharp.RichText;

using Quorvath.Desktop.Rendering;
using Quorvath.Platform.UI;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Quorvath.Desktop.Text;

/// <summary>
/// Draws rich text in canvas pixels. Glyphs are rasterized at the size they take on screen (the canvas
/// size times the window's scale), so text stays sharp in a small window and in full screen alike.
/// </summary>
public sealed class TextDrawer
{
    private readonly RichTextMarkup markup;

    public TextDrawer(RichTextMarkup markup) => this.markup = markup;

    /// <summary>Window pixels per canvas pixel this frame.</summary>
    public float ScreenScale { get; set; } = 1f;

    /// <summary>Size of the text block in canvas pixels.</summary>
    public Vector2 Measure(string text, float pixelSize, bool bold, float? wrapWidth, Rgba color) =>
        SizeOf(Layout(text, pixelSize, bold, wrapWidth, color));

    /// <summary>Size of a laid-out block in canvas pixels, at this frame's screen scale.</summary>
    public Vector2 SizeOf(RichTextBlock block) => new Vector2(block.Size.X, block.Size.Y) / ScreenScale;

    /// <summary>
    /// Draws a block whose top edge is at <paramref name="anchor"/>.Y and whose lines start at, centre on or
    /// end at <paramref name="anchor"/>.X by alignment; rotation (radians, clockwise on screen) turns it
    /// around the anchor.
    /// </summary>
    public void Draw(QuadBatch batch, string text, float pixelSize, bool bold, float? wrapWidth, Rgba color,
        HorizontalAlignment alignment, Vector2 anchor, float rotation = 0)
    {
        if (string.IsNullOrEmpty(text) || color.A == 0) return;
        Draw(batch, Layout(text, pixelSize, bold, wrapWidth, color), color, alignment, anchor, rotation);
    }

    /// <summary>Draws a block laid out before with <see cref="Layout"/>, placed as the other overload places text.</summary>
    public void Draw(QuadBatch batch, RichTextBlock block, Rgba color, HorizontalAlignment alignment, Vector2 anchor, float rotation = 0)
    {
        var pen = markup.Pen;
        pen.Batch = batch;
        pen.Origin = new XnaVector2(anchor.X, anchor.Y);
        pen.Scale = 1f / ScreenScale;
        pen.Rotation = rotation;
        block.Draw(batch, pen, color.ToPremultiplied(), ToLayoutAlignment(alignment));
    }

    /// <summary>What the glyphs of a face are drawn from, for grouping draws by texture.</summary>
    public object GlyphTexture(bool bold) => markup.GlyphTexture(bold);

    public void EndFrame() => markup.EndFrame();

    /// <summary>The text laid out at this frame's screen scale into a block its one holder keeps (see <see cref="RichTextMarkup.LayoutOwn"/>).</summary>
    public RichTextBlock LayoutOwn(RichTextBlock? own, string text, float pixelSize, bool bold, float? wrapWidth, Rgba color) =>
        markup.LayoutOwn(own, text, pixelSize * ScreenScale, bold, ScaledWrap(wrapWidth), color);

    /// <summary>The text laid out at this frame's screen scale; the same arguments give the same block back.</summary>
    public RichTextBlock Layout(string text, float pixelSize, bool bold, float? wrapWidth, Rgba color)
    {
        return markup.Layout(text, pixelSize * ScreenScale, bold, ScaledWrap(wrapWidth), color);
    }

    private int? ScaledWrap(float? wrapWidth) => wrapWidth is > 0 ? Math.Max(1, (int)MathF.Floor(wrapWidth.Value * ScreenScale)) : null;

    private static TextHorizontalAlignment ToLayoutAlignment(HorizontalAlignment alignment) => alignment switch
    {
        HorizontalAlignment.Left => TextHorizontalAlignment.Left,
        HorizontalAlignment.Right => TextHorizontalAlignment.Right,
        _ => TextHorizontalAlignment.Center,
    };
}
