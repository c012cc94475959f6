/*
 * Checks how a Rigidbody moves and how it stays in agreement with its node. The tests set
 * velocity, force, mass or body type, run steps of 0.02 s and compare the result with simple
 * motion formulas, so 50 steps stand for one second. Movement goes both ways: physics writes
 * positions back to the node, and a node or parent moved by code takes the body along. Expected
 * ranges leave room for stepwise integration and for the small overlap left in resting contacts.
 */
using System.Numerics;
using Quorvath.Platform.Physics;
using Xunit;

namespace Quorvath.Tests.Platform.Physics;

public sealed class RigidbodyTests
{
    [Fact]
    public void Force_accelerates_by_mass_whatever_the_shape_size_and_impulse_changes_velocity_at_once()
    {
        using var scene = new PhysicsScene();
        var small = PhysicsScene.Body(scene.Ball("small", new Vector2(0, 0), radius: 0.1f));
        var large = PhysicsScene.Body(scene.Ball("large", new Vector2(0, 5), radius: 1f));
        // The radii differ tenfold, and the areas a hundredfold. Equal masses must still give
        // equal acceleration, so the set mass has to win over anything derived from the shape.
        small.Mass = 2;
        large.Mass = 2;
        scene.Steps(1);

        for (var i = 0; i < 50; i++)
        {
            // A force lasts for one step, so a steady push has to be added again before each.
            small.AddForce(new Vector2(4, 0));
            large.AddForce(new Vector2(4, 0));
            scene.Steps(1);
        }

        // 50 steps of 0.02 s at 2 units/s²: 2 units/s, about 1 unit travelled.
        Assert.Equal(2f, small.Velocity.X, 2);
        Assert.Equal(2f, large.Velocity.X, 2);
        Assert.InRange(small.Node.Position.X, 0.95f, 1.1f);

        small.AddImpulse(new Vector2(0, 6));
        // 6 / 2 = 3, read without another step, since an impulse changes the velocity at once.
        Assert.Equal(3f, small.Velocity.Y, 3);
    }

    [Fact]
    public void Velocity_moves_the_node_and_damping_slows_it()
    {
        using var scene = new PhysicsScene();
        var free = PhysicsScene.Body(scene.Ball("free", new Vector2(0, 0)));
        var damped = PhysicsScene.Body(scene.Ball("damped", new Vector2(0, 5)));
        damped.LinearDamping = 2;
        free.Velocity = new Vector2(1, 0);
        damped.Velocity = new Vector2(1, 0);

        // After 1 s a damping of 2 leaves roughly e^-2 = 0.14 of the speed and about 0.43 units of
        // travel. The wide ranges below accept different ways of stepping the damping.
        scene.Steps(50);

        Assert.Equal(1f, free.Node.Position.X, 2);
        Assert.Equal(1f, free.Speed, 3);
        Assert.InRange(damped.Speed, 0.05f, 0.5f);
        Assert.InRange(damped.Node.Position.X, 0.2f, 0.6f);
    }

    [Fact]
    public void Gravity_is_off_by_default_and_each_body_takes_its_scale_of_it()
    {
        using var scene = new PhysicsScene();
        var plain = PhysicsScene.Body(scene.Ball("plain", new Vector2(0, 0)));
        var half = PhysicsScene.Body(scene.Ball("half", new Vector2(5, 0)));
        var none = PhysicsScene.Body(scene.Ball("none", new Vector2(10, 0)));
        half.GravityScale = 0.5f;
        none.GravityScale = 0;
        scene.Steps(10);
        // Compared exactly: without gravity nothing at all may move the ball.
        Assert.Equal(0f, plain.Node.Position.Y);

        scene.World.Gravity = new Vector2(0, -10);
        scene.Steps(50);

        // After 1 s the speed equals the gravity times the body's scale: 10 by default, 5 at a
        // scale of 0.5, and exactly 0 at a scale of 0.
        Assert.Equal(-10f, plain.Velocity.Y, 1);
        Assert.Equal(-5f, half.Velocity.Y, 1);
        Assert.Equal(0f, none.Velocity.Y);
    }

    [Fact]
    public void A_static_wall_stops_a_body_driven_into_it()
    {
        using var scene = new PhysicsScene();
        var ball = PhysicsScene.Body(scene.Ball("ball", new Vector2(0, 0), radius: 0.25f));
        scene.Wall("wall", new Vector2(2, 0), new Vector2(0.5f, 4));

        // The push goes on for 3 s, long after the ball arrives, so the wall has to hold against
        // it and the two are still touching when the layers are checked.
        for (var i = 0; i < 150; i++)
        {
            ball.AddForce(new Vector2(5, 0));
            scene.Steps(1);
        }

        // The wall's face is at x = 1.75; the ball's edge rests against it.
        Assert.InRange(ball.Node.Position.X, 1.45f, 1.51f);
        Assert.True(ball.IsTouchingLayers(Layers.MaskOf(Layers.Walls)));
        Assert.False(ball.IsTouchingLayers(Layers.MaskOf(Layers.Enemy)));
    }

