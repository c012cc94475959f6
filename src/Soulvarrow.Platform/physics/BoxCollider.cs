/*
 * Describes a rectangle collider and turns it into a single Aether polygon. Setting the size only
 * marks the shape dirty; the base class calls BuildShapes when it attaches the collider or next
 * synchronises it.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Quorvath.Platform.Physics;

/// <summary>A rectangle turned with its node; its size follows the node's world scale.</summary>
public sealed class BoxCollider : Collider
{
    private Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        set
        {
            // Both checks come before the assignment, so a check that throws leaves the old size
            // in place.
            PhysicsArguments.NonNegative(value.X, nameof(Size));
            PhysicsArguments.NonNegative(value.Y, nameof(Size));
            size = value;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(ShapePose pose, Vector2 offset, float density, List<Shape> shapes)
    {
        // CreateRectangle takes half extents: size (2, 1) at scale (3, 1) gives (3, 0.5). The
        // lower bound keeps a zero size or scale from producing a flat polygon.
        var half = Vector2.Max(size * pose.Scale * 0.5f, new Vector2(ShapeLimits.MinimumExtent));
        var centre = pose.ToBody(offset).ToAether();
        var vertices = PolygonTools.CreateRectangle(half.X, half.Y, centre, pose.Rotation * AetherConvert.DegreesToRadians);
        shapes.Add(new PolygonShape(vertices, density));
    }
}
