/*
 * Answers geometric questions about a shape placed by a body transform: how far it reaches,
 * whether it overlaps another, and which of its points lies nearest to a given one. Extend and
 * ClosestPoint work the answer out here, while Overlap leaves it to Aether's collision routines.
 * Polygon searches run in the shape's own frame and go edge by edge through ClosestOnPolygon and
 * ClosestOnSegment. Nothing is kept between calls.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AetherCollision = nkast.Aether.Physics2D.Collision.Collision;
using Vector2 = System.Numerics.Vector2;

namespace Quorvath.Platform.Physics;

/// <summary>Exact bounds and nearest points of the circle and polygon shapes the colliders build.</summary>
internal static class ShapeGeometry
{
    /// <summary>
    /// Only ever widens min and max, so one pair can gather several shapes; the caller must seed it
    /// first. A circle of radius 2 centred on (1, 0) stretches the pair to cover (-1, -2) to (3,
    /// 2). Other shape kinds leave it untouched.
    /// </summary>
    public static void Extend(Shape shape, ref Transform xf, ref Vector2 min, ref Vector2 max)
    {
        switch (shape)
        {
            case CircleShape circle:
                var centre = Transform.Multiply(circle.Position, ref xf).ToNumerics();
                var r = new Vector2(circle.Radius);
                min = Vector2.Min(min, centre - r);
                max = Vector2.Max(max, centre + r);
                break;
            case PolygonShape polygon:
                foreach (var vertex in polygon.Vertices)
                {
                    var p = Transform.Multiply(vertex, ref xf).ToNumerics();
                    min = Vector2.Min(min, p);
                    max = Vector2.Max(max, p);
                }
                break;
        }
    }

    /// <summary>
    /// Whether two circle or polygon shapes overlap, from their contact manifold: unlike Aether's own overlap
    /// test it allocates nothing.
    /// </summary>
    public static bool Overlap(Shape a, ref Transform xfA, Shape b, ref Transform xfB)
    {
        var manifold = new Manifold();
        switch (a, b)
        {
            case (CircleShape circleA, CircleShape circleB):
                AetherCollision.CollideCircles(ref manifold, circleA, ref xfA, circleB, ref xfB);
                break;
            case (PolygonShape polygon, CircleShape circle):
                AetherCollision.CollidePolygonAndCircle(ref manifold, polygon, ref xfA, circle, ref xfB);
                break;
            // Aether's routine takes the polygon first, so the shapes swap places and each
            // transform must move with its own shape.
            case (CircleShape circle, PolygonShape polygon):
                AetherCollision.CollidePolygonAndCircle(ref manifold, polygon, ref xfB, circle, ref xfA);
                break;
            case (PolygonShape polygonA, PolygonShape polygonB):
                AetherCollision.CollidePolygons(ref manifold, polygonA, ref xfA, polygonB, ref xfB);
                break;
        }
        // A pair that matched no case leaves the manifold without points and so counts as not
        // overlapping.
        return manifold.PointCount > 0;
    }

    public static Vector2 ClosestPoint(Shape shape, ref Transform xf, Vector2 point)
    {
        switch (shape)
        {
            case CircleShape circle:
            {
                var centre = Transform.Multiply(circle.Position, ref xf).ToNumerics();
                var toPoint = point - centre;
                var length = toPoint.Length();
                // A point inside or on the rim is its own answer, which also keeps a point at the
                // centre from dividing by zero. With centre (0, 0) and radius 1, (3, 4) has length
                // 5 and gives (0.6, 0.8).
                return length <= circle.Radius ? point : centre + toPoint / length * circle.Radius;
            }
            case PolygonShape polygon:
            {
                // The transform only turns and shifts, so the nearest point in the local frame is
                // still nearest once carried back.
                var local = Transform.Divide(point.ToAether(), ref xf).ToNumerics();
                var nearest = ClosestOnPolygon(polygon, local);
                return Transform.Multiply(nearest.ToAether(), ref xf).ToNumerics();
            }
            default:
                return point;
        }
    }

    private static Vector2 ClosestOnPolygon(PolygonShape polygon, Vector2 local)
    {
        var vertices = polygon.Vertices;
        var normals = polygon.Normals;
        var inside = true;
        for (var i = 0; i < vertices.Count; i++)
        {
            // Normals point outwards, so a positive value for one edge puts the point outside a
            // convex polygon; a point on an edge gives 0 and counts as inside.
            if (Vector2.Dot(normals[i].ToNumerics(), local - vertices[i].ToNumerics()) > 0)
            {
                inside = false;
                break;
            }
        }
        if (inside) return local;

        var best = local;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < vertices.Count; i++)
        {
            var a = vertices[i].ToNumerics();
            // The remainder closes the outline: with four vertices, the last edge runs from 3 back
            // to 0.
            var b = vertices[(i + 1) % vertices.Count].ToNumerics();
            var candidate = ClosestOnSegment(a, b, local);
            var distance = Vector2.DistanceSquared(candidate, local);
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = candidate;
        }
        return best;
    }

    private static Vector2 ClosestOnSegment(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // Ends that coincide would make the division below 0 / 0, giving NaN.
        if (lengthSquared == 0) return a;
        // Clamping keeps the result between the ends: from (0, 0) to (4, 0), the point (6, 3)
        // gives 24 / 16 = 1.5, cut to 1, hence (4, 0).
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }
}
