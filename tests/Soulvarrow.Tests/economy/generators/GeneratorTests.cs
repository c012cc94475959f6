/*
 * Covers a generator's upgrades, spawn timer, derived stats, milestone bonus and behaviour when
 * its configuration is missing. Every test starts a ReadyGame, which fills the static managers,
 * and then reads the zombie from the first place in IdleManager.GeneratorsList or a ghoul from the
 * samples. Expected values come from the loaded configuration, from literals or from a small
 * document passed at the start. Events are static as well, so handlers added by a test have to be
 * removed by it.
 */
using Quorvath.Battlefield;
using Quorvath.Foundation;
using Quorvath.Idle;
using Quorvath.Platform.Logging;
using Quorvath.Progression;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Economy.Generators;

public sealed class GeneratorTests
{
    /// <summary>
    /// 10 and 5000 are milestones: moving from 9 to 10 announces one, moving from 10 to 11 does
    /// not, although both count as a purchased upgrade.
    /// </summary>
    [Theory]
    [InlineData(9, true)]
    [InlineData(10, false)]
    [InlineData(4999, true)]
    [InlineData(5000, false)]
    public async Task Upgrading_onto_a_milestone_announces_it(int fromTier, bool milestone)
    {
        await using var game = await ReadyGame.StartAsync();
        var zombie = IdleManager.GeneratorsList[0];
        zombie.Tier = fromTier;
        var (milestones, upgrades) = (0, new List<IGenerator>());
        // Kept in variables so that the very same delegates can be removed in the finally block.
        Action countMilestone = () => milestones++;
        EventManager.UPGRADE_PURCHASED_HANDLER countUpgrade = upgrades.Add;
        EventManager.MINION_MILESTONE_REACHED += countMilestone;
        EventManager.UPGRADE_PURCHASED += countUpgrade;
        try
        {
            zombie.Upgrade();
        }
        finally
        {
            EventManager.MINION_MILESTONE_REACHED -= countMilestone;
            EventManager.UPGRADE_PURCHASED -= countUpgrade;
        }

        Assert.Equal(fromTier + 1, zombie.Tier);
        Assert.Equal(milestone ? 1 : 0, milestones);
        Assert.Equal([zombie], upgrades);
    }

    [Fact]
    public async Task A_five_second_type_advanced_by_0_4_spawns_on_the_13th_call_and_starts_over()
    {
        await using var game = await ReadyGame.StartAsync(document: new Dictionary<string, string>
        {
            ["New Minion Values"] = """{"minions":[{"name":"zombie","spawnTime":5}]}""",
        });
        game.FillField(IdleManager.MAX_GENERATOR_SPAWNS); // the frame tick leaves the timer to the test
        var zombie = IdleManager.GeneratorsList[0];
        zombie.Ticks = 0;

        // Twelve calls add up to 4.8 s, short of the 5 s spawn time; the thirteenth reaches 5.2 s.
        for (var call = 1; call <= 12; call++) zombie.Advance(0.4);
        Assert.False(SpawnManager.Requests.ContainsKey(GeneratorType.Zombie));
        zombie.Advance(0.4);

        Assert.Equal(1, SpawnManager.Requests[GeneratorType.Zombie]);
        // The timer returns to zero, so the 0.2 s overshoot is dropped rather than carried into
        // the next spawn.
        Assert.Equal(0, zombie.Ticks);

        // A locked generator gathers no time: 3 s leave the timer at zero.
        zombie.Locked = true;
        zombie.Advance(3);
        Assert.Equal(0, zombie.Ticks);
    }

