/*
 * Tests the economy kept in IdleManager's static members: generators, balances, the channel mode,
 * income boosts and delayed awards. A test starts its own game and then moves time in one of three
 * ways: Step runs frames, Play runs a number of seconds, and Clock.Advance jumps the clock ahead
 * without playing the frames in between. The events are static as well, so a handler that a test
 * adds has to come off again in a finally block.
 */
using Quorvath.Battlefield;
using Quorvath.Foundation;
using Quorvath.Idle;
using Quorvath.Progression;
using Quorvath.Rewards;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Economy;

public sealed class IdleManagerTests
{
    [Fact]
    public async Task A_new_game_holds_one_zombie_at_tier_1_and_100_Blood()
    {
        await using var game = await ReadyGame.StartAsync();

        var zombie = Assert.Single(IdleManager.GeneratorsList);
        Assert.Equal((GeneratorType.Zombie, 1), (zombie.Type, zombie.Tier));
        Assert.Equal((0.0, 100.0, 0.0, 0.0),
            (IdleManager.SoftCurrency, IdleManager.PremiumCurrency, IdleManager.AscensionCurrency, IdleManager.AscensionCurrencyBank));
        Assert.Equal(11, IdleManager.GeneratorsSample.Count);
        // The sample for a type is a separate object from the generator the player owns, so a
        // change to one must not be expected in the other.
        Assert.DoesNotContain(IdleManager.GeneratorsSample[GeneratorType.Zombie], IdleManager.GeneratorsList);
        Assert.Null(IdleManager.AddGenerator(GeneratorType.WraithLord, null, true));
        Assert.Null(IdleManager.AddGenerator(GeneratorType.None, null, true));
        Assert.Single(IdleManager.GeneratorsList);
    }

    [Fact]
    public async Task Buying_a_type_charges_its_price_once_and_keeps_one_generator_per_type()
    {
        await using var game = await ReadyGame.StartAsync();
        IdleManager.AddSoftCurrency(1000, false, false);
        var initialized = new List<IGenerator>();
        // The delegate is kept in a variable so that the finally block removes the very handler
        // that was added, even when an assertion fails; otherwise it would go on recording during
        // later tests.
        EventManager.GENERATOR_INIT_HANDLER record = initialized.Add;
        EventManager.GENERATOR_INIT += record;
        try
        {
            var skeleton = IdleManager.AddGenerator(GeneratorType.Skeleton, null, false)!;

            Assert.Equal(1000 - skeleton.BuyCost, IdleManager.SoftCurrency);
            Assert.Equal(MinionConfigManager.Config(GeneratorType.Skeleton)!.buyCost, skeleton.BuyCost);
            Assert.Equal([skeleton], initialized);
            Assert.Equal(1, IdleManager.GeneratorIndex(skeleton));
            Assert.Same(skeleton, IdleManager.GetSingleGenerator(GeneratorType.Skeleton, null));
            // A second purchase of an owned type returns null, and the balance checked below shows
            // that it is not charged either.
            Assert.Null(IdleManager.AddGenerator(GeneratorType.Skeleton, null, false));
            Assert.Single(IdleManager.GeneratorsListByType(GeneratorType.Skeleton));
            Assert.Equal(1000 - skeleton.BuyCost, IdleManager.SoftCurrency);
        }
        finally
        {
            EventManager.GENERATOR_INIT -= record;
        }
    }

    [Fact]
    public async Task Channel_mode_holds_the_rate_at_2_for_10_s_and_69_decay_steps_bring_it_back()
    {
        await using var game = await ReadyGame.StartAsync();

        IdleManager.GeneratorUpdateRate = 1.95;
        Assert.False(IdleManager.GeneratorChannelMode);
        // Passing 2 switches the mode on and cuts the rate back to 2; 1.95 was not enough. While
        // the mode lasts, lower values are ignored, as the attempt with 1.2 shows.
        IdleManager.GeneratorUpdateRate = 2.05;
        Assert.True(IdleManager.GeneratorChannelMode);
        Assert.Equal(2, IdleManager.GeneratorUpdateRate);
        IdleManager.GeneratorUpdateRate = 1.2;
        Assert.Equal(2, IdleManager.GeneratorUpdateRate);

        game.Play(9.9);
        Assert.True(IdleManager.GeneratorChannelMode);
        Assert.Equal(2, IdleManager.GeneratorUpdateRate);

        var steps = 0;
        var previous = IdleManager.GeneratorUpdateRate;
        // The limit of 600 frames keeps a rate that never falls from hanging the test. Only frames
        // in which the rate drops are counted, so the rest of the 10 seconds adds nothing to the
        // 69.
        for (var frame = 0; frame < 600 && IdleManager.GeneratorUpdateRate > 1; frame++)
        {
            game.Step();
            if (IdleManager.GeneratorUpdateRate < previous) steps++;
            previous = IdleManager.GeneratorUpdateRate;
        }
        Assert.False(IdleManager.GeneratorChannelMode);
        Assert.Equal(0, IdleManager.GeneratorChannelModeCooldown);
        Assert.Equal(1, IdleManager.GeneratorUpdateRate);
        Assert.Equal(69, steps);
    }

