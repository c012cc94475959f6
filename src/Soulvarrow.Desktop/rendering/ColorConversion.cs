using Microsoft.Xna.Framework;
using Quorvath.Platform.UI;

namespace Quorvath.Desktop.Rendering;

/// <summary>Game colours (straight alpha) as the premultiplied colours the sprite batch blends.</summary>
public static class ColorConversion
{
    public static Color ToPremultiplied(this Rgba c) => Color.FromNonPremultiplied(c.R, c.G, c.B, c.A);
}
