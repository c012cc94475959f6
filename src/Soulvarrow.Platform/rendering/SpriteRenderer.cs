using System.Numerics;
using Quorvath.Platform.UI;

namespace Quorvath.Platform.Rendering;

/// <summary>
/// A sprite from the art atlas drawn at its node in world space. Nodes further back (greater z) are
/// drawn first; among equal depths a higher <see cref="Order"/> is drawn on top.
/// </summary>
public sealed class SpriteRenderer : WorldDrawable
{
    /// <summary>Atlas sprite name, the art file's name without extension ("icon_soul").</summary>
    public string Sprite { get; set; } = "";

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Mirrors the sprite left to right around its pivot.</summary>
    public bool FlipX { get; set; }

    /// <summary>Size in world units before the node's scale; null uses the art's own size at 100 px per unit.</summary>
    public Vector2? Size { get; set; }

    /// <summary>The point of the sprite at the node's position, as fractions from its bottom-left corner.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
}
