using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Quorvath.Desktop.Rendering;

/// <summary>
/// Where one sprite lies in the atlas: its page and its pixel rectangle there (<see cref="Bounds"/>, the source of a
/// draw), and the canvas size the art declares (<see cref="Width"/> by <see cref="Height"/>, the size it is shown at).
/// The two differ when the atlas is drawn smaller for a window that cannot show full size.
/// </summary>
public readonly record struct AtlasRegion(Texture2D Page, Rectangle Bounds, int Width, int Height)
{
    /// <summary>Page pixels per canvas pixel across and down.</summary>
    public Vector2 TexelsPerPixel => new((float)Bounds.Width / Width, (float)Bounds.Height / Height);
}
