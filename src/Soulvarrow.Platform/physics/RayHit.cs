using System.Numerics;

namespace Quorvath.Platform.Physics;

/// <summary>Where a ray met a collider.</summary>
public readonly struct RayHit
{
    internal RayHit(Collider collider, Vector2 point, Vector2 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider Collider { get; }

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public Vector2 Point { get; }

    /// <summary>Surface normal at the hit point, facing the ray's origin.</summary>
    public Vector2 Normal { get; }

    /// <summary>World units from the ray's origin.</summary>
    public float Distance { get; }
}
