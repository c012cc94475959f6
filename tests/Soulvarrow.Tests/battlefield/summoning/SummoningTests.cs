/*
 * Checks how SpawnManager brings units onto the field: how many at a time, where they appear,
 * which type and speed they get, and how they leave its list again. The tests run on a UnitField
 * and call Spawn or SpawnEx directly, then step frames so that start events, trigger areas and
 * removals take effect. SpawnManager and EventManager hold static state, so counts are compared
 * with a starting value and handlers are taken off again.
 */
using System.Numerics;
using Quorvath.Battlefield;
using Quorvath.Foundation;
using Quorvath.Idle;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Battlefield.Summoning;

public sealed class SummoningTests
{
    [Theory]
    [InlineData(0f, 50, 1)]
    [InlineData(-1f, 50, 1)]
    [InlineData(0.1f, 5, 5)]
    public async Task SpawnEx_creates_its_units_one_delay_apart_and_all_in_one_frame_without_a_delay(float delay, int amount, int frames)
    {
        await using var field = await UnitField.StartAsync();
        var before = SpawnManager.Minions.Count;
        var started = 0;
        EventManager.MINION_START_HANDLER count = _ => started++;
        EventManager.MINION_START += count;
        try
        {
            SpawnManager.SpawnEx(field.Zombie, amount, delay, null);
            // Before any frame has run, a delayed order has made its first unit and an undelayed
            // one its full amount. A negative delay counts as none.
            Assert.Equal(before + (delay > 0 ? 1 : amount), SpawnManager.Minions.Count);
            // A delay of 0.1 seconds is 3 frames. Five units need four delays, 12 frames, and the
            // 16 steps run here leave some slack.
            field.Step(frames * 3 + 1);
            Assert.Equal(before + amount, SpawnManager.Minions.Count);
            Assert.Equal(amount, started);
        }
        finally
        {
            // The event is static, so a handler left behind would go on counting in later tests.
            EventManager.MINION_START -= count;
        }
        Assert.All(SpawnManager.Minions, m => Assert.True(SpawnManager.IsInSpawn(m.Node.Position) || m.Node.Position.Y > SpawnManager.DeathPosition.Y));
    }

    [Fact]
    public async Task A_unit_with_no_position_appears_just_ahead_of_an_enemy_that_reached_the_bottom_area()
    {
        await using var field = await UnitField.StartAsync();
        var area = SpawnManager.Instance!.SpawnArea!.Bounds;
        var enemy = field.Enemy(EnemyType.Soldier, 1.5f, area.Center.Y);
        // The area learns of the enemy through stepping, so it is not listed until frames have
        // run.
        field.Step(2);
        Assert.Contains(enemy.Node, SpawnAreaDetails.Enemies);

        var unit = SpawnManager.Spawn(field.Zombie, null)!;

        // Ahead means further down the road from the enemy's side, hence a smaller y at the same
        // x.
        var expected = enemy.Node.Position - new Vector3(0, SpawnManager.AheadOfEnemy, 0);
        Assert.Equal(expected.X, unit.Node.Position.X, 3);
        Assert.Equal(expected.Y, unit.Node.Position.Y, 3);

        // With the enemy gone from the area, the next unit falls back to a place inside the spawn
        // area.
        field.Scene.Destroy(enemy.Node);
        field.Step(2);
        Assert.Empty(SpawnAreaDetails.Enemies);
        var next = SpawnManager.Spawn(field.Zombie, null)!;
        Assert.True(SpawnManager.IsInSpawn(next.Node.Position));
    }

    [Fact]
    public async Task Units_get_their_type_a_spread_speed_and_leave_the_list_when_removed_and_a_restart_clears_the_field()
    {
        await using var field = await UnitField.StartAsync();
        var skeleton = field.Own(GeneratorType.Skeleton);
        // Twenty units stand 0.22 apart from x -2.1 to 2.08, side by side in a single row.
        var units = Enumerable.Range(0, 20).Select(i => SpawnManager.Spawn(skeleton, new Vector3(i * 0.22f - 2.1f, field.Height(3), 0))!).ToList();

        Assert.All(units, u => Assert.Same(skeleton, u.Parent));
        // The spread only slows units down, by up to a tenth; none is faster than its type.
        Assert.All(units, u => Assert.InRange(u.MovementSpeed, skeleton.MovementSpeed * 0.9, skeleton.MovementSpeed));
        field.Scene.Destroy(units[0].Node);
        field.Step();
        Assert.DoesNotContain(units[0], SpawnManager.Minions);

        SpawnManager.Restart();
        field.Step();
        Assert.Empty(SpawnManager.Minions);
        Assert.Equal(0, SpawnManager.Count);
    }
}
