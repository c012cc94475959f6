/*
 * Checks the ray fan that OcclusionManager casts on a physics step to stamp units as active. Unit
 * builds static, collidable nodes whose own controller is disabled. The tests set the timestamps
 * to -100 and step once more, so a changed stamp can only come from the fan. The first test covers
 * which units are hit, the second a step width that could not advance the fan.
 */
using System.Numerics;
using Quorvath.Battlefield;
using Quorvath.Platform.Physics;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Battlefield.Scenery;

public sealed class RayFanTests
{
    [Fact]
    public void Each_physics_step_wakes_the_first_standing_unit_in_each_column_and_leaves_the_rest_asleep()
    {
        using var game = new TestGame();
        // Looking down from y 5 over x -2 .. 2, 15 units deep.
        var reference = game.Scene.CreateNode("Fan Origin");
        reference.LocalPosition = new Vector3(-2, 5, 0);
        reference.LocalRotation = 180;
        game.Scene.CreateNode("Occlusion").AddComponent(new OcclusionManager { ReferencePoint = reference });

        // These two share the column at x -1.5. Seen from y 5, the unit at y 2 is met before the
        // one at y 0 and shadows it.
        var front = Unit(game, -1.5f, 2, Layers.MinionReady);
        var behindFront = Unit(game, -1.5f, 0, Layers.MinionReady);
        var aloneInItsColumn = Unit(game, 1f, -3, Layers.MinionReady);
        // This one stands inside the fan with nothing before it, so only its layer keeps it
        // asleep.
        var walking = Unit(game, 0, 1, Layers.MinionUnready);
        var besideTheFan = Unit(game, 3f, 1, Layers.MinionReady);
        // It is 16 units below the origin at y 5, one more than the fan's depth of 15.
        var beyondItsReach = Unit(game, -0.5f, -11, Layers.MinionReady);
        game.Step();
        var asleep = new[] { front, behindFront, aloneInItsColumn, walking, besideTheFan, beyondItsReach };
        // The step before this may already have stamped units, so the stamps are reset and only
        // the next step is judged.
        foreach (var unit in asleep) unit.ActiveTimestamp = -100;

        game.Step();

        var now = game.Runtime.Time.RealtimeSinceStartup;
        // Woken means stamped with the current clock value exactly; the flags follow the order of
        // the array above.
        Assert.Equal([true, false, true, false, false, false], asleep.Select(u => u.ActiveTimestamp == now));
        Assert.Equal(now, front.ActivePhysicsTimestamp);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.1f)]
    public void A_fan_with_no_step_between_rays_casts_nothing_instead_of_never_ending(float step)
    {
        using var game = new TestGame();
        var fan = game.Scene.CreateNode("Occlusion").AddComponent(new OcclusionManager { Step = step });
        var unit = Unit(game, 0.5f, 3, Layers.MinionReady);
        unit.ActiveTimestamp = -100;

        game.Step();

        Assert.Equal(0, fan.WokenLastStep);
        Assert.Equal(-100, unit.ActiveTimestamp);
    }

    // A standing body with a controller that is not running, so only the fan touches its timestamps.
    private static MinionController Unit(TestGame game, float x, float y, int layer)
    {
        var node = game.Scene.CreateNode("Unit");
        node.Layer = layer;
        node.LocalPosition = new Vector3(x, y, 0);
        // A static body is not moved by the simulation, so a unit stays in the column it was
        // placed in.
        node.AddComponent(new Rigidbody { BodyType = RigidbodyType.Static });
        node.AddComponent(new CircleCollider { Radius = 0.3f });
        return node.AddComponent(new MinionController { Enabled = false });
    }
}
