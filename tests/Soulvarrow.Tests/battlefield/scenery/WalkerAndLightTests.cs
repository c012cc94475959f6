/*
 * Covers moving and glowing scenery: walkers that cross the map and lanterns that follow the night
 * light setting. The walker tests step a PassengerManager until its node is destroyed, sampling
 * the position on the way. The light test flips the static setting on SettingsManager and reads
 * the renderer's visibility after one frame. Durations are worked out at 30 frames per second.
 */
using System.Numerics;
using Quorvath.Battlefield;
using Quorvath.Foundation;
using Quorvath.Platform.Rendering;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Battlefield.Scenery;

public sealed class WalkerAndLightTests
{
    [Fact]
    public void A_walker_crosses_to_its_exit_at_three_quarters_to_full_pace_swaying_in_depth_and_then_removes_itself()
    {
        using var game = new TestGame();
        var start = new Vector3(-6, 2, 9);
        var exit = new Vector3(6, 2, 9);
        var node = game.Scene.CreateNode("Walker");
        node.Position = start;
        var walker = node.AddComponent(new PassengerManager { ExitPos = exit, SpeedX = 1, SpeedZ = 0.1f, OffsetMax = 0.05f });

        var depths = new List<float>();
        var frames = 0;
        // The cap of 900 frames, 30 seconds, ends the loop if the walker never arrives; the
        // assertion after it then fails.
        while (!node.IsDestroyed && frames < 30 * 30)
        {
            game.Step();
            frames++;
            // The frame that removes the walker is counted but its position is not sampled.
            if (node.IsDestroyed) break;
            Assert.Equal(2, node.Position.Y, 4);
            Assert.InRange(node.Position.X, start.X, exit.X);
            depths.Add(node.Position.Z);
        }

        // 12 units at 0.75 to 1 unit per second.
        Assert.True(node.IsDestroyed);
        // 12 units take 12 seconds at full pace and 16 at three quarters; the extra 0.1 leaves
        // room for frame rounding.
        Assert.InRange(frames / 30.0, 12, 16.1);
        Assert.InRange(walker.SpeedX, 0.75f, 1f);
        // The sway may reach 0.05 to either side of depth 9, with 0.01 of tolerance. The next
        // check wants more than 0.08 of the full 0.1 span, so a walker that keeps a constant depth
        // fails.
        Assert.All(depths, z => Assert.InRange(z, 9 - 0.06f, 9 + 0.06f));
        Assert.True(depths.Max() - depths.Min() > 0.08f, "the walker never swayed");
    }

    [Fact]
    public void A_walker_placed_on_its_exit_is_gone_at_once_instead_of_standing_there_for_ever()
    {
        using var game = new TestGame();
        var node = game.Scene.CreateNode("Walker");
        node.Position = new Vector3(1, 1, 1);
        node.AddComponent(new PassengerManager { ExitPos = new Vector3(1, 1, 1) });

        game.Step();

        Assert.True(node.IsDestroyed);
        // Start and exit coincide, so the direction has zero length, and normalising that would
        // turn the position into NaN.
        Assert.True(float.IsFinite(node.Position.X));
    }

    [Fact]
    public void Night_lights_shine_exactly_while_the_setting_is_on()
    {
        using var game = new TestGame();
        game.Scene.CreateNode("Settings").AddComponent<SettingsManager>();
        var light = SceneryTemplates.Light(game.Scene.CreateNode("Lantern"), Vector2.Zero, SceneryArt.WarmGlow);
        var glow = light.GetComponent<SpriteRenderer>()!;

        var seen = new List<bool>();
        // The sequence goes through off to on twice and on to off once, so a light that reacts
        // only to its first change fails.
        foreach (var on in new[] { false, true, false, true })
        {
            SettingsManager.NightLight = on;
            game.Step();
            seen.Add(glow.Visible);
        }

        Assert.Equal([false, true, false, true], seen);
    }
}