    [Fact]
    public void A_node_moved_by_code_carries_its_body_and_a_child_collider_rides_along()
    {
        using var scene = new PhysicsScene();
        var ball = scene.Ball("ball", new Vector2(0, 0));
        var reach = scene.Scene.CreateNode("reach", ball);
        reach.LocalPosition = new Vector3(0, 1, 0);
        reach.AddComponent(new CircleCollider { Radius = 0.1f, IsTrigger = true });
        var body = PhysicsScene.Body(ball);
        scene.Steps(1);
        // The child has no Rigidbody, so its collider belongs to the body on its parent.
        Assert.Same(body, reach.GetComponent<Collider>()!.AttachedRigidbody);

        ball.LocalPosition = new Vector3(3, 4, 7);
        ball.LocalRotation = 90;
        scene.Steps(1);

        // One step was enough to carry the node's new position and rotation into the body, and the
        // rotation is in degrees.
        Assert.Equal(new Vector2(3, 4), body.Position);
        Assert.Equal(90f, body.Rotation, 3);
        Assert.Equal(7f, ball.LocalPosition.Z); // depth is the node's own
        // The child sits one unit along the body's up axis, which now points to -x.
        Assert.Same(reach.GetComponent<Collider>(), scene.World.OverlapPoint(new Vector2(2, 4), hitTriggers: true));

        body.Velocity = new Vector2(0, 1);
        scene.Steps(25);
        Assert.Equal(4.5f, ball.Position.Y, 2);
        // The child's offset now points along -x, so it shares the ball's height while riding
        // along.
        Assert.Equal(4.5f, reach.Position.Y, 2);
    }

    [Fact]
    public void A_body_under_a_moved_parent_follows_it_and_writes_back_in_world_space()
    {
        using var scene = new PhysicsScene();
        var container = scene.Scene.CreateNode("container");
        container.LocalPosition = new Vector3(10, 0, 0);
        var ball = scene.Ball("ball", Vector2.Zero);
        // The ball keeps its local position of zero, so joining the container takes it to x = 10
        // in the world.
        ball.SetParent(container);
        var body = PhysicsScene.Body(ball);
        body.Velocity = new Vector2(1, 0);
        scene.Steps(50);

        // One second at 1 unit/s: the world position becomes 10 + 1 = 11, while the local one
        // holds only the distance travelled.
        Assert.Equal(11f, ball.Position.X, 2);
        Assert.Equal(1f, ball.LocalPosition.X, 2);

        container.LocalPosition = new Vector3(20, 0, 0);
        scene.Steps(1);
        // The parent's jump of 10 is added to the 11 already reached. The body also moves 0.02 in
        // this step, which the rounding to one decimal absorbs.
        Assert.Equal(21f, body.Position.X, 1);
    }

    [Fact]
    public void Disabling_the_node_or_the_component_takes_the_body_out_until_enabled_again()
    {
        using var scene = new PhysicsScene();
        var node = scene.Ball("ball", Vector2.Zero);
        var body = PhysicsScene.Body(node);
        body.Velocity = new Vector2(1, 0);
        scene.Steps(10);
        var stoppedAt = node.Position.X;

        node.SetActive(false);
        scene.Steps(10);
        Assert.False(body.IsSimulated);
        Assert.Equal(stoppedAt, node.Position.X);
        // A body that is out of the simulation is hidden from queries too.
        Assert.Null(scene.World.OverlapPoint(new Vector2(stoppedAt, 0)));

        node.SetActive(true);
        // Node active but component off: either switch alone is enough to hold the body still.
        body.Enabled = false;
        scene.Steps(10);
        Assert.Equal(stoppedAt, node.Position.X);

        body.Enabled = true;
        scene.Steps(10);
        Assert.True(body.IsSimulated);
        // The velocity is not set again, so it must have survived both pauses: 10 steps at 1
        // unit/s add 0.2.
        Assert.InRange(node.Position.X, stoppedAt + 0.15f, stoppedAt + 0.25f);
    }

    [Fact]
    public void Freezing_to_static_stops_the_body_and_thawing_keeps_its_mass()
    {
        using var scene = new PhysicsScene();
        var body = PhysicsScene.Body(scene.Ball("ball", Vector2.Zero));
        body.Mass = 4;
        body.Velocity = new Vector2(1, 0);
        scene.Steps(5);

        body.BodyType = RigidbodyType.Static;
        // Pushing a static body has no effect; position and velocity are compared exactly after
        // the steps.
        body.AddForce(new Vector2(100, 0));
        var frozenAt = body.Position;
        scene.Steps(10);
        Assert.Equal(frozenAt, body.Position);
        Assert.Equal(Vector2.Zero, body.Velocity);

        body.BodyType = RigidbodyType.Dynamic;
        body.AddImpulse(new Vector2(8, 0));
        // 8 / 4 = 2, so the mass of 4 is still in force. Had it gone back to 1, the speed would be
        // 8.
        Assert.Equal(2f, body.Velocity.X, 3);
    }

    [Fact]
    public void A_kinematic_body_moves_by_velocity_and_pushes_a_dynamic_one()
    {
        using var scene = new PhysicsScene();
        var pusher = PhysicsScene.Body(scene.Ball("pusher", new Vector2(0, 0), type: RigidbodyType.Kinematic));
        var pushed = PhysicsScene.Body(scene.Ball("pushed", new Vector2(1, 0)));
        pusher.Velocity = new Vector2(1, 0);
        pusher.AddForce(new Vector2(-1000, 0)); // forces do not move kinematic bodies

        scene.Steps(100);

        // 2 s at 1 unit/s give exactly the distance its velocity asks for, in spite of the force
        // and of the ball in its way.
        Assert.Equal(2f, pusher.Position.X, 2);
        // Two radii of 0.25 keep the centres 0.5 apart, so the pushed ball must be near 2.5 or
        // further.
        Assert.True(pushed.Position.X > 2.4f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_mass_of_zero_or_less_is_refused(float mass)
    {
        using var scene = new PhysicsScene();
        var body = PhysicsScene.Body(scene.Ball("ball", Vector2.Zero));
        // NaN is among the cases because it compares false with every number, so a plain test for
        // mass <= 0 would let it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = mass);
        // A refused value must leave the old mass in place, here the default of 1.
        Assert.Equal(1f, body.Mass);
    }
}
