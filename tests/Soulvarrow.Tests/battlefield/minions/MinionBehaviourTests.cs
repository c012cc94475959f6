/*
 * Checks how minions fight, earn, die, sleep and collide. Each test places units and enemies on a
 * UnitField at measured distances, then steps until something observable happens, such as lost
 * health or a changed balance, and compares it with the unit's live values. Income is read as a
 * difference in IdleManager.SoftCurrency, and the sound test listens to static BattleSounds events
 * that outlive a single field.
 */
using Quorvath.Battlefield;
using Quorvath.Idle;
using Quorvath.Platform.Engine;
using Quorvath.Progression;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Battlefield.Minions;

public sealed class MinionBehaviourTests
{
    [Fact]
    public async Task A_unit_reads_its_type_live_so_an_upgrade_reaches_it_at_once()
    {
        await using var field = await UnitField.StartAsync();
        var unit = field.Minion(GeneratorType.Zombie, 0, field.Height(3));
        // The unit keeps the health it has lost, not the health it has left. If its type went from
        // 10 to 50 health, this unit would go from 8.5 to 48.5, with the loss still 1.5.
        unit.TakeHit(1.5);
        var (health, damage) = (unit.Health, unit.Damage);

        field.Zombie.Tier += 40;

        Assert.Equal(1.5, unit.HealthLost);
        Assert.Equal(field.Zombie.Health - 1.5, unit.Health, 9);
        Assert.True(unit.Health > health && unit.Damage > damage);
        Assert.Equal(field.Zombie.HitSpeed, unit.HitSpeed);
    }

    /// <summary>
    /// Pairs a unit type with how many of the three enemies one strike must reach: the zombie hits
    /// a single target, the others hit all three.
    /// </summary>
    public static TheoryData<GeneratorType, int> Strikers => new()
    {
        { GeneratorType.Zombie, 1 },
        { GeneratorType.Frankenzombie, 3 },
        { GeneratorType.Gargantuan, 3 },
        { GeneratorType.FlyingSkull, 3 },
    };

    [Theory]
    [MemberData(nameof(Strikers))]
    public async Task A_strike_pays_its_damage_once_with_the_income_multipliers_however_many_it_hits(GeneratorType type, int struck)
    {
        await using var field = await UnitField.StartAsync();
        var y = field.Height(4);
        // One enemy stands straight ahead and two stand 0.55 to the sides and slightly behind,
        // close enough together for an area strike to cover them. They start with 1000 health,
        // against which the losses below are measured.
        var enemies = new[] { field.Enemy(EnemyType.Peasant, 0, y), field.Enemy(EnemyType.Peasant, -0.55f, y + 0.2f), field.Enemy(EnemyType.Peasant, 0.55f, y + 0.2f) };
        field.Play(0.5);
        var unit = field.Minion(type, 0, y - 1.4f);
        var before = IdleManager.SoftCurrency;

        Assert.True(field.StepUntil(() => IdleManager.SoftCurrency != before, 6), "the unit never struck");

        // The damage enters the income once, whatever the number struck: a strike on three enemies
        // takes the full damage from each but must not pay three times.
        var expected = unit.Damage * IdleManager.IncomeModifiers * LevelManager.GlobalIncomeModifier;
        Assert.Equal(expected, IdleManager.SoftCurrency - before, expected * 1e-9);
        Assert.Equal(struck, enemies.Count(e => e.Health < 1000));
        Assert.All(enemies.Where(e => e.Health < 1000), e => Assert.Equal(1000 - unit.Damage, e.Health, 9));
        // Exploding types are used up by their strike, so they alone go on to the check that they
        // are gone after their death delay.
        if (!unit.Explosive) return;
        Assert.True(unit.IsExploding);
        field.Play(unit.ExplosiveDeathDelay + 0.1);
        Assert.True(unit.IsDestroyed);
    }

