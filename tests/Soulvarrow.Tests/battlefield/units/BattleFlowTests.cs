/*
 * Plays whole battles through ReadyGame to check that the systems work together over time. The
 * first test fixes wave and drop values, runs until tier 3 and compares currencies, kills and the
 * saved tier with values noted at the start. The second plays 30 minutes with CheapestFirstPlayer
 * buying once a second, and prints the pace it saw. Both create the LogRecorder before the game
 * starts, so errors logged during startup fail them too.
 */
using Microsoft.Extensions.Logging;
using Quorvath.Battlefield;
using Quorvath.Foundation;
using Quorvath.Idle;
using Quorvath.Platform.Logging;
using Xunit;
using Xunit.Abstractions;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Battlefield.Units;

public sealed class BattleFlowTests(ITestOutputHelper output)
{
    [Fact]
    public async Task A_new_game_plays_a_full_battle_and_keeps_the_tier_it_reached()
    {
        using var log = new LogRecorder();
        await using var battle = await ReadyGame.StartAsync(new Dictionary<string, string>
        {
            ["Drop Values"] = """{ "currency": { "premium": 1, "ascension": 0 } }""",
            // Waves of a fixed size, so the battle lasts long enough for the summon timer whatever the bundled pace.
            ["Wave Values"] = """
                { "health": { "base": 45, "value": 5, "growth": 1.06 }, "enemies": { "max": 20 },
                  "definitions": [ { "tier": 1, "peasant": 1.0 }, { "tier": 3, "peasant": 0.7, "farmer": 0.3 } ] }
                """,
        });
        // These starting values are taken before any stepping, because the later checks are on
        // what was gained.
        var (kills, bank, blood) = (0, IdleManager.AscensionCurrencyBank, IdleManager.PremiumCurrency);
        EventManager.ENEMY_DESTROY_HANDLER counted = _ => kills++;
        EventManager.ENEMY_DESTROY += counted;
        var firstWave = WaveManager.TotalHealth;
        var paidBefore = 0.0;
        try
        {
            Assert.True(battle.Game.Host.StepUntil(() =>
            {
                // This is overwritten on every check during tier 1, so it ends as the last balance
                // seen before the first wave was cleared.
                if (WaveManager.Tier == 1) paidBefore = IdleManager.SoftCurrency;
                return WaveManager.Tier >= 3;
            }, 30 * 240), "two waves were not cleared within four minutes");
        }
        finally
        {
            EventManager.ENEMY_DESTROY -= counted;
        }
        var tierReached = WaveManager.Tier;
        // Tier and bank are noted before playing on, since the extra time for the drops could
        // clear another wave.
        var bankReached = IdleManager.AscensionCurrencyBank;
        // The last drops are still flying to their counter.
        battle.Play(EnemyDrops.FlightSeconds + 0.2);

        Assert.True(SpawnManager.Requests[GeneratorType.Zombie] > 5, "the summon timer made units");
        Assert.True(kills >= 20, $"only {kills} enemies fell");
        Assert.True(IdleManager.AverageNetherIncome > 0 || IdleManager.SoftCurrency > firstWave / 5, "strikes earned Nether");
        // Going from tier 1 to 3 clears two waves, and each adds one to the bank.
        Assert.Equal(bank + 2, bankReached);
        // The drop value is set to 1 premium, so the gain must at least match the number of kills.
        Assert.True(IdleManager.PremiumCurrency - blood >= kills, "killed enemies dropped Blood");
        // A fifth of the first wave's health must have been earned while that wave was still being
        // fought.
        Assert.True(paidBefore >= firstWave / 5);
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Error);

        // The app going to the background writes every manager's record.
        battle.Game.Runtime.NotifyPause(true);
        // The saved tier is compared with the current one, not with tierReached, as the battle has
        // gone on since.
        Assert.Equal(WaveManager.Tier, SavedRecords.Read<WaveSaveFile>(battle.Game.DataPath, "wave.save").Tier);
        Assert.Equal(3, tierReached);
    }

    [Fact]
    public async Task Thirty_minutes_of_play_run_without_a_failure_and_never_above_the_unit_cap()
    {
        using var log = new LogRecorder();
        await using var battle = await ReadyGame.StartAsync();
        var most = 0;
        var unlocks = new Dictionary<GeneratorType, double>();
        var waves = new Dictionary<int, double>();
        // 30 minutes of 60 seconds at 30 frames make 54,000 steps.
        for (var frame = 0; frame < 30 * 60 * 30; frame++)
        {
            battle.Step();
            // The peak is taken on every frame, before the once-a-second skip below, so a short
            // burst above the cap is caught.
            most = Math.Max(most, SpawnManager.Count);
            if (frame % 30 != 0) continue;
            CheapestFirstPlayer.Play();
            // TryAdd keeps the first time seen, so later passes do not move an unlock or a wave.
            foreach (var owned in IdleManager.GeneratorsList) unlocks.TryAdd(owned.Type, IdleManager.GameTime);
            waves.TryAdd(WaveManager.Tier, IdleManager.GameTime);
        }

        // The pace of the first minutes, for whoever tunes the bundled document.
        output.WriteLine($"waves reached at: {string.Join(", ", waves.Select(w => $"{w.Key}@{w.Value:F0}s"))}");
        output.WriteLine($"unlocked at: {string.Join(", ", unlocks.Select(u => $"{u.Key}@{u.Value:F0}s"))}; most units {most}");
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Error);
        // The lower bound of 1 stops a run in which no unit ever appeared from passing.
        Assert.InRange(most, 1, IdleManager.MAX_GENERATOR_SPAWNS);
    }
}
