using System.Numerics;
using Quorvath.Battlefield;
using Quorvath.Idle;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Battlefield.Units;

/// <summary>What kept long play from moving on: a target held too long, barricades outliving their map, a boss in the way.</summary>
public sealed class StallTests
{
    [Fact]
    public async Task A_unit_heading_for_a_far_barricade_turns_to_a_wave_enemy_that_comes_into_reach()
    {
        await using var field = await UnitField.StartAsync();
        var y = field.Height(2);
        var barricade = field.Scene.Instantiate(EnemyTemplates.Barricade, null, new Vector3(0, y + 6, 0)).GetComponent<EnemyController>()!;
        field.Step(2);
        var unit = field.Minion(GeneratorType.Zombie, 0, y);
        field.Step(2);
        unit.UpdateClosestEnemy(barricade);

        var enemy = field.Enemy(EnemyType.Peasant, 0.35f, y + 0.75f);

        Assert.True(field.StepUntil(() => enemy.Health < 1000, 4), $"the unit kept {unit.Target?.Node.Name} as its target");
        Assert.Same(enemy, unit.Target);
        Assert.Equal(barricade.InitHealth, barricade.Health);
    }

    [Fact]
    public async Task A_unit_past_every_enemy_of_the_wave_waits_instead_of_running_off_with_the_camera()
    {
        await using var field = await UnitField.StartAsync();
        var sentinel = WaveManager.SpawnedEnemies.OfType<EnemyController>().Single();
        var runner = field.Minion(GeneratorType.GraveWolf, 0, sentinel.Node.Position.Y + 2);
        field.Play(0.5);
        var at = runner.Node.Position.Y;

        field.Play(3);

        Assert.Null(runner.Target);
        Assert.InRange(runner.Node.Position.Y, at - 0.3f, at + 0.3f);
    }

    [Fact]
    public async Task Humans_walk_through_their_own_barricade_so_none_wait_behind_it_out_of_reach()
    {
        await using var field = await UnitField.StartAsync();
        var y = field.Height(1);
        field.Scene.Instantiate(EnemyTemplates.Barricade, null, new Vector3(0, y, 0));
        var soldier = field.Enemy(EnemyType.Soldier, 0, y + 1.5f);
        soldier.MovementSpeed = 60;

        Assert.True(field.StepUntil(() => soldier.Node.Position.Y < y - 1, 10), "the soldier was held behind the barricade");
    }

    [Fact]
    public async Task Barricades_go_with_their_map_piece_when_the_climb_starts_again()
    {
        await using var battle = await ReadyGame.StartAsync();
        var background = MapExtension.Instance!.CanvasBackground!;
        var camera = CameraManager.Camera!.Node;
        for (var climb = 0; climb < 4; climb++)
        {
            camera.Position = camera.Position with { Y = background.Newest!.Position.Y + 1 };
            battle.Step();
        }
        // Only pieces above the first carry barricades, so climbing four times brings at least one.
        Assert.Equal(5, background.Pieces.Count);
        var barricades = MapExtension.Destructibles.ToList();
        Assert.NotEmpty(barricades);

        IdleManager.Prestige();
        battle.Step();

        Assert.Single(background.Pieces);
        Assert.Empty(MapExtension.Destructibles);
        Assert.All(barricades, b => Assert.True(b.IsDestroyed));
    }

    [Fact]
    public async Task A_beaten_boss_that_must_fall_last_stops_blocking_at_once_and_a_unit_walks_through_it()
    {
        await using var battle = await ReadyGame.StartAsync(new Dictionary<string, string>
        {
            ["Wave Values"] = """
                { "health": { "base": 1, "value": 0, "growth": 1 }, "enemies": { "max": 20 },
                  "definitions": [ { "tier": 1, "hammerguyboss": 0.5, "peasant": 0.5 } ] }
                """,
            ["Enemy Values"] = """
                { "global": { "health": { "base": 1000000000, "growth": 1 }, "damage": { "base": 0, "growth": 1 } },
                  "peasant": { "limit": 1, "movementSpeed": 0, "health": { "percent": false }, "modifier": { "health": 1 } },
                  "hammerguyboss": { "limit": 1, "movementSpeed": 0, "health": { "percent": false }, "modifier": { "health": 1 } } }
                """,
        });
        battle.Step(3);
        var wave = WaveManager.SpawnedEnemies.Cast<EnemyController>().ToList();
        var boss = wave.Single(e => e.DestroyLast);
        var peasant = wave.Single(e => !e.DestroyLast);
        var at = boss.Node.Position;
        // The peasant straight above the boss, so a unit from below must pass the boss to reach it.
        peasant.GetComponent<Quorvath.Platform.Physics.Rigidbody>()!.Position = new Vector2(at.X, at.Y + 2.5f);
        battle.Step();

        boss.TakeHit(boss.Health + 1);
        battle.Step();
        Assert.True(boss.IsStandingAside && boss.Collider!.IsTrigger);
        Assert.False(boss.IsDying);

        foreach (var unit in SpawnManager.Minions.ToList()) battle.Game.Scene.Destroy(unit.Node);
        var walker = SpawnManager.Spawn(IdleManager.GeneratorsList[0], new Vector3(at.X, at.Y - 1.5f, 0))!;
        Assert.True(battle.Game.Host.StepUntil(() => walker.Node.Position.Y > at.Y + 0.5f, 30 * 10), "the beaten boss still blocked the road");
    }
}
