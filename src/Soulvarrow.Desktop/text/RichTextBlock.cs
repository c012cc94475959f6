using FontStashSharp;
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

    internal RichTextBlock((RichTextLayout Layout, int Height)[] lines, bool isOwn = false)
    {
        this.lines = lines;
        IsOwn = isOwn;
        Measure();
    }

    /// <summary>Width and height in layout pixels.</summary>
    public Point Size { get; private set; }

    /// <summary>One line of plain text that only its holder draws, so it may be laid out again in place.</summary>
    internal bool IsOwn { get; }

    // An empty line still takes the height of its text size.
    internal static int HeightOf(RichTextLayout layout, SpriteFontBase font) => layout.Lines.Count == 0 ? font.LineHeight : layout.Size.Y;

    /// <summary>New plain text for a block of its holder's own; the layout object is kept, which spares most of its making.</summary>
    internal void LayOutAgain(string text, SpriteFontBase font, int? wrapWidth)
    {
        if (!IsOwn) throw new InvalidOperationException("A shared block is never changed.");
        var layout = lines[0].Layout;
        layout.Font = font;
        layout.Width = wrapWidth;
        layout.Text = text;
        lines[0] = (layout, HeightOf(layout, font));
        Measure();
    }

    private void Measure()
    {
        var (width, height) = (0, 0);
        foreach (var (layout, lineHeight) in lines)
        {
            width = Math.Max(width, layout.Size.X);
            height += lineHeight;
        }
        Size = new Point(width, height);
    }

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
