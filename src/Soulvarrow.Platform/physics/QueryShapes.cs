/*
 * Keeps one circle and one box, reshapes them on request and holds the one chosen last in Current.
 * UseCircle or UseBox must run before Bounds, because Current starts out null. A later call may
 * reshape the same object, so finish with one probe before asking for the next.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Quorvath.Platform.Physics;

/// <summary>The probe shapes of overlap tests, kept and reshaped rather than made per query.</summary>
internal sealed class QueryShapes
{
    private readonly CircleShape circle = new(1f, 0f);
    private readonly PolygonShape box = new(PolygonTools.CreateRectangle(0.5f, 0.5f), 0f);
    private readonly Vertices boxCorners = new(4);
    /// <summary>
    /// Must match the size the box is built with, or UseBox would skip a rebuild it needs.
    /// </summary>
    private Vector2 boxHalfSize = new(0.5f);

    public Shape Current { get; private set; } = null!;

    public void UseCircle(float radius)
    {
        circle.Radius = radius;
        Current = circle;
    }

    public void UseBox(Vector2 halfSize)
    {
        if (halfSize != boxHalfSize)
        {
            boxHalfSize = halfSize;
            boxCorners.Clear();
            // Corners run counter-clockwise from the lower left: (2, 1) gives (-2, -1), (2, -1),
            // (2, 1), (-2, 1).
            boxCorners.Add(new(-halfSize.X, -halfSize.Y));
            boxCorners.Add(new(halfSize.X, -halfSize.Y));
            boxCorners.Add(new(halfSize.X, halfSize.Y));
            boxCorners.Add(new(-halfSize.X, halfSize.Y));
            box.Vertices = boxCorners;
        }
        Current = box;
    }

    public AABB Bounds(ref Transform xf)
    {
        Current.ComputeAABB(out var bounds, ref xf, 0);
        return bounds;
    }
}
