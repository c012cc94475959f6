using FontStashSharp.RichText;
using Microsoft.Xna.Framework;
using Quorvath.Desktop.Rendering;

namespace Quorvath.Desktop.Text;

/// <summary>An inline sprite in a line of text, drawn from the atlas in its own colour.</summary>
internal sealed class AtlasIcon : IRenderable
{
    private readonly AtlasRegion? region;
    private readonly Color tint;

    public AtlasIcon(AtlasRegion? region, Point size, Color premultipliedTint)
    {
        this.region = region;
        Size = size;
        tint = premultipliedTint;
    }

    public Point Size { get; }

    public void Draw(FSRenderContext context, Vector2 position, Color color)
    {
        if (region is not { } r) return;
        var scale = new Vector2((float)Size.X / r.Width, (float)Size.Y / r.Height);
        context.DrawImage(r.Page, r.Bounds, position, scale, tint);
    }
}
