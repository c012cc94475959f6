/*
 * Drives enemies through spawning, fighting, taking damage and dying, and checks the state they
 * end in. Most tests place enemies and minions at chosen spots on a UnitField and play the clock;
 * the boss test instead feeds its own wave and enemy documents to a full game. Positions matter
 * throughout, because units and enemies engage according to how near they stand to each other.
 */
using System.Numerics;
using Quorvath.Battlefield;
using Quorvath.Idle;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Battlefield.Enemies;

public sealed class EnemyBehaviourTests
{
    [Fact]
    public async Task A_barricade_takes_its_share_of_the_wave_budget_and_holds_the_units_that_reach_it()
    {
        await using var field = await UnitField.StartAsync();
        var y = field.Height(4);
        // Instantiated straight from the template with no health given, so the value checked below
        // comes from the barricade's own share of the pooled wave health.
        var node = field.Scene.Instantiate(EnemyTemplates.Barricade, null, new Vector3(0, y, 0));
        var barricade = node.GetComponent<EnemyController>()!;
        field.Step(2);

        Assert.Equal(EnemyTemplates.BarricadeBudgetShare * WaveManager.PooledHealth, barricade.Health, 9);
        Assert.Equal(barricade.Health, barricade.InitHealth);

        var unit = field.Minion(GeneratorType.Zombie, 0.8f, y - 1.2f);
        Assert.True(field.StepUntil(() => barricade.Health < barricade.InitHealth, 6), "the unit never fought the barricade");
        Assert.Same(barricade, unit.Target);
        Assert.Equal(MinionStateType.Attacking, unit.MinionState);
        // The barricade loses health to the unit but stays idle: it blocks the way without
        // fighting back.
        Assert.Equal(EnemyStateType.Idle, barricade.EnemyState);
    }

    [Fact]
    public async Task Release_thresholds_passed_in_one_strike_fire_together_and_only_once()
    {
        await using var field = await UnitField.StartAsync();
        // With 100 health, the strike of 80 leaves 20 percent and passes 0.75, 0.5 and 0.25 at
        // once, releasing 1 + 2 + 3 = 6 peasants and 2 + 1 = 3 minions. The second strike leaves
        // 10 percent and must release nothing more.
        var enemy = field.Enemy(EnemyType.Soldier, 0, field.Height(5), health: 100);
        enemy.EnemySpawns.Add(new EnemySpawn { Percent = 0.75f, Type = EnemyType.Peasant, Amount = 1 });
        enemy.EnemySpawns.Add(new EnemySpawn { Percent = 0.5f, Type = EnemyType.Peasant, Amount = 2 });
        enemy.EnemySpawns.Add(new EnemySpawn { Percent = 0.25f, Type = EnemyType.Peasant, Amount = 3 });
        enemy.MinionSpawns.Add(new MinionSpawn { Percent = 0.5f, Type = GeneratorType.Zombie, Amount = 2 });
        enemy.MinionSpawns.Add(new MinionSpawn { Percent = 0.5f, Random = true, Amount = 1 });
        // An entry with type None that is not random has nothing to release: its 5 are missing
        // from the minion count and it stays unmarked.
        enemy.MinionSpawns.Add(new MinionSpawn { Percent = 0.5f, Type = GeneratorType.None, Amount = 5 });
        field.Step(2);
        var enemies = WaveField.Instance!.WaveParent!.Children.Count;
        var minions = SpawnManager.Minions.Count;

        enemy.TakeHit(80);
        field.Play(0.5);
        enemy.TakeHit(10);
        field.Play(0.5);

        Assert.Equal(enemies + 6, WaveField.Instance.WaveParent.Children.Count);
        Assert.Equal(minions + 3, SpawnManager.Minions.Count);
        Assert.All(enemy.EnemySpawns, s => Assert.True(s.Spawned));
        Assert.Equal(new[] { true, true, false }, enemy.MinionSpawns.Select(s => s.Spawned));
        // Released enemies take the sample sheet's stats (released minions may have struck them since).
        var sample = WaveManager.EnemySamples[EnemyType.Peasant].Health;
        Assert.InRange(WaveField.Instance.WaveParent.Children[^1].GetComponent<EnemyController>()!.Health, sample - 100, sample);
    }

