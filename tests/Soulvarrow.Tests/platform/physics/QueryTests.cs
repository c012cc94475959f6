/*
 * Checks the spatial questions a PhysicsWorld answers: rays, point, circle and box overlaps, and
 * the bounds and nearest points of single colliders. Each test lays out a few shapes, runs one
 * step, then compares the answers with distances worked out by hand. Triggers are left out unless
 * hitTriggers is set, and a layer mask narrows the search further. A search that finds nothing
 * gives null, while a negative radius throws.
 */
using System.Numerics;
using Quorvath.Platform.Physics;
using Xunit;

namespace Quorvath.Tests.Platform.Physics;

public sealed class QueryTests
{
    [Fact]
    public void A_ray_finds_the_nearest_collider_on_its_mask_with_distance_point_and_normal()
    {
        using var scene = new PhysicsScene();
        scene.Wall("near wall", new Vector2(0, 2), new Vector2(2, 0.5f));
        scene.Ball("enemy", new Vector2(0, 4), radius: 0.5f, layer: Layers.Enemy, type: RigidbodyType.Static);
        scene.Zone("zone", new Vector2(0, 1), 0.25f);
        scene.Steps(1);

        // The direction has length 3, yet the distance below is in world units: the wall's lower
        // face is at 2 - 0.25 = 1.75. The nearer zone is skipped because it is a trigger.
        var first = scene.World.RayCast(Vector2.Zero, new Vector2(0, 3));
        Assert.NotNull(first);
        Assert.Equal("near wall", first.Value.Collider.Node.Name);
        Assert.Equal(1.75f, first.Value.Distance, 3);
        Assert.Equal(1.75f, first.Value.Point.Y, 4);
        Assert.Equal(new Vector2(0, -1), first.Value.Normal);

        // The mask hides the wall in front, so the ray reaches the enemy's edge at 4 - 0.5 = 3.5.
        var enemy = scene.World.RayCast(Vector2.Zero, Vector2.UnitY, layerMask: Layers.MaskOf(Layers.Enemy));
        Assert.Equal(3.5f, enemy!.Value.Distance, 3);
        Assert.Equal("zone", scene.World.RayCast(Vector2.Zero, Vector2.UnitY, hitTriggers: true)!.Value.Collider.Node.Name);

        // Three ways to hit nothing: a ray that ends at 1.5, before the wall at 1.75; a zero
        // direction; and a ray pointing away from the shapes.
        Assert.Null(scene.World.RayCast(Vector2.Zero, Vector2.UnitY, distance: 1.5f));
        Assert.Null(scene.World.RayCast(Vector2.Zero, Vector2.Zero));
        Assert.Null(scene.World.RayCast(Vector2.Zero, -Vector2.UnitY));
    }

    [Fact]
    public void Ray_cast_all_lists_each_collider_once_nearest_first()
    {
        using var scene = new PhysicsScene();
        var capsule = scene.Scene.CreateNode("capsule");
        capsule.LocalPosition = new Vector3(0, 5, 0);
        capsule.AddComponent(new CapsuleCollider { Size = new Vector2(0.5f, 2f) });
        scene.Wall("wall", new Vector2(0, 2), new Vector2(2, 0.5f));
        scene.Zone("zone", new Vector2(0, 8), 0.5f);
        scene.Steps(1);
        var hits = new List<RayHit>();

        Assert.Equal(2, scene.World.RayCastAll(Vector2.Zero, Vector2.UnitY, hits));
        Assert.Equal(new[] { "wall", "capsule" }, hits.Select(h => h.Collider.Node.Name));
        // The capsule is 2 high and centred on y = 5, so it begins at y = 4.
        Assert.Equal(4f, hits[1].Distance, 2);

        Assert.Equal(3, scene.World.RayCastAll(Vector2.Zero, Vector2.UnitY, hits, hitTriggers: true));
        // Only the capsule is left: the wall is on the Walls layer, and the zone, though on
        // Default, is a trigger.
        Assert.Equal(1, scene.World.RayCastAll(Vector2.Zero, Vector2.UnitY, hits, layerMask: Layers.MaskOf(Layers.Default)));
    }

