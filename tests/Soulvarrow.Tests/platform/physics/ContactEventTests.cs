/*
 * Checks which trigger and collision events reach which nodes, and how often. PhysicsScene builds
 * the balls, walls and zones and attaches a ContactLog to each; the tests step the game, then
 * compare the logged strings. An enter or hit must come once per overlap however many steps it
 * lasts, and an exit or part must follow when the overlap ends, also when a node is destroyed or
 * deactivated. Other tests cover listeners that throw or change the scene during delivery, and
 * shape or body changes that must not interrupt a running overlap.
 */
using System.Numerics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Logging;
using Quorvath.Platform.Physics;
using Xunit;

namespace Quorvath.Tests.Platform.Physics;

public sealed class ContactEventTests
{
    [Fact]
    public void A_body_passing_through_a_trigger_enters_and_exits_once_and_both_sides_hear_it()
    {
        using var scene = new PhysicsScene();
        var zone = scene.Zone("zone", new Vector2(2, 0), radius: 0.5f);
        var ball = scene.Ball("ball", Vector2.Zero, radius: 0.2f);
        PhysicsScene.Body(ball).Velocity = new Vector2(2, 0);

        // 100 steps are 2 s, so the ball travels 4 units. It overlaps the zone while its centre is
        // within 0.5 + 0.2 = 0.7 of x = 2, that is from 1.3 to 2.7, and ends well past it.
        scene.Steps(100);

        Assert.Equal(new[] { "enter ball", "exit ball" }, PhysicsScene.Log(zone).Events);
        Assert.Equal(new[] { "enter zone", "exit zone" }, PhysicsScene.Log(ball).Events);
        // A trigger does not push.
        Assert.Equal(2f, PhysicsScene.Body(ball).Velocity.X, 3);
    }

    [Fact]
    public void A_trigger_on_a_child_reports_to_its_own_node_and_to_the_rigidbody_node()
    {
        using var scene = new PhysicsScene();
        var unit = scene.Ball("unit", Vector2.Zero, radius: 0.1f);
        var reach = scene.Scene.CreateNode("reach", unit);
        reach.AddComponent(new CircleCollider { Radius = 1f, IsTrigger = true });
        var reachLog = reach.AddComponent<ContactLog>();
        // The box's near face is at 0.8 - 0.1 = 0.7, inside the reach of 1 but beyond the unit's
        // own radius of 0.1. The event in the unit's log can therefore only come from the child's
        // trigger.
        scene.Wall("enemy", new Vector2(0.8f, 0), new Vector2(0.2f, 0.2f), Layers.Enemy);

        scene.Steps(3);

        Assert.Equal(new[] { "enter enemy" }, reachLog.Events);
        Assert.Equal(new[] { "enter enemy" }, PhysicsScene.Log(unit).Events);
    }

    public static TheoryData<string> Removals => new() { "destroy inside", "destroy zone", "deactivate inside", "disable collider" };

    [Theory]
    [MemberData(nameof(Removals))]
    public void Removing_either_side_while_overlapping_sends_one_exit_to_the_side_that_stays(string removal)
    {
        using var scene = new PhysicsScene();
        var zone = scene.Zone("zone", Vector2.Zero, radius: 1f);
        var inside = scene.Ball("inside", Vector2.Zero);
        scene.Steps(2);
        Assert.Equal(new[] { "enter inside" }, PhysicsScene.Log(zone).Events);

        // The final check reads the log of the node that survives, and the case decides which one
        // that is.
        var stays = removal == "destroy zone" ? inside : zone;
        switch (removal)
        {
            case "destroy inside": scene.Scene.Destroy(inside); break;
            case "destroy zone": scene.Scene.Destroy(zone); break;
            case "deactivate inside": inside.SetActive(false); break;
            case "disable collider": PhysicsScene.Shape(inside).Enabled = false; break;
        }
        // Several steps run, so that an exit sent more than once would show up in the log.
        scene.Steps(5);

        var gone = stays == zone ? "inside" : "zone";
        Assert.Equal(new[] { "enter " + gone, "exit " + gone }, PhysicsScene.Log(stays).Events);
    }

