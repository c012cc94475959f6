using FontStashSharp.RichText;
using Microsoft.Xna.Framework;
using Quorvath.Desktop.Rendering;

namespace Quorvath.Desktop.Text;

/// <summary>
/// Laid-out rich text: one layout per written line, stacked. Each line is as tall as the largest text
/// on it, so a big title does not spread the small lines under it.
/// </summary>
public sealed class RichTextBlock
{
    private readonly (RichTextLayout Layout, int Height)[] lines;

    internal RichTextBlock((RichTextLayout Layout, int Height)[] lines)
    {
        this.lines = lines;
        var (width, height) = (0, 0);
        foreach (var (layout, lineHeight) in lines)
        {
            width = Math.Max(width, layout.Size.X);
            height += lineHeight;
        }
        Size = new Point(width, height);
    }

    /// <summary>Width and height in layout pixels.</summary>
    public Point Size { get; }

    /// <summary>The lines after wrapping, top to bottom.</summary>
    public IEnumerable<TextLine> Lines => lines.SelectMany(l => l.Layout.Lines);

    /// <summary>Draws the block with its top edge at the pen's origin, lines aligned there by <paramref name="alignment"/>.</summary>
    public void Draw(QuadBatch batch, IconPen pen, Color color, TextHorizontalAlignment alignment)
    {
        var origin = pen.Origin;
        var top = 0;
        foreach (var (layout, height) in lines.AsSpan())
        {
            pen.Origin = pen.ToCanvas(new Vector2(0, top));
            layout.Draw(batch, pen.Origin, color, pen.Rotation, Vector2.Zero, new Vector2(pen.Scale, pen.Scale), 0f, alignment);
            pen.Origin = origin;
            top += height;
        }
    }
}
