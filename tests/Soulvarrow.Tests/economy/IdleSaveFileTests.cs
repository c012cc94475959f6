/*
 * Writes the economy's record to bytes and reads it back, with the game's layout on both sides or
 * with the peer serializer on one of them. Reading creates new objects, so Describe flattens a
 * record into one string and the tests compare those strings. What the string cannot show, such as
 * two fields holding the same object, is asserted separately.
 */
using Quorvath.Idle;
using Quorvath.Platform.Serialization;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Economy;

/// <summary>The economy's record with the game's own classes, through our reader and the peer serializer.</summary>
public sealed class IdleSaveFileTests
{
    private static readonly PeerMirror Peer = new(SampleRecords.SaveNames);

    /// <summary>
    /// A parent is written as its position in the generator list, or -1 if it is not there, so
    /// links can be compared between two separate sets of objects. A field left out here would go
    /// unchecked.
    /// </summary>
    private static string Describe(IdleSaveFile r) => string.Join("|",
        r.AscensionCurrency!.Value, r.AscensionCurrencyBank!.Value, r.AverageNetherIncome, r.AverageNetherIncomeReset,
        $"{r.BoostsInventory!.Income},{r.BoostsInventory.Rate},{r.BoostsInventory.Strength}",
        string.Join(";", r.Generators!.Select(g => $"{g!.GetType().Name}:{g.Tier}:{g.Ticks}:{g.Locked}:{r.Generators!.IndexOf(g.Parent)}")),
        string.Join(";", r.IncomeModifiers!.Select(m => $"{m!.Modifier}:{m.Duration}:{m.PauseDuration}:{m.StartTime:O}:{m.Type}")),
        r.OfflineDuration, r.OfflineIncome, r.OfflineSouls, r.PremiumCurrency!.Value, r.PrestigeLevel, r.QuitTime.ToString("O"), r.SoftCurrency!.Value);

    [Fact]
    public void The_record_reads_back_whole_with_shared_balances_kept_shared()
    {
        var record = SampleRecords.Idle();

        var read = SaveRecordFile.FromBytes(IdleSaveFile.Layout, SaveRecordFile.ToBytes(IdleSaveFile.Layout, record));

        Assert.Equal(Describe(record), Describe(read));
        // Two equal but separate balances would give the same description, so only this check
        // shows that the shared object was kept.
        Assert.Same(read.SoftCurrency, read.AscensionCurrencyBank);
        Assert.Equal(DateTimeKind.Local, read.QuitTime.Kind);
    }

    [Fact]
    public void The_peer_reads_our_record_and_we_read_the_peers()
    {
        var record = SampleRecords.Idle();
        var ours = SaveRecordFile.ToBytes(IdleSaveFile.Layout, record);

        var fromPeer = SaveRecordFile.FromBytes(IdleSaveFile.Layout, Peer.PeerWrite(record));
        var peerRead = (IdleSaveFile)Peer.PeerRead(ours);

        Assert.Equal(Describe(record), Describe(peerRead));
        Assert.Equal(Describe(record), Describe(fromPeer));
        // Writing the peer's version again must give our own bytes, which also covers what
        // Describe leaves out.
        Assert.Equal(ours, SaveRecordFile.ToBytes(IdleSaveFile.Layout, fromPeer));
    }

    [Fact]
    public void A_record_without_generators_is_never_written()
    {
        var record = SampleRecords.Idle();
        record.Generators = [];

        Assert.True(SaveRecordValidation.IsAnyNullOrEmpty(record));
        // Putting a filled list back is enough to turn the answer, so the empty list alone caused
        // the rejection.
        record.Generators = SampleRecords.Idle().Generators;
        Assert.False(SaveRecordValidation.IsAnyNullOrEmpty(record));
    }
}
