using Microsoft.Xna.Framework;
using Quorvath.Desktop.Rendering;

namespace Quorvath.Desktop.Text;

/// <summary>
/// Where the text being drawn sits, for its inline icons. The layout hands icons positions in its own
/// pixels; its image call drops the icon's size, so icons draw themselves with this.
/// </summary>
public sealed class IconPen
{
    public QuadBatch? Batch { get; set; }

    /// <summary>Canvas position of the layout's origin.</summary>
    public Vector2 Origin { get; set; }

    /// <summary>Canvas pixels per layout pixel.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>Radians, clockwise on screen.</summary>
    public float Rotation { get; set; }

    public Vector2 ToCanvas(Vector2 layoutPosition)
    {
        var scaled = layoutPosition * Scale;
        if (Rotation == 0) return Origin + scaled;
        var (sin, cos) = MathF.SinCos(Rotation);
        return Origin + new Vector2(scaled.X * cos - scaled.Y * sin, scaled.X * sin + scaled.Y * cos);
    }
}
