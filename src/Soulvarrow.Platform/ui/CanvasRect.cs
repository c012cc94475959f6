using System.Numerics;

namespace Quorvath.Platform.UI;

/// <summary>An axis-aligned rectangle in canvas pixels: X, Y is the top-left corner, y grows downward.</summary>
public readonly record struct CanvasRect(float X, float Y, float Width, float Height)
{
    public float Left => X;
    public float Top => Y;
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public Vector2 Size => new(Width, Height);

    /// <summary>The rectangle between two corners in any order, so mirrored scales still give a positive size.</summary>
    public static CanvasRect FromCorners(Vector2 a, Vector2 b)
    {
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new CanvasRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Half-open, so a point on an edge shared by two neighbours hits exactly one of them.</summary>
    public bool Contains(Vector2 point) =>
        point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;
}
