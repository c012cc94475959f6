/*
 * Checks when a removed enemy's Blood and Soul drops are paid, and that ascending or restarting
 * cancels them. One theory removes an enemy in three ways, plays past its death delay to see that
 * nothing is paid yet, then plays past the drop flight and compares both balances with the
 * expected count.
 */
using Quorvath.Battlefield;
using Quorvath.Idle;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Battlefield.Enemies;

public sealed class DropTests
{
    private const string CertainDrops = """{ "currency": { "premium": 1, "ascension": 1 } }""";

    public enum Removal
    {
        Killed,
        KilledInTheFrameOfAnAscension,
        RemovedByTheGameRestart,
    }

    [Theory]
    [InlineData(Removal.Killed, 1)]
    [InlineData(Removal.KilledInTheFrameOfAnAscension, 0)]
    [InlineData(Removal.RemovedByTheGameRestart, 0)]
    public async Task A_removed_enemy_drops_Blood_and_a_Soul_after_their_flight_unless_the_game_time_starts_again(Removal removal, int drops)
    {
        await using var field = await UnitField.StartAsync(new Dictionary<string, string> { ["Drop Values"] = CertainDrops });
        var enemy = field.Enemy(EnemyType.Peasant, 0, field.Height(5), health: 1);
        field.Step(2);
        var (blood, souls) = (IdleManager.PremiumCurrency, IdleManager.AscensionCurrencyBank);

        switch (removal)
        {
            case Removal.Killed:
                enemy.TakeHit(5);
                break;
            case Removal.KilledInTheFrameOfAnAscension:
                // The node is destroyed before the ascension within one frame, so the removal is
                // still pending when the game time starts again; no drop may follow.
                field.Scene.Destroy(enemy.Node);
                IdleManager.Prestige();
                break;
            case Removal.RemovedByTheGameRestart:
                field.Scene.Destroy(enemy.Node);
                // Both balances are read again after the restart, so a change made by the restart
                // itself is not mistaken for a drop.
                IdleManager.Restart(1);
                (blood, souls) = (IdleManager.PremiumCurrency, IdleManager.AscensionCurrencyBank);
                break;
        }
        field.Play(enemy.DeathDelay + 0.1);
        Assert.True(enemy.IsRemoved);
        Assert.Equal(blood, IdleManager.PremiumCurrency);

        field.Play(EnemyDrops.FlightSeconds + 0.1);

        Assert.Equal(blood + drops, IdleManager.PremiumCurrency);
        Assert.Equal(souls + drops, IdleManager.AscensionCurrencyBank);
    }
}
