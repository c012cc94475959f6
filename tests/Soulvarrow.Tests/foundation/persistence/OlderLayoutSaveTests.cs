/*
 * Writes save files with layouts that lack some members, starts a whole game on that folder and
 * compares the managers' state with the written values. WriteOlderRecords builds the layouts and
 * Write turns record and layout into bytes, all before the game starts, because the records are
 * read during the start. Members missing from a file must come out at their starting values,
 * without an error in the log.
 */
using Microsoft.Extensions.Logging;
using Quorvath.Battlefield;
using Quorvath.Idle;
using Quorvath.Platform.Logging;
using Quorvath.Platform.Serialization;
using Quorvath.Progression;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Foundation.Persistence;

/// <summary>A player updating from a version whose records had fewer members: the game starts on their progress.</summary>
public sealed class OlderLayoutSaveTests
{
    [Fact]
    public async Task Records_missing_a_later_member_start_the_game_with_their_other_values_and_nothing_is_set_aside()
    {
        // Declared before the game, so it is disposed after it and the folder outlives everything
        // that uses it.
        using var data = new TemporaryFolder();
        var saves = Directory.CreateDirectory(SavedRecords.Folder(data.Path)).FullName;
        WriteOlderRecords(saves);

        using var log = new LogRecorder();
        await using var game = await ReadyGame.StartAsync(dataPath: data.Path);
        game.Play(2);

        // The 0.0 is the bank, the member left out of the file; the other four values were
        // written.
        Assert.Equal((1234.0, 80.0, 5.0, 0.0, 2), (IdleManager.SoftCurrency, IdleManager.PremiumCurrency, IdleManager.AscensionCurrency,
            IdleManager.AscensionCurrencyBank, IdleManager.PrestigeLevel));
        Assert.Equal(6, IdleManager.GeneratorsList.Single().Tier);
        // Zombie's level 1 and, below, Blood Rage's tier 0 were never written: they are what a
        // missing member leaves.
        Assert.Equal((7, 1), (LevelManager.Necromancer, LevelManager.Minion(GeneratorType.Zombie)));
        Assert.Equal((3, 0), (ResearchManager.SummoningStone.tier, ResearchManager.BloodRage.tier));
        // A file judged unreadable would be renamed with this prefix, so its absence shows the
        // records were accepted as they are.
        Assert.Empty(Directory.GetFiles(saves, "unreadable_*"));
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Error);
    }

    // The economy from before the Souls bank, the levels from before per-type levels, the research of one line only.
    private static void WriteOlderRecords(string saves)
    {
        var idle = new IdleSaveFile
        {
            AscensionCurrency = new Currency { Value = 5 },
            AverageNetherIncomeReset = true,
            BoostsInventory = new BoostsInventory(),
            Generators = [new ZombieGenerator(null) { Tier = 6 }],
            IncomeModifiers = [],
            PremiumCurrency = new Currency { Value = 80 },
            PrestigeLevel = 2,
            QuitTime = new DateTime(2026, 3, 14, 12, 0, 0, DateTimeKind.Utc).ToLocalTime(),
            SoftCurrency = new Currency { Value = 1234 },
        };
        Write(saves, IdleManager.SaveFileName, OtherIdleLayouts.Without(nameof(IdleSaveFile.AscensionCurrencyBank)), idle);
        // The setter does nothing because this layout is only used for writing; the game reads the
        // file with its own.
        Write(saves, "level.save", new SaveLayout<LevelSaveFile>(nameof(LevelSaveFile), () => new LevelSaveFile())
            .Member(nameof(LevelSaveFile.NecromancerLevel), SaveType.Int32, r => r.NecromancerLevel, (_, _) => { }), new LevelSaveFile { NecromancerLevel = 7 });
        Write(saves, "research.save", new SaveLayout<ResearchSaveFile>(nameof(ResearchSaveFile), () => new ResearchSaveFile())
            .Member(nameof(ResearchSaveFile.SummoningStone), ResearchModifier.Layout, r => r.SummoningStone, (_, _) => { }),
            new ResearchSaveFile { SummoningStone = new ResearchModifier { tier = 3 } });
    }

    private static void Write<T>(string saves, string fileName, SaveLayout<T> layout, T record) where T : class =>
        File.WriteAllBytes(Path.Combine(saves, fileName), SaveRecordFile.ToBytes(layout, record));
}
