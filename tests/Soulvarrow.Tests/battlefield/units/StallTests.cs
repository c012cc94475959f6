/*
 * Sets up situations in which a battle could stop moving on and checks that it does move on. Tests
 * about one unit or human use a UnitField and place the fighters by hand; those about ascension,
 * map pieces and bosses run a complete ReadyGame. The boss tests share the BossAndPeasant
 * documents and the BossAndPeasantEntered helper, which waits for both enemies. Most waits are
 * bounded in time, so a stall shows up as a failed assertion with a message.
 */
using System.Numerics;
using Quorvath.Battlefield;
using Quorvath.Idle;
using Quorvath.Platform.Physics;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Battlefield.Units;

/// <summary>
/// What kept long play from moving on: a target held too long or after it was beaten, barricades outliving their map,
/// a boss in the way, a unit standing beside a cannon it would not fight, a human shoved up the road by the crowd it
/// fights, a new run's first wave marching onto an empty field.
/// </summary>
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
        // The barricade 6 units up the road is forced on the unit as its target, so the test sees
        // it change its mind, not merely choose well.
        unit.UpdateClosestEnemy(barricade);

        // The peasant is about 0.83 units away, far nearer than the barricade.
        var enemy = field.Enemy(EnemyType.Peasant, 0.35f, y + 0.75f);

        Assert.True(field.StepUntil(() => enemy.Health < 1000, 4), $"the unit kept {unit.Target?.Node.Name} as its target");
        Assert.Same(enemy, unit.Target);
        // Full health on the barricade shows that no strike landed there before the unit turned.
        Assert.Equal(barricade.InitHealth, barricade.Health);
    }

    [Fact]
    public async Task A_unit_past_every_enemy_of_the_wave_waits_instead_of_running_off_with_the_camera()
    {
        await using var field = await UnitField.StartAsync();
        var sentinel = WaveManager.SpawnedEnemies.OfType<EnemyController>().Single();
        // The wave's single enemy is 2 units behind the wolf, so nothing is left ahead of it to
        // fight.
        var runner = field.Minion(GeneratorType.GraveWolf, 0, sentinel.Node.Position.Y + 2);
        // Half a second lets the wolf settle before its position is noted as the reference.
        field.Play(0.5);
        var at = runner.Node.Position.Y;

        field.Play(3);

        // Keeping within 0.3 units for three seconds also rules out walking back down to the
        // sentinel.
        Assert.Null(runner.Target);
        Assert.InRange(runner.Node.Position.Y, at - 0.3f, at + 0.3f);
    }

    [Fact]
    public async Task A_unit_level_with_a_cannon_at_the_wall_fights_it_instead_of_waiting_beside_it()
    {
        await using var field = await UnitField.StartAsync();
        // The wave's sentinel goes below every unit: it still stands, so a unit with nobody above it waits.
        var sentinel = WaveManager.SpawnedEnemies.OfType<EnemyController>().Single();
        // The sentinel is moved through its body, so physics and the node agree on the place after
        // the next step.
        sentinel.GetComponent<Rigidbody>()!.Position = new Vector2(0, field.Height(-9));
        var y = field.Height(1);
        // Above the unit's centre but below its top, against the right wall.
        var cannon = field.Enemy(EnemyType.CannonLarge, BattlefieldUnits.HalfWidth - 0.45f, y + 0.12f);
        // The unit starts to the side of the cannon and only 0.12 below its centre, so a rule that
        // looks only for enemies clearly above would overlook it.
        var unit = field.Minion(GeneratorType.Zombie, 0.9f, y);

        Assert.True(field.StepUntil(() => cannon.Health < 1000, 4), $"the unit stood beside the cannon (target {unit.Target?.Node.Name ?? "none"})");
        Assert.Same(cannon, unit.Target);
    }

    [Fact]
    public async Task A_unit_leaves_a_barricade_up_the_road_alone_while_the_wave_still_stands()
    {
        await using var field = await UnitField.StartAsync();
        // The wave still stands, far behind the unit.
        var sentinel = WaveManager.SpawnedEnemies.OfType<EnemyController>().Single();
        sentinel.GetComponent<Rigidbody>()!.Position = new Vector2(0, field.Height(-9));
        var y = field.Height(0);
        var barricade = field.Scene.Instantiate(EnemyTemplates.Barricade, null, new Vector3(0, y + 6, 0)).GetComponent<EnemyController>()!;
        field.Step(2);
        var unit = field.Minion(GeneratorType.Zombie, 0, y);
        field.Step(2);
        // As a unit fresh from a fight may choose it.
        unit.UpdateClosestEnemy(barricade);

        field.Play(3);

        Assert.NotSame(barricade, unit.Target);
        // The barricade stands at y + 6, so a unit that had set out for it would leave this range
        // within the three seconds.
        Assert.InRange(unit.Node.Position.Y, y - 0.5f, y + 1.5f);
    }

    [Fact]
    public async Task After_an_ascension_the_first_wave_waits_for_the_first_minion_and_meets_it_soon()
    {
        await using var battle = await ReadyGame.StartAsync();
        battle.Play(2);

        IdleManager.Prestige();
        battle.Step();
        // One step after the ascension both sides must be gone, otherwise the waits below could be
        // met by leftovers of the old run.
        Assert.False(SpawnManager.HasUnits);
        Assert.Empty(WaveManager.SpawnedEnemies);

        var host = battle.Game.Host;
        Assert.True(host.StepUntil(() => WaveManager.SpawnedEnemies.Count > 0, 30 * 10), "the first wave never came");
        // This is checked at the moment the wave appears, which proves the order: a minion first,
        // then the wave.
        Assert.True(SpawnManager.HasUnits, "the first wave entered an empty field");
        var enteredAt = IdleManager.GameTime;
        Assert.True(host.StepUntil(() => WaveManager.CurrentHealth < WaveManager.TotalHealth, 30 * 10), "the first wave was never struck");
        // The time runs from the wave's entry to its first loss of health and may be 4 seconds at
        // most.
        Assert.InRange(IdleManager.GameTime - enteredAt, 0, 4);
    }

    [Fact]
    public async Task A_human_in_its_strike_holds_its_ground_against_the_crowd_pressing_on_the_unit_that_fights_it()
    {
        await using var field = await UnitField.StartAsync();
        var y = field.Height(2);
        // With 1e9 health and no damage neither side falls, so the pressure lasts for the whole
        // test.
        var soldier = field.Enemy(EnemyType.Soldier, 0, y, health: 1e9, hitSpeed: 1, damage: 0);
        field.Step(2);
        field.Minion(GeneratorType.Zombie, 0, y - 0.6f);
        // Eight more units queue behind the front one in three columns at x -0.3, 0 and 0.3, each
        // 0.45 lower than the last, down to y - 4.35.
        for (var i = 0; i < 8; i++) field.Minion(GeneratorType.Zombie, (i % 3 - 1) * 0.3f, y - 1.2f - i * 0.45f);
        Assert.True(field.StepUntil(() => soldier.Health < 1e9, 4), "the front unit never struck");
        // The position is noted only after the first strike, because the soldier may still move
        // until the fight begins.
        var at = soldier.Node.Position.Y;

        field.Play(3);

        Assert.InRange(soldier.Node.Position.Y, at - 0.1f, at + 0.1f);
    }

    [Fact]
    public async Task Humans_walk_through_their_own_barricade_so_none_wait_behind_it_out_of_reach()
    {
        await using var field = await UnitField.StartAsync();
        var y = field.Height(1);
        field.Scene.Instantiate(EnemyTemplates.Barricade, null, new Vector3(0, y, 0));
        // The soldier starts 1.5 above the barricade and has to get 1 unit below it, so it must
        // cross the barricade's place.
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
            // Putting the camera just above the newest piece makes the map add another one in the
            // next frame. Four rounds on top of the first piece give the five counted below.
            camera.Position = camera.Position with { Y = background.Newest!.Position.Y + 1 };
            battle.Step();
        }
        // Only pieces above the first carry barricades, so climbing four times brings at least one.
        Assert.Equal(5, background.Pieces.Count);
        // The copy keeps hold of the barricades, since the live list is empty after the ascension
        // and could not show that they were destroyed.
        var barricades = MapExtension.Destructibles.ToList();
        Assert.NotEmpty(barricades);

        IdleManager.Prestige();
        battle.Step();

        Assert.Single(background.Pieces);
        Assert.Empty(MapExtension.Destructibles);
        Assert.All(barricades, b => Assert.True(b.IsDestroyed));
    }

    [Fact]
    public async Task A_beaten_boss_that_must_fall_last_stops_fighting_and_blocking_at_once_and_a_unit_walks_through_it()
    {
        await using var battle = await ReadyGame.StartAsync(BossAndPeasant);
        var (boss, peasant) = BossAndPeasantEntered(battle);
        var at = boss.Node.Position;
        // The peasant straight above the boss, so a unit from below must pass the boss to reach it.
        peasant.GetComponent<Rigidbody>()!.Position = new Vector2(at.X, at.Y + 2.5f);
        battle.Step();

        // One point more than the remaining health beats the boss while the peasant is still
        // alive.
        boss.TakeHit(boss.Health + 1);
        battle.Step();
        // A trigger collider reports contact but does not push, so units can pass. The boss is out
        // of the fight without dying yet, as it has to fall last.
        Assert.True(boss.IsStandingAside && boss.Collider!.IsTrigger);
        Assert.False(boss.IsDying);

        // ToList copies the list because removing units changes it. Clearing the field leaves the
        // walker as the unit under test.
        foreach (var unit in SpawnManager.Minions.ToList()) battle.Game.Scene.Destroy(unit.Node);
        var walker = SpawnManager.Spawn(IdleManager.GeneratorsList[0], new Vector3(at.X, at.Y - 1.5f, 0))!;
        // The boss must have noticed the walker first, or its not attacking would prove nothing.
        Assert.True(battle.Game.Host.StepUntil(() => boss.Minions.Contains(walker), 30 * 5), "the unit never came near the boss");
        battle.Step();
        Assert.NotEqual(EnemyStateType.Attacking, boss.EnemyState);
        Assert.True(battle.Game.Host.StepUntil(() => walker.Node.Position.Y > at.Y + 0.5f, 30 * 10), "the beaten boss still blocked the road");
    }

    [Fact]
    public async Task A_unit_striking_a_boss_that_is_beaten_turns_to_the_wave_enemy_still_standing()
    {
        await using var battle = await ReadyGame.StartAsync(BossAndPeasant);
        var (boss, peasant) = BossAndPeasantEntered(battle);
        var at = boss.Node.Position;
        // Beside the boss, a short walk from the unit that strikes it.
        peasant.GetComponent<Rigidbody>()!.Position = new Vector2(at.X + 1.1f, at.Y + 0.2f);
        foreach (var unit in SpawnManager.Minions.ToList()) battle.Game.Scene.Destroy(unit.Node);
        var striker = SpawnManager.Spawn(IdleManager.GeneratorsList[0], new Vector3(at.X, at.Y - 1.2f, 0))!;
        var bossHealth = boss.Health;
        // The unit has to be engaged with the boss before it is beaten, otherwise it could have
        // picked the peasant from the start.
        Assert.True(battle.Game.Host.StepUntil(() => boss.Health < bossHealth, 30 * 6), "the boss was never struck");

        boss.TakeHit(boss.Health + 1);
        // The health after the fatal hit is kept so that the last checks can show no further
        // strike landed on the beaten boss.
        var beaten = boss.Health;
        var peasantHealth = peasant.Health;

        Assert.True(battle.Game.Host.StepUntil(() => striker.Target == peasant && peasant.Health < peasantHealth, 30 * 4),
            $"the unit kept on {striker.Target?.Node.Name ?? "nothing"} while the peasant stood");
        Assert.Equal(beaten, boss.Health);
        Assert.True(boss.IsStandingAside);
    }

    /// <summary>
    /// A limit of 1 for both kinds yields a wave of one boss and one peasant. Zero speed keeps them
    /// where a test puts them, zero damage spares the units, and the huge base health means that
    /// only TakeHit beats the boss.
    /// </summary>
    private static readonly Dictionary<string, string> BossAndPeasant = new()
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
    };

    private static (EnemyController Boss, EnemyController Peasant) BossAndPeasantEntered(ReadyGame battle)
    {
        // The first wave comes once the first minion is raised.
        Assert.True(battle.Game.Host.StepUntil(() => WaveManager.SpawnedEnemies.Count == 2, 30 * 10), "the wave never entered");
        var wave = WaveManager.SpawnedEnemies.Cast<EnemyController>().ToList();
        // DestroyLast tells the two apart, and Single fails the test if the wave is not exactly
        // one of each.
        return (wave.Single(e => e.DestroyLast), wave.Single(e => !e.DestroyLast));
    }
}