    [Fact]
    public async Task Summon_timers_run_at_the_rate_and_stand_still_while_the_field_is_full()
    {
        await using var game = await ReadyGame.StartAsync();
        var zombie = IdleManager.GeneratorsList[0];
        var spawnTime = zombie.SpawnTime;

        game.Play(spawnTime + 0.1);
        Assert.Equal(1, SpawnManager.Requests[GeneratorType.Zombie]);

        // With the field at its maximum the timer is frozen, not merely kept from spawning: Ticks
        // stays the same through two full spawn times and no request is added.
        game.FillField(IdleManager.MAX_GENERATOR_SPAWNS);
        var ticks = zombie.Ticks;
        game.Play(spawnTime * 2);
        Assert.Equal(ticks, zombie.Ticks);
        Assert.Equal(1, SpawnManager.Requests[GeneratorType.Zombie]);

        // Removing one minion frees one place, which is enough for the timer to run again. Two
        // frames are stepped so that the removal has taken effect before Ticks is compared.
        game.Game.Scene.Destroy(SpawnManager.Instance!.SpawnParent!.Children[0]);
        game.Step();
        game.Step();
        Assert.True(zombie.Ticks > ticks);
    }

    [Fact]
    public async Task Minion_hits_are_multiplied_for_the_balance_and_counted_bare_for_the_average()
    {
        await using var game = await ReadyGame.StartAsync();
        IdleManager.AddIncomeBoost(2, 600, IncomeBoostType.Charge);
        var before = IdleManager.SoftCurrency;

        // The first call goes through the multipliers and the second is added as it is. With a
        // global modifier of 1 the balance would rise by 2 × 10 + 10 = 30.
        IdleManager.AddSoftCurrency(10, true, true);
        IdleManager.AddSoftCurrency(10, false, false);

        Assert.Equal(2, IdleManager.IncomeModifiers);
        Assert.Equal(before + 2 * LevelManager.GlobalIncomeModifier * 10 + 10, IdleManager.SoftCurrency, 9);
    }

    [Fact]
    public async Task A_charge_boost_added_twice_stacks_with_research_to_modifier_3_and_220_s()
    {
        await using var game = await ReadyGame.StartAsync();
        (ResearchManager.Reliquary.tier, ResearchManager.Reliquary.modifier) = (1, 0.5);
        (ResearchManager.ImbuedDeath.tier, ResearchManager.ImbuedDeath.modifier) = (1, 10);
        var starts = 0;
        EventManager.BOOST_START_HANDLER count = () => starts++;
        EventManager.BOOST_START += count;
        try
        {
            IdleManager.AddIncomeBoost(2, 100, IncomeBoostType.Charge);
            IdleManager.AddIncomeBoost(2, 100, IncomeBoostType.Charge);
        }
        finally
        {
            EventManager.BOOST_START -= count;
        }

        // The second add extends the running boost instead of making another entry: 220 is twice
        // 100 plus 10. The start event is still raised for both adds.
        var boost = Assert.Single(IdleManager.IncomeModifierList);
        Assert.Equal((3.0, 220.0), (boost.Modifier, boost.Duration));
        Assert.Equal(2, starts);
    }

    [Fact]
    public async Task An_expired_multiplier_leaves_in_the_next_frame()
    {
        await using var game = await ReadyGame.StartAsync();
        // One charge of the booster: the multiplier and the booster's timer run out together.
        IncomeBoostController.OnClick();
        var seconds = IncomeBoostController.ChargeSeconds;

        // The clock is moved to one second before the end, and then by two more to one second past
        // it. A single frame after each jump is enough for the list to be brought up to date.
        game.Game.Clock.Advance(TimeSpan.FromSeconds(seconds - 1));
        game.Step();
        Assert.Single(IdleManager.IncomeModifierList);

        game.Game.Clock.Advance(TimeSpan.FromSeconds(2));
        game.Step();
        Assert.Empty(IdleManager.IncomeModifierList);
        // With no boost left the combined multiplier is 1 and not 0, so income goes on unboosted.
        Assert.Equal(1, IdleManager.IncomeModifiers);
    }

    public static TheoryData<double, float, bool> DelayedAwards => new()
    {
        { 0.1, 0.5f, false }, // lands at 0.6 s, inside the first second
        { 2.0, 0.5f, true }, // lands at 2.5 s
    };

    [Theory]
    [MemberData(nameof(DelayedAwards))]
    public async Task A_delayed_Blood_award_is_lost_if_it_lands_in_the_first_second(double madeAt, float delay, bool arrives)
    {
        await using var game = await ReadyGame.StartAsync();
        // StepUntil returns false if the moment is not reached within its limit of 300, so a clock
        // that stands still fails here and not in the balance checks.
        Assert.True(game.Game.Host.StepUntil(() => IdleManager.GameTime >= madeAt, 300));
        var before = IdleManager.PremiumCurrency;

        IdleManager.AddPremiumCurrency(7, delay);
        Assert.Equal(before, IdleManager.PremiumCurrency);
        // The balance is checked 0.1 s before the award is due and again 0.1 s after it, which
        // pins the delay from both sides.
        game.Play(delay - 0.1);
        Assert.Equal(before, IdleManager.PremiumCurrency);
        game.Play(0.2);

        Assert.Equal(arrives ? before + 7 : before, IdleManager.PremiumCurrency);
    }

    [Fact]
    public async Task Delayed_awards_landing_just_after_a_prestige_are_lost_and_immediate_ones_are_not()
    {
        await using var game = await ReadyGame.StartAsync();
        game.Play(3);
        // The game has run for 3 s, so the rule about the first second cannot be what drops these
        // awards. They fall due 0.3 s after the prestige.
        IdleManager.AddSoftCurrency(50, 0.5f);
        IdleManager.AddAscensionCurrency(3, 0.5f, true);
        IdleManager.AddAscensionCurrency(4, 0, false);
        game.Play(0.2);

        IdleManager.Prestige();
        // Playing 0.6 s goes past the moment the awards were due, so the zeros below mean that
        // they are lost and not still waiting. The 4 was credited without a delay and outlives the
        // prestige.
        game.Play(0.6);

        Assert.Equal((0.0, 0.0, 4.0), (IdleManager.SoftCurrency, IdleManager.AscensionCurrencyBank, IdleManager.AscensionCurrency));
    }
}
