using System.Numerics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Physics;

namespace Quorvath.Battlefield;

/// <summary>
/// An axis-aligned box of the battlefield (spawn areas, the front line) that moves with its node, so an
/// area parented to the camera climbs with it.
/// </summary>
public sealed class AreaBox : Component
{
    private Vector2 size = Vector2.One;

    /// <summary>Width and height in the node's units.</summary>
    public Vector2 Size
    {
        get => size;
        set => size = value.X >= 0 && value.Y >= 0 && float.IsFinite(value.X) && float.IsFinite(value.Y)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "An area has a finite size of 0 or more.");
    }

    /// <summary>Shift of the box's centre from the node.</summary>
    public Vector2 Offset { get; set; }

    public Bounds2D Bounds
    {
        get
        {
            var p = Node.Position;
            var scale = Vector2.Abs(Node.LossyScale);
            var centre = new Vector2(p.X, p.Y) + Offset * scale;
            var half = size * scale * 0.5f;
            return new Bounds2D(centre - half, centre + half);
        }
    }

    /// <summary>A point drawn uniformly from the box; its depth is the node's.</summary>
    public Vector3 RandomPoint(IRandomSource random)
    {
        var b = Bounds;
        return new Vector3(random.Range(b.Min.X, b.Max.X), random.Range(b.Min.Y, b.Max.Y), Node.Position.Z);
    }

    public bool Contains(Vector3 point) => Bounds.Contains(new Vector2(point.X, point.Y));
}
