/*
 * Forwards physics calls to the world that owns the physics state and keeps no state of its own.
 * Most members look up the running scene's world on each call and pass their arguments on
 * unchanged, so they throw when no runtime is running. The two pair-ignore methods go through the
 * first collider's own world instead and need no running scene. Argument checks, apart from that
 * first collider, happen in the world.
 */
using Quorvath.Platform.Engine;
using Vector2 = System.Numerics.Vector2;

namespace Quorvath.Platform.Physics;

/// <summary>
/// The static front of the running scene's <see cref="PhysicsWorld"/>, for game code that has no world at hand.
/// </summary>
public static class Physics
{
    /// <summary>
    /// Looked up anew on each access, so a scene change is picked up at once. Settings such as
    /// gravity and the layer matrix live in the world found here and do not carry over to another
    /// one.
    /// </summary>
    public static PhysicsWorld World =>
        GameRuntime.Current?.Scene.GetSystem<PhysicsWorld>() ?? throw new InvalidOperationException("No game runtime is running.");

    public static Vector2 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>Makes two colliders pass through each other (or meet again when <paramref name="ignore"/> is false).</summary>
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        // Checked here because the next line reads its world; the world itself refuses a null
        // second collider or one from another scene.
        ArgumentNullException.ThrowIfNull(a);
        a.World.IgnoreCollision(a, b, ignore);
    }

    public static bool IsCollisionIgnored(Collider a, Collider b)
    {
        ArgumentNullException.ThrowIfNull(a);
        return a.World.IsCollisionIgnored(a, b);
    }

    public static void SetLayerCollision(int layerA, int layerB, bool collide) => World.SetLayerCollision(layerA, layerB, collide);

    public static bool LayersCollide(int layerA, int layerB) => World.LayersCollide(layerA, layerB);

    /// <summary>
    /// The defaults repeat those of the world's method and are passed on explicitly, so a change to
    /// one set must be made in both.
    /// </summary>
    public static RayHit? RayCast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = Layers.AllMask, bool hitTriggers = false) =>
        World.RayCast(origin, direction, distance, layerMask, hitTriggers);

    public static int RayCastAll(Vector2 origin, Vector2 direction, List<RayHit> results, float distance = float.PositiveInfinity,
        int layerMask = Layers.AllMask, bool hitTriggers = false) =>
        World.RayCastAll(origin, direction, results, distance, layerMask, hitTriggers);

    public static Collider? OverlapPoint(Vector2 point, int layerMask = Layers.AllMask, bool hitTriggers = false) =>
        World.OverlapPoint(point, layerMask, hitTriggers);

    public static Collider? OverlapCircle(Vector2 center, float radius, int layerMask = Layers.AllMask, bool hitTriggers = false) =>
        World.OverlapCircle(center, radius, layerMask, hitTriggers);

    public static int OverlapCircleAll(Vector2 center, float radius, List<Collider> results, int layerMask = Layers.AllMask,
        bool hitTriggers = false) =>
        World.OverlapCircleAll(center, radius, results, layerMask, hitTriggers);

    public static Collider? OverlapBox(Vector2 center, Vector2 size, float angle = 0, int layerMask = Layers.AllMask,
        bool hitTriggers = false) =>
        World.OverlapBox(center, size, angle, layerMask, hitTriggers);

    public static int OverlapBoxAll(Vector2 center, Vector2 size, List<Collider> results, float angle = 0,
        int layerMask = Layers.AllMask, bool hitTriggers = false) =>
        World.OverlapBoxAll(center, size, results, angle, layerMask, hitTriggers);
}
