/*
 * Plays one game from a measured income through purchases, level-ups and a prestige to a quit,
 * then starts a second game on the same data folder two hours later. The second start must restore
 * the same progress string and hold the earnings for the time away as pending. The managers are
 * static, so the first game has to be disposed before the second starts, and everything to compare
 * is copied into locals before the quit.
 */
using Quorvath.Battlefield;
using Quorvath.Idle;
using Quorvath.Progression;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Economy;

public sealed class WholeLifeTests
{
    [Fact]
    public async Task Quitting_and_coming_back_two_hours_later_restores_progress_and_pends_the_formulas_earnings()
    {
        var dataPath = Directory.CreateTempSubdirectory("soulvarrow-life-").FullName;
        try
        {
            await using var liveOps = await Support.LiveOpsFixture.StartAsync();
            DateTime quitAt;
            double average;
            string firstRun;
            await using (var first = await ReadyGame.StartAsync(dataPath: dataPath, liveOps: liveOps))
            {
                // Minions hit for 10 Nether twice a second for 15 s, and the economy measures that income; the
                // battlefield stands still meanwhile, so only these hits count.
                first.Game.Runtime.Time.TimeScale = 0;
                for (var hit = 0; hit < 30; hit++)
                {
                    first.Game.Clock.Advance(TimeSpan.FromSeconds(0.5));
                    first.Play(0.5);
                    IdleManager.AddSoftCurrency(10, true, true);
                }
                first.Game.Runtime.Time.TimeScale = 1;
                first.Play(3.5);
                average = IdleManager.AverageNetherIncome;
                // Thirty hits of 10 make 300, and the first and last lie 29 gaps of 0.5 s apart,
                // so the divisor is 14.5 s rather than 15.
                Assert.Equal(300.0 / 14.5, average, 9);

                IdleManager.AddSoftCurrency(IdleManager.GeneratorsSample[GeneratorType.Skeleton].BuyCost, false, false);
                var skeleton = IdleManager.AddGenerator(GeneratorType.Skeleton, null, false)!;
                skeleton.Upgrade();
                skeleton.Upgrade();
                IdleManager.AddAscensionCurrency(40, 0, true);
                IdleManager.AddPremiumCurrency(-25, 0);
                LevelManager.LevelUpNecromancer();
                LevelManager.LevelUpMinion(GeneratorType.Zombie);
                ResearchManager.SixthBookOfGashan.tier = 2;
                WaveManager.Restart(4);
                IdleManager.Prestige();
                first.Play(1);
                firstRun = Progress();
                quitAt = first.Game.Clock.UtcNow;
                first.Game.Runtime.Quit();
            }

            // No save is passed, so the state has to come from dataPath.
            await using var second = await ReadyGame.StartAsync(dataPath: dataPath, liveOps: liveOps, clock: quitAt.AddHours(2));

            Assert.Equal(firstRun, Progress());
            Assert.Equal(7200 * 0.5 * average, IdleManager.OfflineIncome, 6);
            // 7200 s at one Soul a minute give 120, and the 1 % bonus of 1.2 rounds to 1.
            Assert.Equal(120 + 1, IdleManager.OfflineSouls);
            Assert.Equal(7200, IdleManager.OfflineDuration, 3);
            // Compared without tolerance, so the average has to survive saving and loading
            // unchanged.
            Assert.Equal(average, IdleManager.AverageNetherIncome);
        }
        finally
        {
            Directory.Delete(dataPath, recursive: true);
        }
    }

    /// <summary>
    /// Joins the values that must survive a restart into one string, so a failed comparison shows
    /// which of them differs.
    /// </summary>
    private static string Progress() => string.Join("|",
        string.Join(";", IdleManager.GeneratorsList.Select(g => $"{g.Type}:{g.Tier}")),
        IdleManager.SoftCurrency, IdleManager.PremiumCurrency, IdleManager.AscensionCurrency, IdleManager.AscensionCurrencyBank,
        IdleManager.PrestigeLevel, WaveManager.Tier, LevelManager.Necromancer, LevelManager.Minion(GeneratorType.Zombie),
        ResearchManager.SixthBookOfGashan.Modifier);
}
