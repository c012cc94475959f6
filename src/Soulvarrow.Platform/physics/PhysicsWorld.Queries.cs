/*
 * Answers ray and overlap questions in two stages. A public method first has a Prepare method
 * check the arguments and store the mask, trigger choice and shape in fields; then the Aether
 * world reports candidate fixtures to a callback, which filters them and writes the result to
 * another field. The fields are shared by all queries, so one query must finish before the next
 * begins on the same world. Overlap candidates come from a bounding box search and get an exact
 * test before they count.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Quorvath.Platform.Physics;

// Ray casts and overlap tests. They see bodies where the last step (or SyncTransforms) left them, test only
// colliders whose node layer is in the mask, and skip triggers unless asked. The callbacks are made once
// and the state lives in fields, so a query allocates nothing.
public sealed partial class PhysicsWorld
{
    /// <summary>Stands in for an endless ray; far beyond any battlefield.</summary>
    public const float MaximumRayLength = 10_000f;

    /// <summary>
    /// List.Sort is not stable, so hits at equal distance come out in no fixed order.
    /// </summary>
    private static readonly Comparison<RayHit> ByDistance = static (a, b) => a.Distance.CompareTo(b.Distance);

    private readonly QueryShapes queryShapes;
    private readonly RayCastReportFixtureDelegate rayFirst;
    private readonly RayCastReportFixtureDelegate rayAll;
    private readonly QueryReportFixtureDelegate overlapFirst;
    private readonly QueryReportFixtureDelegate overlapAll;
    private int queryMask;
    private bool queryTriggers;
    /// <summary>
    /// Length of the current ray after the cap. Aether reports hits as a fraction of the ray, and
    /// the callbacks multiply by this to get a distance: 0.25 of a ray of 40 is 10.
    /// </summary>
    private float rayLength;
    private RayHit? firstRayHit;
    private List<RayHit>? rayResults;
    private Collider? firstOverlap;
    private List<Collider>? overlapResults;
    private OverlapKind overlapKind;
    private AVector2 overlapPoint;
    private Transform overlapTransform;

    /// <summary>
    /// Chooses the exact test in AcceptOverlap: Point reads overlapPoint, Shape reads queryShapes
    /// and overlapTransform. Each Prepare method must set the kind together with the fields it
    /// uses.
    /// </summary>
    private enum OverlapKind
    {
        Point,
        Shape,
    }

    /// <summary>The nearest collider along the ray, or null. A ray that starts inside a shape does not hit that shape.</summary>
    public RayHit? RayCast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = Layers.AllMask, bool hitTriggers = false)
    {
        if (!PrepareRay(origin, direction, distance, layerMask, hitTriggers, out var end)) return null;
        firstRayHit = null;
        world.RayCast(rayFirst, origin.ToAether(), end);
        var hit = firstRayHit;
        // Cleared so that the world does not hold on to a collider after the query.
        firstRayHit = null;
        return hit;
    }

    /// <summary>Every collider along the ray, nearest first, into <paramref name="results"/> (cleared first).</summary>
    public int RayCastAll(Vector2 origin, Vector2 direction, List<RayHit> results, float distance = float.PositiveInfinity,
        int layerMask = Layers.AllMask, bool hitTriggers = false)
    {
        ArgumentNullException.ThrowIfNull(results);
        // Cleared before the ray is checked, so a ray of no length or direction leaves an empty
        // list and not the hits of an earlier call.
        results.Clear();
        if (!PrepareRay(origin, direction, distance, layerMask, hitTriggers, out var end)) return 0;
        rayResults = results;
        world.RayCast(rayAll, origin.ToAether(), end);
        rayResults = null;
        results.Sort(ByDistance);
        return results.Count;
    }

    public Collider? OverlapPoint(Vector2 point, int layerMask = Layers.AllMask, bool hitTriggers = false)
    {
        PrepareOverlapPoint(point, layerMask, hitTriggers, out var box);
        return FirstOverlap(box);
    }

    public int OverlapPointAll(Vector2 point, List<Collider> results, int layerMask = Layers.AllMask, bool hitTriggers = false)
    {
        PrepareOverlapPoint(point, layerMask, hitTriggers, out var box);
        return AllOverlaps(box, results);
    }

    /// <summary>
    /// With several overlaps this returns whichever Aether reports first, not the nearest to the
    /// center.
    /// </summary>
    public Collider? OverlapCircle(Vector2 center, float radius, int layerMask = Layers.AllMask, bool hitTriggers = false)
    {
        var box = PrepareOverlapCircle(center, radius, layerMask, hitTriggers);
        return FirstOverlap(box);
    }

    public int OverlapCircleAll(Vector2 center, float radius, List<Collider> results, int layerMask = Layers.AllMask,
        bool hitTriggers = false)
    {
        var box = PrepareOverlapCircle(center, radius, layerMask, hitTriggers);
        return AllOverlaps(box, results);
    }

    /// <summary>Colliders overlapping a box of <paramref name="size"/> turned by <paramref name="angle"/> degrees.</summary>
    public Collider? OverlapBox(Vector2 center, Vector2 size, float angle = 0, int layerMask = Layers.AllMask,
        bool hitTriggers = false)
    {
        var box = PrepareOverlapBox(center, size, angle, layerMask, hitTriggers);
        return FirstOverlap(box);
    }

    public int OverlapBoxAll(Vector2 center, Vector2 size, List<Collider> results, float angle = 0,
        int layerMask = Layers.AllMask, bool hitTriggers = false)
    {
        var box = PrepareOverlapBox(center, size, angle, layerMask, hitTriggers);
        return AllOverlaps(box, results);
    }

    /// <summary>
    /// Works out the ray's end point, or returns false for a ray that can hit nothing. From (0, 0)
    /// along (3, 4) with distance 10, the direction becomes (0.6, 0.8) and the end (6, 8);
    /// direction length does not matter. An infinite distance is cut to MaximumRayLength.
    /// </summary>
    private bool PrepareRay(Vector2 origin, Vector2 direction, float distance, int layerMask, bool hitTriggers, out AVector2 end)
    {
        PhysicsArguments.Finite(origin, nameof(origin));
        PhysicsArguments.Finite(direction, nameof(direction));
        // Infinity is allowed, so only NaN is refused. It would otherwise slip through, because
        // Min returns NaN and NaN <= 0 is false.
        if (float.IsNaN(distance)) throw new ArgumentOutOfRangeException(nameof(distance), distance, "Must be a number.");
        end = default;
        var length = MathF.Min(distance, MaximumRayLength);
        if (length <= 0 || direction == Vector2.Zero) return false;
        queryMask = layerMask;
        queryTriggers = hitTriggers;
        rayLength = length;
        end = (origin + Vector2.Normalize(direction) * length).ToAether();
        return true;
    }

    /// <summary>
    /// The return value steers Aether's ray cast: -1 skips this fixture and goes on, while a
    /// fraction shortens the ray to that point. Fixtures arrive in no order of distance, so each
    /// accepted hit trims the ray and farther shapes drop out.
    /// </summary>
    private float OnRayFirst(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        var collider = Accept(fixture);
        if (collider == null) return -1;
        if (firstRayHit is { } best && best.Distance <= fraction * rayLength) return fraction;
        firstRayHit = new RayHit(collider, point.ToNumerics(), normal.ToNumerics(), fraction * rayLength);
        return fraction;
    }

    /// <summary>
    /// Returns 1 for accepted fixtures to keep the ray at full length, so that colliders behind
    /// this one are reported too.
    /// </summary>
    private float OnRayAll(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        var collider = Accept(fixture);
        if (collider == null) return -1;
        var hit = new RayHit(collider, point.ToNumerics(), normal.ToNumerics(), fraction * rayLength);
        var results = rayResults!;
        // A shape made of several parts is one hit, at its nearest part.
        for (var i = 0; i < results.Count; i++)
        {
            if (results[i].Collider != collider) continue;
            // If parts of one collider are hit at 8 and then at 5, its single entry ends at 5.
            if (hit.Distance < results[i].Distance) results[i] = hit;
            return 1;
        }
        results.Add(hit);
        return 1;
    }

    private void PrepareOverlapPoint(Vector2 point, int layerMask, bool hitTriggers, out AABB box)
    {
        PhysicsArguments.Finite(point, nameof(point));
        queryMask = layerMask;
        queryTriggers = hitTriggers;
        overlapKind = OverlapKind.Point;
        overlapPoint = point.ToAether();
        // The search needs a box with some extent, so the point is padded on each side; TestPoint
        // later decides on the exact point.
        var pad = new AVector2(ShapeLimits.MinimumExtent);
        box = new AABB(overlapPoint - pad, overlapPoint + pad);
    }

    private AABB PrepareOverlapCircle(Vector2 center, float radius, int layerMask, bool hitTriggers)
    {
        PhysicsArguments.Finite(center, nameof(center));
        PhysicsArguments.NonNegative(radius, nameof(radius));
        queryMask = layerMask;
        queryTriggers = hitTriggers;
        overlapKind = OverlapKind.Shape;
        // A radius of 0 is valid and is raised to the minimum extent, which keeps the shape from
        // having no size.
        queryShapes.UseCircle(MathF.Max(radius, ShapeLimits.MinimumExtent));
        overlapTransform = new Transform(center.ToAether(), 0);
        return queryShapes.Bounds(ref overlapTransform);
    }

    private AABB PrepareOverlapBox(Vector2 center, Vector2 size, float angle, int layerMask, bool hitTriggers)
    {
        PhysicsArguments.Finite(center, nameof(center));
        PhysicsArguments.NonNegative(size.X, nameof(size));
        PhysicsArguments.NonNegative(size.Y, nameof(size));
        PhysicsArguments.Finite(angle, nameof(angle));
        queryMask = layerMask;
        queryTriggers = hitTriggers;
        overlapKind = OverlapKind.Shape;
        // Takes half sizes: 4 by 2 gives 2 and 1, with each axis raised to the minimum extent if
        // smaller.
        queryShapes.UseBox(Vector2.Max(size * 0.5f, new Vector2(ShapeLimits.MinimumExtent)));
        overlapTransform = new Transform(center.ToAether(), angle * AetherConvert.DegreesToRadians);
        return queryShapes.Bounds(ref overlapTransform);
    }

    private Collider? FirstOverlap(AABB box)
    {
        firstOverlap = null;
        world.QueryAABB(overlapFirst, ref box);
        var found = firstOverlap;
        firstOverlap = null;
        return found;
    }

    private int AllOverlaps(AABB box, List<Collider> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        // The arguments were already checked by the Prepare method, so a refused query leaves the
        // caller's list untouched.
        results.Clear();
        overlapResults = results;
        world.QueryAABB(overlapAll, ref box);
        overlapResults = null;
        return results.Count;
    }

    private bool OnOverlapFirst(Fixture fixture)
    {
        var collider = AcceptOverlap(fixture);
        if (collider == null) return true;
        firstOverlap = collider;
        // False ends Aether's search; true, as returned for a rejected fixture, continues it.
        return false;
    }

    private bool OnOverlapAll(Fixture fixture)
    {
        var collider = AcceptOverlap(fixture);
        // A collider made of several fixtures is reported once for each, so it is added only if
        // not yet listed.
        if (collider != null && !overlapResults!.Contains(collider)) overlapResults.Add(collider);
        return true;
    }

    private Collider? AcceptOverlap(Fixture fixture)
    {
        var collider = Accept(fixture);
        if (collider == null) return null;
        if (overlapKind == OverlapKind.Point) return fixture.TestPoint(ref overlapPoint) ? collider : null;
        // The fixture's shape is in body space, so the body's transform places it in the world to
        // be compared with the query shape.
        fixture.Body.GetTransform(out var xf);
        return ShapeGeometry.Overlap(fixture.Shape, ref xf, queryShapes.Current, ref overlapTransform) ? collider : null;
    }

    /// <summary>
    /// The filter shared by rays and overlaps. Fixtures not tagged with a Collider are skipped. The
    /// layer is read from the node at query time, so a changed layer counts at once, without
    /// waiting for a sync.
    /// </summary>
    private Collider? Accept(Fixture fixture)
    {
        if (fixture.Tag is not Collider collider) return null;
        if (collider.IsTrigger && !queryTriggers) return null;
        return Layers.Contains(queryMask, collider.Node.Layer) ? collider : null;
    }
}
