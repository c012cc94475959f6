/*
 * Describes a capsule collider and builds it from one circle, or from a box with a circle at
 * either end. The setters only mark the shape dirty; the base class calls BuildShapes when it
 * attaches the collider or next synchronises it.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Quorvath.Platform.Physics;

/// <summary>
/// A stadium shape made of a box and two end circles. <see cref="Size"/> is the whole width and height;
/// the rounded ends lie along <see cref="Direction"/>, and a capsule no longer than it is wide is a circle.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector2 size = new(0.5f, 1f);
    private CapsuleDirection direction = CapsuleDirection.Vertical;

    public Vector2 Size
    {
        get => size;
        set
        {
            PhysicsArguments.NonNegative(value.X, nameof(Size));
            PhysicsArguments.NonNegative(value.Y, nameof(Size));
            size = value;
            ShapeChanged();
        }
    }

    public CapsuleDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(ShapePose pose, Vector2 offset, float density, List<Shape> shapes)
    {
        // Scale is applied before the radius is taken, so uneven scaling changes the proportions
        // but the ends stay round: size (1, 2) at scale (2, 1) becomes 2 by 2, which is a circle.
        var scaled = size * pose.Scale;
        var vertical = direction == CapsuleDirection.Vertical;
        var length = vertical ? scaled.Y : scaled.X;
        var thickness = vertical ? scaled.X : scaled.Y;
        var radius = MathF.Max(thickness * 0.5f, ShapeLimits.MinimumExtent);
        var centre = pose.ToBody(offset);
        // What remains between the two end circles. A vertical 0.5 by 1 capsule with radius 0.25
        // leaves 0.5, so the circle centres lie 0.25 either side of the middle and the tips reach
        // 0.5.
        var straight = length - 2 * radius;
        // Also catches a negative remainder, when the capsule is wider than long; a box from it
        // would have no usable height.
        if (straight <= ShapeLimits.MinimumExtent)
        {
            shapes.Add(new CircleShape(radius, density) { Position = centre.ToAether() });
            return;
        }

        // The box is turned by CreateRectangle, but circles are placed by position alone, so their
        // offset along the capsule must be rotated here.
        var axis = AetherConvert.Rotate(vertical ? Vector2.UnitY : Vector2.UnitX, pose.Rotation);
        var halfStraight = straight * 0.5f;
        var halfBox = vertical ? new Vector2(radius, halfStraight) : new Vector2(halfStraight, radius);
        var box = PolygonTools.CreateRectangle(halfBox.X, halfBox.Y, centre.ToAether(), pose.Rotation * AetherConvert.DegreesToRadians);
        shapes.Add(new PolygonShape(box, density));
        shapes.Add(new CircleShape(radius, density) { Position = (centre + axis * halfStraight).ToAether() });
        shapes.Add(new CircleShape(radius, density) { Position = (centre - axis * halfStraight).ToAether() });
    }
}
