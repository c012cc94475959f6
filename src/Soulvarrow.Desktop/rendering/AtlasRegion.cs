using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Quorvath.Desktop.Rendering;

/// <summary>Where one sprite lies in the atlas: its page and its pixel rectangle there.</summary>
public readonly record struct AtlasRegion(Texture2D Page, Rectangle Bounds)
{
    public int Width => Bounds.Width;

    public int Height => Bounds.Height;
}
