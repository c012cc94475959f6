/*
 * Checks on a running game what an ascent keeps and what a full restart clears. Both tests start a
 * ReadyGame, change its state through the static managers, make the reset and read the same
 * managers back. Setup must come before the reset, because a value still at its starting level
 * would prove nothing.
 */
using Quorvath.Battlefield;
using Quorvath.Foundation;
using Quorvath.Idle;
using Quorvath.Progression;
using Quorvath.Rewards;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Economy.Reset;

public sealed class PrestigeTests
{
    [Fact]
    public async Task Prestige_keeps_the_minions_balances_levels_and_research_and_starts_the_battle_again()
    {
        await using var game = await ReadyGame.StartAsync();
        IdleManager.AddSoftCurrency(5000, false, false);
        IdleManager.AddAscensionCurrency(30, 0, true);
        var skeleton = IdleManager.AddGenerator(GeneratorType.Skeleton, null, true)!;
        skeleton.Tier = 12;
        IncomeBoostController.OnClick();
        LevelManager.LevelUpNecromancer();
        (ResearchManager.LifeIsCheap.tier, ResearchManager.LifeIsCheap.modifier) = (3, 0.05);
        WaveManager.Restart(7);
        game.FillField(20);
        game.Play(4);
        IdleManager.GeneratorUpdateRate = 1.5;
        var prestiges = 0;
        EventManager.PRESTIGE_HANDLER count = () => prestiges++;
        // The event is static, so the finally block has to remove this same delegate, or it would
        // go on counting in later tests.
        EventManager.PRESTIGE += count;
        try
        {
            IdleManager.Prestige();
        }
        finally
        {
            EventManager.PRESTIGE -= count;
        }
        // One frame runs after the reset, which is why GameTime is checked against a small range
        // and not for exactly 0.
        game.Step();

        Assert.Equal(1, prestiges);
        Assert.Equal(1, IdleManager.PrestigeLevel);
        Assert.InRange(IdleManager.GameTime, 0, 0.1);
        Assert.Equal(1, IdleManager.GeneratorUpdateRate);
        Assert.Equal(1, WaveManager.Tier);
        Assert.Equal(0, SpawnManager.Count);
        Assert.Equal([GeneratorType.Zombie, GeneratorType.Skeleton], IdleManager.GeneratorsList.Select(g => g.Type));
        Assert.Equal(12, skeleton.Tier);
        Assert.Equal((5000.0, 30.0, 100.0), (IdleManager.SoftCurrency, IdleManager.AscensionCurrencyBank, IdleManager.PremiumCurrency));
        Assert.Equal(2, IdleManager.IncomeModifiers);
        Assert.Equal(2, LevelManager.Necromancer);
        // Tier 3 times the 0.05 set above gives 0.15; comparing to 9 decimals absorbs the binary
        // rounding.
        Assert.Equal(0.15, ResearchManager.LifeIsCheap.Modifier, 9);
    }

    [Fact]
    public async Task Restart_returns_to_a_new_game_at_the_given_wave()
    {
        await using var game = await ReadyGame.StartAsync();
        IdleManager.AddSoftCurrency(5000, false, false);
        IdleManager.AddGenerator(GeneratorType.Ghost, null, true);
        IdleManager.AddIncomeBoost(2, 600, IncomeBoostType.Charge);
        // Ascending first lifts PrestigeLevel to 1, so the 0 expected after the restart shows that
        // it was really cleared.
        IdleManager.Prestige();

        IdleManager.Restart(3);

        var zombie = Assert.Single(IdleManager.GeneratorsList);
        Assert.Equal((GeneratorType.Zombie, 1), (zombie.Type, zombie.Tier));
        Assert.Equal((0.0, 0.0, 0.0, 0.0),
            (IdleManager.SoftCurrency, IdleManager.PremiumCurrency, IdleManager.AscensionCurrency, IdleManager.AscensionCurrencyBank));
        Assert.Equal((0, 1.0, 0.0), (IdleManager.PrestigeLevel, IdleManager.IncomeModifiers, IdleManager.AverageNetherIncome));
        Assert.Equal(3, WaveManager.Tier);
    }
}