    [Fact]
    public void A_node_disabled_mid_frame_hears_nothing_more_and_is_reported_gone_by_the_end_of_that_frame()
    {
        using var scene = new PhysicsScene();
        var zone = scene.Zone("zone", Vector2.Zero, radius: 1f);
        var inside = scene.Ball("inside", Vector2.Zero);
        scene.Steps(2);

        // One frame of a fifth of a physics step: no step runs, the end of the frame tells the zone.
        inside.SetActive(false);
        scene.Game.Step(1, 0.001);

        Assert.Equal(new[] { "enter inside", "exit inside" }, PhysicsScene.Log(zone).Events);
        // The node that was switched off gets no exit of its own: its log must stop at the enter.
        Assert.Equal(new[] { "enter zone" }, PhysicsScene.Log(inside).Events);
    }

    [Fact]
    public void Listeners_may_destroy_and_create_colliders_while_events_are_delivered()
    {
        using var scene = new PhysicsScene();
        using var log = new LogRecorder();
        var zone = scene.Zone("zone", Vector2.Zero, radius: 1f);
        var a = scene.Ball("a", new Vector2(0.2f, 0));
        var b = scene.Ball("b", new Vector2(-0.2f, 0));
        var seenAlive = new List<bool>();
        PhysicsScene.Log(zone).WhenEntered = other =>
        {
            // Removal waits for the end of the frame, so the other side is still whole here.
            seenAlive.Add(!other.Node.IsDestroyed);
            scene.Scene.Destroy(other.Node);
            // (5, 5) is far outside the zone's radius of 1, so the new triggers add nothing to its
            // log.
            scene.Zone("spawned by " + other.Node.Name, new Vector2(5, 5), 0.1f);
        };

        scene.Steps(3);

        Assert.Equal(new[] { true, true }, seenAlive);
        Assert.True(a.IsDestroyed && b.IsDestroyed);
        var events = PhysicsScene.Log(zone).Events;
        Assert.Equal(2, events.Count(e => e.StartsWith("enter ")));
        // Sorted first, so the test does not depend on which of the two exits arrives first.
        Assert.Equal(new[] { "exit a", "exit b" }, events.Where(e => e.StartsWith("exit ")).Order());
        Assert.Equal(2, scene.Scene.FindObjectsOfType<Collider>().Count(c => c.Node.Name.StartsWith("spawned")));
        // A listener's exception is logged and does not reach the test, so trouble during delivery
        // has to be looked for in the log.
        Assert.DoesNotContain(log.Lines, l => l.Level == Microsoft.Extensions.Logging.LogLevel.Error);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_others_still_hear_the_event()
    {
        using var scene = new PhysicsScene();
        using var log = new LogRecorder();
        var zone = scene.Zone("zone", Vector2.Zero, radius: 1f);
        zone.AddComponent<ThrowingListener>();
        // Zone has already attached one log. This one is added after the throwing listener, to
        // show that delivery goes on past the failure.
        var second = zone.AddComponent<ContactLog>();
        scene.Ball("ball", Vector2.Zero);

        scene.Steps(2);

        Assert.Equal(new[] { "enter ball" }, second.Events);
        Assert.Contains("[ThrowingListener] OnTriggerEnter failed: listener broke", log.Lines.Select(l => l.Message));
    }

    [Fact]
    public void Collision_enter_carries_the_contact_point_and_a_normal_toward_each_receiver()
    {
        using var scene = new PhysicsScene();
        var ball = scene.Ball("ball", Vector2.Zero, radius: 0.25f);
        var wall = scene.Wall("wall", new Vector2(1, 0), new Vector2(0.5f, 2));
        PhysicsScene.Body(ball).Velocity = new Vector2(2, 0);

        // The ball's edge starts at 0.25 and the wall's face is at 0.75, so at 2 units/s they meet
        // after 0.25 s, about 13 steps.
        scene.Steps(40);

        var ballLog = PhysicsScene.Log(ball);
        Assert.Equal("hit wall", Assert.Single(ballLog.Events));
        var hit = Assert.Single(ballLog.Hits);
        Assert.Same(PhysicsScene.Shape(wall), hit.OtherCollider);
        // Wall adds no Rigidbody, so the ball has none to be told about; the wall's own hit below
        // does name the ball's body.
        Assert.Null(hit.OtherRigidbody);
        Assert.Equal(-1f, hit.Normal.X, 3); // the ball is pushed back toward -x
        Assert.InRange(hit.Point.X, 0.7f, 0.8f);

        var wallHit = Assert.Single(PhysicsScene.Log(wall).Hits);
        Assert.Equal(1f, wallHit.Normal.X, 3);
        Assert.Same(PhysicsScene.Body(ball), wallHit.OtherRigidbody);
    }

    [Fact]
    public void A_solid_contact_that_ends_is_reported_parted_once()
    {
        using var scene = new PhysicsScene();
        var ball = scene.Ball("ball", Vector2.Zero, radius: 0.25f);
        scene.Wall("wall", new Vector2(1, 0), new Vector2(0.5f, 2));
        var body = PhysicsScene.Body(ball);
        for (var i = 0; i < 40; i++)
        {
            // A force acts for one step, so it is renewed before each. With a mass of 1 the gap of
            // 0.5 closes after about 0.58 s, or 29 steps; the remaining steps press the ball
            // against the wall and must not log a second hit.
            body.AddForce(new Vector2(3, 0));
            scene.Steps(1);
        }
        // 20 steps at -3 units/s carry the ball about 1.2 units away, clearly out of contact.
        body.Velocity = new Vector2(-3, 0);
        scene.Steps(20);

        Assert.Equal(new[] { "hit wall", "part wall" }, PhysicsScene.Log(ball).Events);
    }

    [Fact]
    public void Rebuilding_a_shape_or_freezing_a_body_while_overlapping_does_not_flicker_out_and_in()
    {
        using var scene = new PhysicsScene();
        var zone = scene.Zone("zone", Vector2.Zero, radius: 1f);
        var inside = scene.Ball("inside", Vector2.Zero);
        // A dynamic trigger keeps the pair alive while the ball is frozen (static meets only dynamic).
        zone.AddComponent(new Rigidbody());
        scene.Steps(2);
        // Drops the first enter, so that anything logged from here on is a flicker.
        PhysicsScene.Log(zone).Events.Clear();

        ((CircleCollider)PhysicsScene.Shape(inside)).Radius = 0.3f;
        scene.Steps(2);
        PhysicsScene.Body(inside).BodyType = RigidbodyType.Static;
        scene.Steps(2);
        PhysicsScene.Body(inside).BodyType = RigidbodyType.Dynamic;
        scene.Steps(2);

        Assert.Equal(new string[0], PhysicsScene.Log(zone).Events);
        // An empty log would also fit a pair that was lost without an event, so the overlap itself
        // is checked too.
        Assert.True(PhysicsScene.Shape(zone).IsTouching(PhysicsScene.Shape(inside)));
    }

    private sealed class ThrowingListener : Component, ITriggerListener
    {
        public void OnTriggerEnter(Collider other) => throw new InvalidOperationException("listener broke");

        public void OnTriggerExit(Collider other) { }
    }

    [Fact]
    public void A_reach_switched_off_and_on_keeps_its_shape_yet_hears_again_and_a_resized_one_is_rebuilt()
    {
        using var scene = new PhysicsScene();
        var unit = scene.Ball("unit", Vector2.Zero, radius: 0.1f);
        var reach = scene.Scene.CreateNode("reach", unit);
        var shape = reach.AddComponent(new CircleCollider { Radius = 1f, IsTrigger = true });
        var enemy = scene.Wall("enemy", new Vector2(0.8f, 0), new Vector2(0.2f, 0.2f), Layers.Enemy);
        var log = PhysicsScene.Log(enemy);
        scene.Steps(2);
        // Kept to tell by reference whether the collider reuses its fixture or has built a new
        // one.
        var first = shape.Fixtures[0];

        reach.SetActive(false);
        scene.Steps(2);
        reach.SetActive(true);
        scene.Steps(2);

        Assert.Same(first, shape.Fixtures[0]);
        Assert.Equal(new[] { "enter reach", "exit reach", "enter reach" }, log.Events);

        reach.SetActive(false);
        // The size changes while the node is inactive, so it has to be picked up on the way back.
        // A radius of 0.75 still reaches the enemy's near face at 0.7, so another enter is due.
        shape.Radius = 0.75f;
        scene.Steps(1);
        reach.SetActive(true);
        scene.Steps(2);

        Assert.NotSame(first, shape.Fixtures[0]);
        Assert.Equal(0.75f, shape.Fixtures[0].Shape.Radius, 4);
        Assert.Equal(new[] { "enter reach", "exit reach", "enter reach", "exit reach", "enter reach" }, log.Events);
    }
}
