using System.Numerics;
using Quorvath.Platform.Engine;

namespace Quorvath.Platform.Physics;

/// <summary>A solid contact as one side sees it when it begins.</summary>
public readonly struct Collision
{
    internal Collision(Collider collider, Collider other, Vector2 point, Vector2 normal)
    {
        Collider = collider;
        OtherCollider = other;
        Point = point;
        Normal = normal;
    }

    /// <summary>The collider of the side that receives this contact.</summary>
    public Collider Collider { get; }

    public Collider OtherCollider { get; }

    public Rigidbody? OtherRigidbody => OtherCollider.AttachedRigidbody;

    public SceneNode OtherNode => OtherCollider.Node;

    /// <summary>World point where the shapes touch.</summary>
    public Vector2 Point { get; }

    /// <summary>Unit normal pointing from the other collider toward this one (the way this side is pushed).</summary>
    public Vector2 Normal { get; }
}