    [Fact]
    public async Task Units_are_heard_as_they_rise_and_fall_and_an_exploding_one_is_seen_going_off()
    {
        await using var field = await UnitField.StartAsync();
        var heard = new List<string>();
        Action spawn = () => heard.Add("spawn"), death = () => heard.Add("death"), blast = () => heard.Add("explosion");
        // These events are static, so the handlers must come off in the finally block even when an
        // assertion fails; otherwise they would stay subscribed and hear later battles.
        BattleSounds.MinionSpawn += spawn;
        BattleSounds.MinionDeath += death;
        BattleSounds.MinionExplosion += blast;
        try
        {
            var y = field.Height(4);
            field.Enemy(EnemyType.Peasant, 0, y);
            field.Play(0.5);
            var skull = field.Minion(GeneratorType.FlyingSkull, 0, y - 1.4f);
            Assert.True(field.StepUntil(() => skull.IsExploding, 6), "the skull never went off");
            Assert.Contains(ParticleManager.Instance!.Node.Children, n => n.Name == "Blast" && n.GetComponent<OneShotEffect>()!.IsPlaying);

            // The second unit is put to the side and low down, away from the enemy, and dies from
            // damage rather than by exploding. The expected list shows that the skull's end is
            // heard as an explosion with no death sound.
            var doomed = field.Minion(GeneratorType.Zombie, 2, field.Height(1));
            field.Step();
            doomed.TakeHit(doomed.Health + 1);
            field.Step(2);

            Assert.Equal(["spawn", "explosion", "spawn", "death"], heard);
        }
        finally
        {
            BattleSounds.MinionSpawn -= spawn;
            BattleSounds.MinionDeath -= death;
            BattleSounds.MinionExplosion -= blast;
        }
    }

    [Fact]
    public async Task An_invincible_enemy_shows_its_hits_and_keeps_its_health_while_strikes_still_pay()
    {
        await using var field = await UnitField.StartAsync();
        var y = field.Height(4);
        var enemy = field.Enemy(EnemyType.Soldier, 0, y, health: 50);
        enemy.Invincible = true;
        field.Play(0.5);
        var unit = field.Minion(GeneratorType.Zombie, 0, y - 1.2f);
        var before = IdleManager.SoftCurrency;

        Assert.True(field.StepUntil(() => enemy.View!.HitFlash.IsFlashing, 6), "the hit was not shown");
        field.Play(3);

        Assert.Equal(50, enemy.Health);
        // Two strikes at plain damage are a lower bound, since further strikes or income
        // multipliers can only be allowed to raise the sum. It shows that pay follows the strike
        // and not the health taken.
        Assert.True(IdleManager.SoftCurrency >= before + 2 * unit.Damage, "strikes on an invincible enemy still pay");
        Assert.False(enemy.IsDying);
    }

    [Fact]
    public async Task A_unit_that_walks_off_with_a_cooldown_waits_a_full_interval_at_the_next_enemy()
    {
        await using var field = await UnitField.StartAsync();
        var y = field.Height(4);
        var first = field.Enemy(EnemyType.Peasant, 0, y);
        field.Play(0.5);
        var unit = field.Minion(GeneratorType.Zombie, 0, y - 1.2f);
        Assert.True(field.StepUntil(() => first.Health < 1000, 6));
        var struckAt = field.Battle.Game.Runtime.Time.Time;
        field.Scene.Destroy(first.Node);
        // Placed 0.9 ahead of where the unit stands now, so it finds a new target almost at once
        // and the walk cannot account for the whole wait.
        var second = field.Enemy(EnemyType.Peasant, 0, unit.Node.Position.Y + 0.9f);

        Assert.True(field.StepUntil(() => second.Health < 1000, 6));

        // Measured in game time from the strike on the first enemy. HitSpeed is the interval
        // between strikes in seconds, so changing targets must not shorten it.
        var waited = field.Battle.Game.Runtime.Time.Time - struckAt;
        Assert.True(waited >= unit.HitSpeed, $"struck again after {waited:F2} s");
    }

