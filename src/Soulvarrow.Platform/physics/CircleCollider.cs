using nkast.Aether.Physics2D.Collision.Shapes;
using Vector2 = System.Numerics.Vector2;

namespace Quorvath.Platform.Physics;

/// <summary>A circle; its radius grows with the larger of the node's world scale axes.</summary>
public sealed class CircleCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            PhysicsArguments.NonNegative(value, nameof(Radius));
            radius = value;
            ShapeChanged();
        }
    }

    /// <summary>The radius in world units, after the node's scale.</summary>
    public float WorldRadius
    {
        get
        {
            var scale = Vector2.Abs(Node.LossyScale);
            return radius * MathF.Max(scale.X, scale.Y);
        }
    }

    internal override void BuildShapes(ShapePose pose, Vector2 offset, float density, List<Shape> shapes)
    {
        var scaled = MathF.Max(radius * MathF.Max(pose.Scale.X, pose.Scale.Y), ShapeLimits.MinimumExtent);
        shapes.Add(new CircleShape(scaled, density) { Position = pose.ToBody(offset).ToAether() });
    }
}
