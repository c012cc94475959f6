/*
 * Checks that IdleSaveFile still loads when the file's member sets differ from today's layouts.
 * The tests write a record with an altered SaveLayout, read it back with IdleSaveFile.Layout, and
 * compare the values and the warnings caught by LogRecorder. A missing member is silent and keeps
 * its default, while an unknown one is skipped with a single warning.
 */
using Microsoft.Extensions.Logging;
using Quorvath.Idle;
using Quorvath.Platform.Logging;
using Quorvath.Platform.Serialization;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Platform.Serialization;

/// <summary>Files written by an older or newer version of the game: same classes, other member sets.</summary>
public sealed class OtherLayoutTests
{
    /// <summary>
    /// Puts the compared values in one string so that a mismatch shows them side by side; a null
    /// currency prints as nothing. AscensionCurrencyBank is left out, which lets the first test
    /// compare records that differ in it.
    /// </summary>
    private static string Balances(IdleSaveFile r) =>
        $"{r.SoftCurrency?.Value}|{r.PremiumCurrency?.Value}|{r.AscensionCurrency?.Value}|{r.PrestigeLevel}|{r.Generators?.Count}|{r.OfflineIncome}";

    [Fact]
    public void An_older_record_loads_with_the_missing_member_at_its_default()
    {
        var record = SampleRecords.Idle();
        record.SoftCurrency = new Currency { Value = 99 };
        var older = SaveRecordFile.ToBytes(OtherIdleLayouts.Without(nameof(IdleSaveFile.AscensionCurrencyBank)), record);

        using var log = new LogRecorder();
        var read = SaveRecordFile.FromBytes(IdleSaveFile.Layout, older);

        Assert.Null(read.AscensionCurrencyBank);
        Assert.Equal(Balances(record), Balances(read));
        // A missing member is normal for an old file, so it must not raise a warning.
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void An_unknown_member_is_skipped_with_one_warning_however_often_it_occurs()
    {
        // Cap exists in the file alone: its getter writes a constant and Currency has no place for
        // it.
        var newerCurrency = new SaveLayout<Currency>("Quorvath.Idle.Currency", () => new Currency())
            .Member("<Value>k__BackingField", SaveType.Double, c => c.Value, (c, v) => c.Value = v)
            .Member("<Cap>k__BackingField", SaveType.Double, c => 1e30, (_, _) => { });
        var record = SampleRecords.Idle();
        var newer = SaveRecordFile.ToBytes(OtherIdleLayouts.WithCurrency(newerCurrency), record);

        using var log = new LogRecorder();
        var read = SaveRecordFile.FromBytes(IdleSaveFile.Layout, newer);

        Assert.Equal(Balances(record), Balances(read));
        // Assert.Single also fails on a second warning, so repeats for further currencies in the
        // record would be caught.
        var warning = Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains("Quorvath.Idle.Currency has a member <Cap>k__BackingField", warning.Message);
    }

    // Records of one class normally share one member set; a file may still hold the class under several sets, and
    // each record must be read by its own.
    [Fact]
    public void Records_of_one_class_under_different_member_sets_in_one_file_each_read_by_their_own()
    {
        // This set has no members, so the 42 given to SoftCurrency below is never written and
        // reads back as 0.
        var older = new SaveLayout<Currency>("Quorvath.Idle.Currency", () => new Currency());
        var newer = new SaveLayout<Currency>("Quorvath.Idle.Currency", () => new Currency())
            .Member("<Value>k__BackingField", SaveType.Double, c => c.Value, (c, v) => c.Value = v)
            .Member("<Cap>k__BackingField", SaveType.Double, c => 1e30, (_, _) => { });
        // The current set is used first and again last, with the two others between, so a reader
        // that applied the latest set to later records would fail.
        var mixed = new SaveLayout<IdleSaveFile>("Quorvath.Idle.IdleSaveFile", () => new IdleSaveFile())
            .Member(nameof(IdleSaveFile.AscensionCurrency), Currency.Layout, r => r.AscensionCurrency, (_, _) => { })
            .Member(nameof(IdleSaveFile.PremiumCurrency), newer, r => r.PremiumCurrency, (_, _) => { })
            .Member(nameof(IdleSaveFile.SoftCurrency), older, r => r.SoftCurrency, (_, _) => { })
            .Member(nameof(IdleSaveFile.AscensionCurrencyBank), Currency.Layout, r => r.AscensionCurrencyBank, (_, _) => { });
        var file = SaveRecordFile.ToBytes(mixed, new IdleSaveFile
        {
            AscensionCurrency = new Currency { Value = 7 }, PremiumCurrency = new Currency { Value = 250 },
            SoftCurrency = new Currency { Value = 42 }, AscensionCurrencyBank = new Currency { Value = 5 },
        });

        // The second pass has a fresh recorder: the values must come out the same, and the warning
        // is due once per read, not once per process.
        for (var read = 0; read < 2; read++)
        {
            using var log = new LogRecorder();
            var record = SaveRecordFile.FromBytes(IdleSaveFile.Layout, file);

            Assert.Equal((7.0, 250.0, 0.0, 5.0), (record.AscensionCurrency!.Value, record.PremiumCurrency!.Value, record.SoftCurrency!.Value,
                record.AscensionCurrencyBank!.Value));
            Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("<Cap>k__BackingField"));
        }
    }
}
