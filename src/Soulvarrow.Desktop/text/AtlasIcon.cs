/*
 * Puts an icon into the pen's batch instead of the context the layout passes, placed, scaled and
 * turned by the pen's values at that moment, so the pen must be set before the layout draws.
 */
using FontStashSharp.RichText;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Quorvath.Desktop.Rendering;

namespace Quorvath.Desktop.Text;

/// <summary>An inline sprite in a line of text, drawn from the atlas in its own colour.</summary>
internal sealed class AtlasIcon : IRenderable
{
    /// <summary>
    /// Null leaves a gap of the icon's size in the line, with nothing drawn.
    /// </summary>
    private readonly AtlasRegion? region;
    private readonly Color tint;
    private readonly IconPen pen;

    public AtlasIcon(AtlasRegion? region, Point size, Color premultipliedTint, IconPen pen)
    {
        this.region = region;
        Size = size;
        tint = premultipliedTint;
        this.pen = pen;
    }

    public Point Size { get; }

    public void Draw(FSRenderContext context, Vector2 position, Color color)
    {
        if (region is not { } r || pen.Batch == null) return;
        // Stretches the source to the laid-out size: 20 layout pixels at pen scale 2 from a
        // 80-pixel source gives 0.5.
        var scale = new Vector2(Size.X * pen.Scale / r.Bounds.Width, Size.Y * pen.Scale / r.Bounds.Height);
        pen.Batch.Draw(r.Page, pen.ToCanvas(position), r.Bounds, tint, pen.Rotation, Vector2.Zero, scale, SpriteEffects.None);
    }
}
