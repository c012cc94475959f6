/*
 * Round-trips a filled economy record through SaveRecordFile and a peer serializer, and checks
 * when validation counts a record as incomplete. Record builds the sample, and Describe flattens a
 * record into one string so that two separate object graphs can be compared by value. Sharing
 * between balances does not show in that string, so it is asserted by reference. Bytes cross in
 * both directions: the peer reads what SaveRecordFile wrote, and SaveRecordFile reads what the
 * peer wrote.
 */
using Quorvath.Idle;
using Quorvath.Platform.Json;
using Quorvath.Platform.Serialization;
using Quorvath.Tests.Serialization;
using Quorvath.Tests.Support;
using Xunit;

namespace Quorvath.Tests.Economy;

/// <summary>The economy's record with the game's own classes, through our reader and the peer serializer.</summary>
public sealed class IdleSaveFileTests
{
    /// <summary>
    /// Pairs each type with the full name the mirror uses for it. The concrete generator classes
    /// are listed next to IGenerator because the sample's list mixes three of them.
    /// </summary>
    private static readonly PeerMirror Peer = new(new Dictionary<Type, string>
    {
        [typeof(GeneratorType)] = "Quorvath.Idle.GeneratorType",
        [typeof(IncomeBoostType)] = "Quorvath.Idle.IncomeBoostType",
        [typeof(SaveFile)] = "Quorvath.Idle.SaveFile",
        [typeof(Currency)] = "Quorvath.Idle.Currency",
        [typeof(BoostsInventory)] = "Quorvath.Idle.BoostsInventory",
        [typeof(IncomeModifier)] = "Quorvath.Idle.IncomeModifier",
        [typeof(IGenerator)] = "Quorvath.Idle.IGenerator",
        [typeof(Generator)] = "Quorvath.Idle.Generator",
        [typeof(ZombieGenerator)] = "Quorvath.Idle.ZombieGenerator",
        [typeof(WraithGenerator)] = "Quorvath.Idle.WraithGenerator",
        [typeof(GargantuanGenerator)] = "Quorvath.Idle.GargantuanGenerator",
        [typeof(IdleSaveFile)] = "Quorvath.Idle.IdleSaveFile",
        [typeof(JsonTreeNode)] = "Quorvath.Platform.Json.JsonTreeNode",
        [typeof(JsonArrayNode)] = "Quorvath.Platform.Json.JsonArrayNode",
        [typeof(JsonObjectNode)] = "Quorvath.Platform.Json.JsonObjectNode",
        [typeof(JsonNumberNode)] = "Quorvath.Platform.Json.JsonNumberNode",
        [typeof(JsonStringNode)] = "Quorvath.Platform.Json.JsonStringNode",
        [typeof(JsonBoolNode)] = "Quorvath.Platform.Json.JsonBoolNode",
        [typeof(JsonNullNode)] = "Quorvath.Platform.Json.JsonNullNode",
    });

    /// <summary>
    /// One Currency of 42 goes into both AscensionCurrencyBank and SoftCurrency, so a reader that
    /// makes a copy for each field is caught by the reference check. The generators differ in
    /// class, tier and lock state, so mixing them up or dropping one changes the description. The
    /// game is disposed on return, and the record outlives it.
    /// </summary>
    private static IdleSaveFile Record()
    {
        using var game = new TestGame(); // the multipliers' start time comes from the device clock
        var zombie = new ZombieGenerator(null) { Tier = 14, Ticks = 1.25 };
        zombie.Initialize();
        var wraith = new WraithGenerator(null) { Tier = 3, Locked = true };
        var shared = new Currency { Value = 42 };
        return new IdleSaveFile
        {
            AscensionCurrency = new Currency { Value = 3 },
            AscensionCurrencyBank = shared,
            AverageNetherIncome = 12.5,
            AverageNetherIncomeReset = true,
            BoostsInventory = new BoostsInventory { Income = 1, Rate = 2, Strength = 3 },
            Generators = [zombie, wraith, new GargantuanGenerator(null)],
            IncomeModifiers = [new IncomeModifier(3, 220, IncomeBoostType.Charge) { PauseDuration = 20 }],
            OfflineDuration = 400,
            OfflineIncome = 2000,
            OfflineSouls = 6,
            PremiumCurrency = new Currency { Value = 100 },
            PrestigeLevel = 2,
            QuitTime = new DateTime(2026, 3, 14, 13, 0, 0, DateTimeKind.Local),
            SoftCurrency = shared,
        };
    }

    /// <summary>
    /// Lists are joined in order, so a reordering counts as a difference, and GetType().Name
    /// exposes a generator read back as the wrong class. Dates use the "O" format, which keeps full
    /// ticks and the zone part. A null in a field marked with "!" throws here rather than comparing
    /// as empty.
    /// </summary>
    private static string Describe(IdleSaveFile r) => string.Join("|",
        r.AscensionCurrency!.Value, r.AscensionCurrencyBank!.Value, r.AverageNetherIncome, r.AverageNetherIncomeReset,
        $"{r.BoostsInventory!.Income},{r.BoostsInventory.Rate},{r.BoostsInventory.Strength}",
        string.Join(";", r.Generators!.Select(g => $"{g!.GetType().Name}:{g.Tier}:{g.Ticks}:{g.Locked}:{g.Parent is null}")),
        string.Join(";", r.IncomeModifiers!.Select(m => $"{m!.Modifier}:{m.Duration}:{m.PauseDuration}:{m.StartTime:O}:{m.Type}")),
        r.OfflineDuration, r.OfflineIncome, r.OfflineSouls, r.PremiumCurrency!.Value, r.PrestigeLevel, r.QuitTime.ToString("O"), r.SoftCurrency!.Value);

    [Fact]
    public void The_record_reads_back_whole_with_shared_balances_kept_shared()
    {
        var record = Record();

        var read = SaveRecordFile.FromBytes(IdleSaveFile.Layout, SaveRecordFile.ToBytes(IdleSaveFile.Layout, record));

        Assert.Equal(Describe(record), Describe(read));
        // Equal values alone would also pass with two separate Currency objects of 42.
        Assert.Same(read.SoftCurrency, read.AscensionCurrencyBank);
        Assert.Equal(DateTimeKind.Local, read.QuitTime.Kind);
    }

    [Fact]
    public void The_peer_reads_our_record_and_we_read_the_peers()
    {
        var record = Record();
        var ours = SaveRecordFile.ToBytes(IdleSaveFile.Layout, record);

        var fromPeer = SaveRecordFile.FromBytes(IdleSaveFile.Layout, Peer.PeerWrite(record));
        var peerRead = (IdleSaveFile)Peer.PeerRead(ours);

        Assert.Equal(Describe(record), Describe(peerRead));
        Assert.Equal(Describe(record), Describe(fromPeer));
        // Writing the peer's version again must give the very same bytes, which also covers
        // anything in the layout that Describe leaves out.
        Assert.Equal(ours, SaveRecordFile.ToBytes(IdleSaveFile.Layout, fromPeer));
    }

    [Fact]
    public void A_record_without_generators_is_never_written()
    {
        var record = Record();
        // An empty list is enough to make the validator answer true; the field need not be null.
        record.Generators = [];

        Assert.True(SaveRecordValidation.IsAnyNullOrEmpty(record));
        // Only Generators changes between the two checks, so the emptied list is proven to be the
        // sole cause of the first answer.
        record.Generators = Record().Generators;
        Assert.False(SaveRecordValidation.IsAnyNullOrEmpty(record));
    }
}