    [Fact]
    public async Task A_unit_pushed_below_the_death_line_dies()
    {
        await using var field = await UnitField.StartAsync();
        // Starts 0.3 below the line, so no push is needed. After 0.3 s the unit may be dying or
        // already destroyed, and either is accepted before the final wait.
        var unit = field.Minion(GeneratorType.Zombie, 0, SpawnManager.DeathPosition.Y - 0.3f);
        field.Play(0.3);

        Assert.True(unit.IsDying || unit.IsDestroyed);
        Assert.True(field.StepUntil(() => unit.IsDestroyed, 2));
    }

    [Fact]
    public async Task A_unit_standing_still_freezes_after_five_seconds_and_a_walker_bumping_into_it_wakes_it()
    {
        await using var field = await UnitField.StartAsync();
        // Behind a standing unit: the ray fan keeps only the first unit of each of its columns awake.
        var (x, y) = (-1f, field.Height(1));
        field.Minion(GeneratorType.Zombie, x, y + 0.6f).MovementSpeed = 0;
        var sleeper = field.Minion(GeneratorType.Zombie, x, y);
        sleeper.MovementSpeed = 0;
        // Straight above, so a walker from below heads right into the sleeper.
        field.Enemy(EnemyType.Peasant, x, y + 3);

        field.Battle.Game.Runtime.Time.TimeScale = 0;
        // Six seconds are more than the five that bring sleep, so a unit still awake shows that
        // the idle time is counted in game time.
        field.Play(6);
        Assert.False(sleeper.PausedRender, "a stopped game clock puts nobody to sleep");
        field.Battle.Game.Runtime.Time.TimeScale = 1;

        field.Play(5.5);
        // A sleeping unit gives up its moving body, animator and shadow, but its sprite stays
        // visible, so it does not vanish from the crowd.
        Assert.True(sleeper.PausedRender && sleeper.PausedPhysics);
        Assert.Equal(Quorvath.Platform.Physics.RigidbodyType.Static, RigidbodyTypeOf(sleeper));
        Assert.False(sleeper.View!.Animator.Enabled);
        Assert.False(sleeper.View.Shadow.Visible);
        Assert.True(sleeper.View.Sprite.Visible);

        field.Minion(GeneratorType.Zombie, x, y - 0.9f);
        Assert.True(field.StepUntil(() => !sleeper.PausedPhysics, 3), "the bump did not wake it");
        // The paused flag clears first; one more step is allowed before the body is expected to be
        // dynamic again.
        field.Step();
        Assert.Equal(Quorvath.Platform.Physics.RigidbodyType.Dynamic, RigidbodyTypeOf(sleeper));
    }

    [Fact]
    public async Task Ghostly_units_pass_through_the_crowd_but_not_through_each_other()
    {
        await using var field = await UnitField.StartAsync();
        var y = field.Height(3);
        var zombie = field.Minion(GeneratorType.Zombie, -1.8f, y);
        var ghost = field.Minion(GeneratorType.Ghost, -0.9f, y);
        var wraith = field.Minion(GeneratorType.Wraith, 0, y);
        var skull = field.Minion(GeneratorType.FlyingSkull, 0.9f, y);
        // Raised after the ghostly units, while the first zombie was raised before them, so the
        // checks cover both orders of arrival.
        var laterZombie = field.Minion(GeneratorType.Skeleton, 1.8f, y);
        field.Step(2);

        var ignored = (MinionController a, MinionController b) => Quorvath.Platform.Physics.Physics.IsCollisionIgnored(a.Collider!, b.Collider!);
        Assert.True(ignored(ghost, zombie) && ignored(ghost, laterZombie) && ignored(wraith, laterZombie));
        // The flying skull passes through the ghost as well as the zombie, whereas ghost and
        // wraith still collide with each other, as do the two ordinary units.
        Assert.True(ignored(ghost, skull) && ignored(skull, zombie));
        Assert.False(ignored(ghost, wraith));
        Assert.False(ignored(zombie, laterZombie));
    }

    private static Quorvath.Platform.Physics.RigidbodyType RigidbodyTypeOf(MinionController unit) => unit.Body!.BodyType;
}