    [Fact]
    public async Task Stats_follow_the_tier_milestones_and_research()
    {
        await using var game = await ReadyGame.StartAsync();
        var zombie = IdleManager.GeneratorsList[0];
        var config = MinionConfigManager.Config(GeneratorType.Zombie)!;
        var global = MinionConfigManager.GlobalConfig;
        (ResearchManager.LifeIsCheap.tier, ResearchManager.LifeIsCheap.modifier) = (2, 0.1);

        Assert.Equal((double)global.tierStatGrowth, MinionStatHelper.TierModifier(1));
        // Reaching tier 10 adds one milestone factor on top of ten steps of ordinary growth.
        Assert.Equal(Math.Pow(global.tierStatGrowth, 10) * global.tierMilestoneStatGrowth, MinionStatHelper.TierModifier(10), 12);
        // Two research tiers of 0.1 take 20 % off, hence 0.8. A fresh zombie is at tier 1, where
        // the cost growth has exponent zero; tier 3 has exponent 2.
        Assert.Equal(config.buyCost * 0.8, zombie.UpgradeCost, 9);
        zombie.Tier = 3;
        Assert.Equal(config.buyCost * Math.Pow(global.tierUpgradeCostGrowth, 2) * 0.8, zombie.UpgradeCost, 9);
        var power = MinionStatHelper.TierModifier(3) * LevelManager.GlobalPowerModifier
            * MinionStatHelper.LevelModifier(LevelManager.Minion(GeneratorType.Zombie));
        Assert.Equal(config.damage * power, zombie.Damage, 9);
        Assert.Equal(config.health * power, zombie.Health, 9);
        Assert.Equal(zombie.Damage / zombie.SpawnTime, zombie.Income, 9);
        Assert.Equal(1f / config.hitSpeed, zombie.HitSpeed, 9);
    }

    /// <summary>
    /// The floor is the highest milestone at or below the tier and the ceiling the next one above
    /// it, so tier 10 gives 10 and 25. Tier 0 gives zero for both, and from 5000 on both stay at
    /// the last milestone.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 1.0)]
    [InlineData(1, 1, 10, 1.0)]
    [InlineData(9, 1, 10, 1.0)]
    [InlineData(10, 10, 25, 1.1)]
    [InlineData(4999, 4000, 5000, 0)]
    [InlineData(5000, 5000, 5000, 0)]
    [InlineData(6000, 5000, 5000, 0)]
    public async Task Milestone_floor_ceiling_and_bonus_walk_the_configured_list(int tier, int floor, int ceiling, double bonus)
    {
        await using var game = await ReadyGame.StartAsync();
        var zombie = IdleManager.GeneratorsList[0];

        Assert.Equal((floor, ceiling), (zombie.BonusFloor(tier), zombie.BonusCeiling(tier)));
        // A zero in the data marks a bonus computed here: each milestone after the one at tier 1
        // multiplies by 1.1, which makes 18 factors at 4999 and 19 from 5000 on.
        var expected = bonus != 0 ? bonus : Math.Pow(1.1f, tier >= 5000 ? 19 : 18);
        Assert.Equal(expected, zombie.Bonus(tier), 6);
    }

    [Fact]
    public async Task A_type_or_level_the_configuration_lacks_cannot_be_bought_and_is_reported_once()
    {
        await using var game = await ReadyGame.StartAsync(document: new Dictionary<string, string>
        {
            ["New Minion Values"] = """{"minions":[{"name":"zombie","spawnTime":3,"buyCost":10,"damage":1,"health":4,"hitSpeed":1}]}""",
        });
        using var log = new LogRecorder();
        var ghoul = IdleManager.GeneratorsSample[GeneratorType.Ghoul];

        for (var frame = 0; frame < 30; frame++)
        {
            // Discards still run the getters, so the missing entry is asked for in each of 30
            // frames while the log may name it once.
            _ = (ghoul.BuyCost, ghoul.UpgradeCost, ghoul.Damage, ghoul.SpawnTime, ghoul.Income);
            _ = MinionStatHelper.LevelUpgradeCost(500);
            game.Step();
        }

        Assert.True(double.IsPositiveInfinity(ghoul.BuyCost));
        Assert.True(double.IsPositiveInfinity(ghoul.UpgradeCost));
        Assert.True(double.IsPositiveInfinity(MinionStatHelper.LevelUpgradeCost(500)));
        Assert.Equal(0, ghoul.Income);
        Assert.Equal(1, log.Lines.Count(l => l.Level == Microsoft.Extensions.Logging.LogLevel.Warning && l.Message.Contains("Ghoul")));
        Assert.Equal(1, log.Lines.Count(l => l.Message.Contains("level 500")));
        // An infinite price stays out of reach of a finite balance, even one of 1e300.
        IdleManager.AddSoftCurrency(1e300, false, false);
        Assert.False(IdleManager.SoftCurrency >= ghoul.BuyCost);
    }
}
