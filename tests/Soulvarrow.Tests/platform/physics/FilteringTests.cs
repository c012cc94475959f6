/*
 * Checks the two ways to stop colliders from meeting: the layer matrix, which works on pairs of
 * layers, and IgnoreCollision, which works on one pair of colliders. The tests set a filter, step
 * a PhysicsScene and read positions and ContactLog entries to see who passed and who was stopped.
 * Filters may also change during an overlap: the pair then ends or begins again in the following
 * steps, with the usual exit or enter.
 */
using System.Numerics;
using Quorvath.Platform.Physics;
using Xunit;

namespace Quorvath.Tests.Platform.Physics;

// The test namespace shadows the static front's name.
using Physics = Quorvath.Platform.Physics.Physics;

public sealed class FilteringTests
{
    [Fact]
    public void The_layer_matrix_lets_a_pair_of_layers_pass_through_and_covers_triggers_too()
    {
        using var scene = new PhysicsScene();
        scene.World.SetLayerCollision(Layers.MinionReady, Layers.Walls, false);
        // Asked with the layers swapped, because a setting holds for both orders.
        Assert.False(scene.World.LayersCollide(Layers.Walls, Layers.MinionReady));
        Assert.True(scene.World.LayersCollide(Layers.MinionUnready, Layers.Walls));
        var ghost = scene.Ball("ghost", Vector2.Zero, layer: Layers.MinionReady);
        var solid = scene.Ball("solid", new Vector2(0, 2), layer: Layers.MinionUnready);
        var wall = scene.Wall("wall", new Vector2(1, 1), new Vector2(0.2f, 4));
        var zone = scene.Zone("zone", new Vector2(3, 1), 0.5f, Layers.Walls);
        PhysicsScene.Body(ghost).Velocity = new Vector2(2, 0);
        PhysicsScene.Body(solid).Velocity = new Vector2(2, 0);

        // In 2 s a free ball covers 4 units. The wall spans y from -1 to 3, so it stands in the
        // way of both balls, and only the filter lets the ghost by.
        scene.Steps(100);

        Assert.True(ghost.Position.X > 3.5f);
        Assert.True(solid.Position.X < 1);
        Assert.Equal(new[] { "hit solid" }, PhysicsScene.Log(wall).Events);
        Assert.Empty(PhysicsScene.Log(zone).Events);
    }

    [Fact]
    public void Changing_a_node_layer_or_the_matrix_at_run_time_refilters_existing_contacts()
    {
        using var scene = new PhysicsScene();
        var zone = scene.Zone("zone", Vector2.Zero, 1f, Layers.Enemy);
        var unit = scene.Ball("unit", Vector2.Zero, layer: Layers.MinionUnready);
        scene.World.SetLayerCollision(Layers.MinionReady, Layers.Enemy, false);
        scene.Steps(2);

        // Nobody moves in this test, so each of the four events comes from a filter change alone.
        // Two steps after each change give the event time to arrive before the next one.
        unit.Layer = Layers.MinionReady;
        scene.Steps(2);
        unit.Layer = Layers.MinionUnready;
        scene.Steps(2);
        scene.World.SetLayerCollision(Layers.MinionUnready, Layers.Enemy, false);
        scene.Steps(2);

        Assert.Equal(new[] { "enter unit", "exit unit", "enter unit", "exit unit" }, PhysicsScene.Log(zone).Events);
    }

    [Fact]
    public void An_ignored_pair_passes_through_while_others_still_collide_and_undoing_it_restores_contact()
    {
        using var scene = new PhysicsScene();
        var walker = scene.Ball("walker", Vector2.Zero);
        var passed = scene.Ball("passed", new Vector2(1, 0), type: RigidbodyType.Static);
        var blocker = scene.Ball("blocker", new Vector2(3, 0), type: RigidbodyType.Static);
        Physics.IgnoreCollision(PhysicsScene.Shape(walker), PhysicsScene.Shape(passed));
        Assert.True(Physics.IsCollisionIgnored(PhysicsScene.Shape(passed), PhysicsScene.Shape(walker)));
        PhysicsScene.Body(walker).Velocity = new Vector2(2, 0);

        scene.Steps(100);

        // The blocker's centre is at 3 and both radii are 0.25, so the walker rests near 2.5.
        // Getting there means it went through the ball at 1.
        Assert.InRange(walker.Position.X, 2.4f, 2.51f);
        Assert.Equal(new[] { "hit blocker" }, PhysicsScene.Log(walker).Events);

        // Undone while overlapping the other: they meet again and are pushed apart.
        PhysicsScene.Body(walker).Position = new Vector2(1.1f, 0);
        Physics.IgnoreCollision(PhysicsScene.Shape(walker), PhysicsScene.Shape(passed), ignore: false);
        scene.Steps(20);
        Assert.Contains("hit passed", PhysicsScene.Log(walker).Events);
        // Two radii of 0.25 around x = 1 put the separated walker at 1.5; the bound leaves 0.05
        // for the overlap the solver tolerates.
        Assert.True(walker.Position.X >= 1.45f);
    }

    [Fact]
    public void Ignoring_a_pair_that_already_overlaps_ends_it_and_destroying_one_side_forgets_the_pair()
    {
        using var scene = new PhysicsScene();
        var zone = scene.Zone("zone", Vector2.Zero, 1f);
        var unit = scene.Ball("unit", Vector2.Zero);
        scene.Steps(2);

        Physics.IgnoreCollision(PhysicsScene.Shape(zone), PhysicsScene.Shape(unit));
        scene.Steps(2);
        Assert.Equal(new[] { "enter unit", "exit unit" }, PhysicsScene.Log(zone).Events);

        // Fetched while the unit still exists, because the lookup after the destroy needs the
        // collider.
        var unitCollider = PhysicsScene.Shape(unit);
        scene.Scene.Destroy(unit);
        // Destruction is carried out at the end of a frame, so one has to pass before the pair can
        // be forgotten.
        scene.Steps(1);
        Assert.False(scene.World.IsCollisionIgnored(PhysicsScene.Shape(zone), unitCollider));
    }
}