    [Fact]
    public async Task A_boss_stands_at_no_health_while_others_remain_and_two_beaten_bosses_fall_together()
    {
        await using var liveOps = await Support.LiveOpsFixture.StartAsync();
        // Both documents are set before the game starts on this fixture. The wave they describe is
        // one boss and one peasant, which is why the wait below looks for exactly two spawned
        // enemies.
        liveOps.SetDocumentValue("Wave Values", """
            { "health": { "base": 1, "value": 0, "growth": 1 }, "enemies": { "max": 20 },
              "definitions": [ { "tier": 1, "hammerguyboss": 0.5, "peasant": 0.5 } ] }
            """);
        liveOps.SetDocumentValue("Enemy Values", """
            { "global": { "health": { "base": 1000000000, "growth": 1 }, "damage": { "base": 1, "growth": 1 } },
              "peasant": { "limit": 1, "movementSpeed": 0, "health": { "percent": false }, "modifier": { "health": 1 } },
              "hammerguyboss": { "limit": 1, "movementSpeed": 0, "health": { "percent": false }, "modifier": { "health": 1 } } }
            """);
        await using var battle = await ReadyGame.StartAsync(liveOps: liveOps);
        // The first wave comes once the first minion is raised.
        Assert.True(battle.Game.Host.StepUntil(() => WaveManager.SpawnedEnemies.Count == 2, 30 * 10), "the wave never entered");
        var wave = WaveManager.SpawnedEnemies.Cast<EnemyController>().ToList();
        var boss = wave.Single(e => e.DestroyLast);
        var peasant = wave.Single(e => !e.DestroyLast);

        // One point more than its health beats the boss, but the living peasant keeps it standing
        // aside instead of dying.
        boss.TakeHit(boss.Health + 1);
        battle.Play(1);
        Assert.False(boss.IsDying);
        Assert.True(boss.IsStandingAside);

        // A second boss beaten too: neither may wait for the other for ever.
        peasant.DestroyLast = true;
        peasant.TakeHit(peasant.Health + 1);
        battle.Play(0.2);
        Assert.True(boss.IsDying && peasant.IsDying);
        var tier = WaveManager.Tier;
        battle.Play(1.5);
        Assert.Equal(tier + 1, WaveManager.Tier);
    }

    [Fact]
    public async Task Melee_area_and_cannon_enemies_strike_the_units_in_front_of_them()
    {
        await using var field = await UnitField.StartAsync();
        var y = field.Height(4);
        var soldier = field.Enemy(EnemyType.Soldier, -1.8f, y, hitSpeed: 0.5, damage: 1);
        var hammer = field.Enemy(EnemyType.HammerGuy, 0, y, hitSpeed: 0.5, damage: 1);
        var cannon = field.Enemy(EnemyType.CannonSmall, 1.8f, y + 1.5f, hitSpeed: 0.5, damage: 1);
        // The first unit faces the soldier at 0.7 and the last faces the cannon at a distance of
        // 2. The middle pair stands 0.35 to either side of the hammer, so both must be hurt by its
        // area strike. Their speed is set to zero to keep this layout.
        var units = new[]
        {
            field.Minion(GeneratorType.Zombie, -1.8f, y - 0.7f),
            field.Minion(GeneratorType.Zombie, -0.35f, y - 0.65f),
            field.Minion(GeneratorType.Zombie, 0.35f, y - 0.65f),
            field.Minion(GeneratorType.Zombie, 1.8f, y - 0.5f),
        };
        foreach (var unit in units) unit.MovementSpeed = 0;

        field.Play(2.5);

        Assert.All(new[] { soldier, hammer, cannon }, e => Assert.Equal(EnemyStateType.Attacking, e.EnemyState));
        Assert.All(units, u => Assert.True(u.HealthLost > 0, $"unit at {u.Node.Position.X:F2} was never struck"));
    }

    [Fact]
    public async Task An_enemy_that_never_strikes_still_turns_to_fight()
    {
        await using var field = await UnitField.StartAsync();
        var y = field.Height(4);
        // A hit speed of zero means no strikes, so the damage of 5 is never dealt, but the state
        // must still change to Attacking.
        var enemy = field.Enemy(EnemyType.Peasant, 0, y, hitSpeed: 0, damage: 5);
        var unit = field.Minion(GeneratorType.Zombie, 0, y - 0.7f);
        unit.MovementSpeed = 0;

        field.Play(2);

        Assert.Equal(EnemyStateType.Attacking, enemy.EnemyState);
        Assert.Equal(0, unit.HealthLost);
    }

    [Fact]
    public async Task An_enemy_outside_the_front_line_is_sent_back_and_a_temporary_one_dies()
    {
        await using var field = await UnitField.StartAsync();
        var below = field.Height(-40);
        var walker = field.Enemy(EnemyType.Peasant, 0, below);
        var temporary = field.Enemy(EnemyType.Peasant, 1, below);
        // Both enemies start equally far below the front line; this flag alone decides that one
        // loses its health while the other is moved back.
        temporary.Temp = true;

        field.Step(2);

        Assert.True(WaveField.Instance!.SpawnArea!.Contains(walker.Node.Position), "not sent back to the spawn area");
        Assert.True(temporary.Health <= 0);
    }
}