    [Fact]
    public void Overlaps_honour_masks_and_triggers_and_test_the_true_shape()
    {
        using var scene = new PhysicsScene();
        var ball = scene.Ball("ball", Vector2.Zero, radius: 0.5f, layer: Layers.MinionReady);
        var turned = scene.Wall("turned", new Vector2(3, 0), new Vector2(2, 0.2f));
        turned.LocalRotation = 45;
        scene.Zone("zone", new Vector2(0, 3), 0.5f, Layers.Enemy);
        scene.Steps(1);
        var found = new List<Collider>();

        // (0.3, 0.3) is 0.42 from the centre and inside the radius of 0.5; (0.4, 0.4) is 0.57 away
        // and outside it.
        Assert.Same(PhysicsScene.Shape(ball), scene.World.OverlapPoint(new Vector2(0.3f, 0.3f)));
        Assert.Null(scene.World.OverlapPoint(new Vector2(0.4f, 0.4f))); // inside the box around the circle only
        Assert.Null(scene.World.OverlapPoint(new Vector2(0.3f, 0), Layers.MaskOf(Layers.Enemy)));
        // Turned by 45 degrees, the bar runs up to the right. This point lies on its long axis,
        // 0.71 from the centre with a half length of 1; the mirrored point below is 0.71 off the
        // axis, far beyond the half thickness of 0.1.
        Assert.Same(PhysicsScene.Shape(turned), scene.World.OverlapPoint(new Vector2(3.5f, 0.5f)));
        Assert.Null(scene.World.OverlapPoint(new Vector2(3.5f, -0.5f)));

        Assert.Null(scene.World.OverlapCircle(new Vector2(0, 3), 0.1f));
        Assert.NotNull(scene.World.OverlapCircle(new Vector2(0, 3), 0.1f, hitTriggers: true));
        // Ball and zone both have their centre 1.5 away, and 1.1 + 0.5 = 1.6 just reaches them.
        Assert.Equal(2, scene.World.OverlapCircleAll(new Vector2(0, 1.5f), 1.1f, found, hitTriggers: true));

        Assert.Equal(2, scene.World.OverlapBoxAll(new Vector2(1.5f, 0), new Vector2(3.2f, 0.4f), found));
        Assert.Single(found, c => c.Node.Name == "turned");
        // Upright, the box covers only x from 1.3 to 1.7, while the turned bar begins near 2.2.
        Assert.Null(scene.World.OverlapBox(new Vector2(1.5f, 0), new Vector2(3.2f, 0.4f), angle: 90, layerMask: Layers.MaskOf(Layers.Walls)));
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.World.OverlapCircle(Vector2.Zero, -1));
    }

    [Fact]
    public void A_collider_gives_its_bounds_nearest_point_and_point_test_after_its_node_scale()
    {
        using var scene = new PhysicsScene();
        var box = scene.Wall("box", new Vector2(2, 0), new Vector2(1, 1));
        box.LocalScale = new Vector2(2, 1);
        var ball = scene.Ball("ball", Vector2.Zero, radius: 0.5f);
        PhysicsScene.Shape(ball).Offset = new Vector2(0, 1);
        scene.Steps(1);
        var boxShape = PhysicsScene.Shape(box);
        var ballShape = PhysicsScene.Shape(ball);

        // The scale of 2 widens the unit box to x from 1 to 3 and leaves its height alone.
        Assert.Equal(new Bounds2D(new Vector2(1, -0.5f), new Vector2(3, 0.5f)), boxShape.Bounds);
        Assert.Equal(new Vector2(1, 0), boxShape.ClosestPoint(new Vector2(-5, 0)));
        // A point inside the shape is its own nearest point.
        Assert.Equal(new Vector2(2.5f, 0.25f), boxShape.ClosestPoint(new Vector2(2.5f, 0.25f)));
        var nearest = ballShape.ClosestPoint(new Vector2(0, 5));
        // The offset puts the circle's centre at (0, 1), so its top is at 1.5.
        Assert.Equal(0f, nearest.X, 4);
        Assert.Equal(1.5f, nearest.Y, 4);
        Assert.True(ballShape.OverlapPoint(new Vector2(0, 1.4f)));
        Assert.False(ballShape.OverlapPoint(Vector2.Zero + new Vector2(0, 0.4f)));
        Assert.False(ballShape.Overlaps(boxShape));

        ball.LocalPosition = new Vector3(1.2f, -1, 0);
        // No step runs after the move, so SyncTransforms has to carry it into the physics world.
        // The circle's centre is now (1.2, 0), inside the box.
        scene.World.SyncTransforms();
        Assert.True(ballShape.Overlaps(boxShape));
    }
}
