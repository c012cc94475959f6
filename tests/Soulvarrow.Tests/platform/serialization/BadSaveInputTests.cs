/*
 * Feeds damaged, mistyped, cyclic and overly deep save files to SaveRecordFile and expects
 * SaveFormatException, not some other error, a huge allocation or a stack overflow. Most bad files
 * start as valid ones: Write produces the bytes, then Patch swaps a short byte pattern, or a
 * deliberately different SaveLayout writes the same class name with other contents. The cyclic
 * generator file comes from PeerMirror instead, which can write an object graph that the game's
 * own classes do not build.
 */
using System.Collections;
using Quorvath.Battlefield;
using Quorvath.Idle;
using Quorvath.Platform.Json;
using Quorvath.Platform.Serialization;
using Quorvath.Progression;
using Xunit;
using Quorvath.Rewards;
using Quorvath.Shop;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Platform.Serialization;

public sealed class BadSaveInputTests
{
    /// <summary>
    /// Lets the fixtures list bytes as plain numbers without casts; the values must lie within 0 to
    /// 255.
    /// </summary>
    private static byte[] Bytes(params int[] values) => values.Select(v => (byte)v).ToArray();

    /// <summary>
    /// Uses the machine's byte order, so on a little-endian machine Int(2) gives 2, 0, 0, 0.
    /// </summary>
    private static byte[] Int(int value) => BitConverter.GetBytes(value);

    private static byte[] Concat(params byte[][] parts) => parts.SelectMany(p => p).ToArray();

    /// <summary>Replaces the last occurrence of <paramref name="find"/>; the pattern must be there.</summary>
    private static byte[] Patch(byte[] payload, byte[] find, byte[] replace)
    {
        // Searching from the end makes the last match win when a short pattern also occurs
        // earlier. The replacement may differ in length, as the tail is joined on after it.
        for (var i = payload.Length - find.Length; i >= 0; i--)
            if (payload.AsSpan(i, find.Length).SequenceEqual(find))
                return Concat(payload[..i], replace, payload[(i + find.Length)..]);
        // Failing loudly matters: an unpatched file is valid, and a test could then blame the
        // reader for accepting it.
        throw new InvalidOperationException("Pattern not in the fixture.");
    }

    private static byte[] Write<T>(SaveLayout<T> layout, T record) where T : class => SaveRecordFile.ToBytes(layout, record);

    private static byte[] HoodsOnly(List<int> hoods) => Write(ShopSaveFile.Layout, new ShopSaveFile { ExcludedHoods = hoods });

    private static byte[] DealsOnly(List<string?> deals) => Write(ShopSaveFile.Layout, new ShopSaveFile { DealsAvailable = deals });

    /// <summary>
    /// The patched cases bend one number in a valid two-element list. "List count above its slots"
    /// turns the count from 2 to 3 while the array still has two slots. "Huge run of nulls" raises
    /// the array length and the run together, so the two still agree and only their size is absurd.
    /// </summary>
    public static TheoryData<string, byte[]> BadShopFiles() => new()
    {
        { "empty stream", [] },
        { "random bytes", RandomBytes(300) },
        { "header only", Bytes(0, 1, 0, 0, 0, 255, 255, 255, 255, 1, 0, 0, 0, 0, 0, 0, 0) },
        { "truncated", HoodsOnly([5, 6])[..^9] },
        { "bytes after the end", Concat(HoodsOnly([5, 6]), Bytes(0x0b)) },
        { "a string as root", Concat(Bytes(0, 1, 0, 0, 0, 255, 255, 255, 255, 1, 0, 0, 0, 0, 0, 0, 0), Bytes(6), Int(1), Bytes(2, 0x68, 0x69), Bytes(11)) },
        { "list count above its slots", Patch(HoodsOnly([5, 6]), Concat(Int(2), Int(2)), Concat(Int(3), Int(2))) },
        { "negative list count", Patch(HoodsOnly([5, 6]), Concat(Int(2), Int(2)), Concat(Int(-1), Int(2))) },
        { "huge primitive array", Patch(HoodsOnly([5, 6]), Concat(Int(2), Bytes(8), Int(5)), Concat(Int(int.MaxValue), Bytes(8), Int(5))) },
        { "negative primitive array", Patch(HoodsOnly([5, 6]), Concat(Int(2), Bytes(8), Int(5)), Concat(Int(-2), Bytes(8), Int(5))) },
        { "huge run of nulls", Patch(DealsOnly([null, null]), Concat(Int(2), Bytes(13, 2)), Concat(Int(int.MaxValue), Bytes(14), Int(int.MaxValue))) },
        { "null run past the array", Patch(DealsOnly([null, null]), Bytes(13, 2), Bytes(13, 200)) },
        { "string where a list is", Patch(DealsOnly(["a"]), Bytes(0x11), Bytes(0x06)) },
    };

    [Theory]
    [MemberData(nameof(BadShopFiles))]
    public void Malformed_files_fail_with_the_save_format_error_and_allocate_little(string name, byte[] payload)
    {
        // The counter covers the current thread alone, so tests running in parallel do not disturb
        // it, but the read has to stay on this thread.
        var before = GC.GetAllocatedBytesForCurrentThread();

        var error = Record.Exception(() => SaveRecordFile.FromBytes(ShopSaveFile.Layout, payload));

        // Any exception is recorded first, so that a wrong type is reported with the name of the
        // case.
        Assert.True(error is SaveFormatException, $"{name}: {error?.GetType().Name ?? "no error"} {error?.Message}");
        // An array of int.MaxValue ints would take about 8 GB, so a reader that trusts a length
        // from the file goes far beyond this bound.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 4_000_000, $"{name} allocated too much");
    }

    [Fact]
    public void A_stream_larger_than_any_save_is_refused_unread()
    {
        // The stream is one byte longer than the limit, so it follows the limit if that changes.
        using var huge = new MemoryStream(new byte[SaveRecordFile.MaxPayloadBytes + 1]);

        Assert.Throws<SaveFormatException>(() => SaveRecordFile.Read(huge, ShopSaveFile.Layout));
    }

    /// <summary>
    /// These layouts serve for writing alone, so their getters return constants and their setters
    /// do nothing. The middle two keep the class name and change the type of Tier; the last changes
    /// the class name.
    /// </summary>
    public static TheoryData<string, byte[]> MistypedWaveFiles() => new()
    {
        { "another record class", Write(StationSaveFile.Layout, new StationSaveFile { StationName = "x" }) },
        { "same name, double member", Write(new SaveLayout<WaveSaveFile>("WaveSaveFile", () => new()).Member("Tier", SaveType.Double, r => 1.0, (r, v) => { }), new WaveSaveFile()) },
        { "same name, string member", Write(new SaveLayout<WaveSaveFile>("WaveSaveFile", () => new()).Member("Tier", SaveType.String, r => "7", (r, v) => { }), new WaveSaveFile()) },
        { "namespaced name", Write(new SaveLayout<WaveSaveFile>("Quorvath.Idle.WaveSaveFile", () => new()).Member("Tier", SaveType.Int32, r => 1, (r, v) => { }), new WaveSaveFile()) },
    };

    [Theory]
    [MemberData(nameof(MistypedWaveFiles))]
    public void Files_of_another_shape_fail_with_the_save_format_error(string name, byte[] payload)
    {
        var error = Record.Exception(() => SaveRecordFile.FromBytes(WaveSaveFile.Layout, payload));

        Assert.True(error is SaveFormatException, $"{name}: {error?.GetType().Name ?? "no error"}");
    }

    [Fact]
    public void Map_entries_must_be_of_the_declared_kinds_and_keys_unique()
    {
        var level = Write(LevelSaveFile.Layout, new LevelSaveFile { MinionLevel = new() { [GeneratorType.Zombie] = 12, [GeneratorType.Wraith] = 3 } });

        // The Wraith entry with value 3 gets Zombie's key, so the file holds Zombie twice, once
        // with 12 and once with 3.
        var duplicateKey = Patch(level, Concat(Int((int)GeneratorType.Wraith), Int(3)), Concat(Int((int)GeneratorType.Zombie), Int(3)));
        // Class and member names match the real layout, but the keys are written as plain integers
        // instead of GeneratorType.
        var otherKeyKind = Write(new SaveLayout<LevelSaveFile>("LevelSaveFile", () => new())
            .Member("MinionLevel", SaveType.DictionaryOf(SaveType.Int32, SaveType.Int32), r => new Dictionary<int, int> { [1] = 2 }, (r, v) => { })
            .Member("NecromancerLevel", SaveType.Int32, r => 1, (r, v) => { }), new LevelSaveFile());

        Assert.Throws<SaveFormatException>(() => SaveRecordFile.FromBytes(LevelSaveFile.Layout, duplicateKey));
        Assert.Throws<SaveFormatException>(() => SaveRecordFile.FromBytes(LevelSaveFile.Layout, otherKeyKind));
    }

    [Fact]
    public void References_to_missing_objects_fail()
    {
        var idle = Write(IdleSaveFile.Layout, new IdleSaveFile { SoftCurrency = new Currency { Value = 1 } });

        // The reference to object 3 now names object 999, which the file does not contain.
        var dangling = Patch(idle, Concat(Bytes(9), Int(3)), Concat(Bytes(9), Int(999)));

        Assert.Throws<SaveFormatException>(() => SaveRecordFile.FromBytes(IdleSaveFile.Layout, dangling));
    }

    [Fact]
    public void Cycles_are_refused_on_reading()
    {
        // No generator can be its own parent in the game, but a file can say so: the peer writes one.
        var peer = new PeerMirror(SampleRecords.SaveNames);
        var idleMirror = peer.ToMirror(new IdleSaveFile { Generators = [new ZombieGenerator(null)] });
        var zombieMirror = ((IList)PeerMirror.Field(idleMirror, nameof(IdleSaveFile.Generators))!)[0]!;
        // This must be written before the loop is made. It is the control: it reads well below, so
        // the later failure comes from the cycle and not from the peer's way of writing.
        var soundFile = PeerMirror.PeerWriteMirror(idleMirror);
        PeerMirror.SetField(zombieMirror, "<Parent>k__BackingField", zombieMirror);
        var loopingJson = new JsonArrayNode();
        loopingJson.Items.Add(loopingJson);

        var generatorFile = PeerMirror.PeerWriteMirror(idleMirror);
        // Writing a cycle has to succeed for this test to work; the refusal is expected from the
        // reader.
        var jsonFile = Write(ResearchModifier.Layout, new ResearchModifier { upgradeCost = loopingJson });

        Assert.IsType<ZombieGenerator>(SaveRecordFile.FromBytes(IdleSaveFile.Layout, soundFile).Generators![0]);
        Assert.Throws<SaveFormatException>(() => SaveRecordFile.FromBytes(IdleSaveFile.Layout, generatorFile));
        Assert.Throws<SaveFormatException>(() => SaveRecordFile.FromBytes(ResearchModifier.Layout, jsonFile));
    }

    [Theory]
    [InlineData(500)]
    [InlineData(50_000)]
    public void Deeply_nested_objects_fail_without_exhausting_the_stack(int depth)
    {
        // The chain is built in a loop, so building it uses no deep recursion. A depth of 500
        // gives 501 arrays, one inside the other.
        var root = new JsonArrayNode();
        var current = root;
        for (var i = 0; i < depth; i++)
        {
            var inner = new JsonArrayNode();
            current.Items.Add(inner);
            current = inner;
        }
        var file = Write(ResearchModifier.Layout, new ResearchModifier { upgradeCost = root });

        // A stack overflow cannot be caught in .NET and would end the test process, so the reader
        // has to stop by itself. Nesting of 500 is already refused.
        Assert.Throws<SaveFormatException>(() => SaveRecordFile.FromBytes(ResearchModifier.Layout, file));
    }

    [Fact]
    public void The_same_object_read_as_two_kinds_fails()
    {
        // Both currencies point at one record; turn the second member's declared class into BoostsInventory's by renaming.
        var currency = new Currency { Value = 3 };
        var shared = Write(new SaveLayout<IdleSaveFile>("Quorvath.Idle.IdleSaveFile", () => new())
            .Member("A", Currency.Layout, r => currency, (r, v) => { })
            .Member("B", Currency.Layout, r => currency, (r, v) => { }), new IdleSaveFile());
        // The bytes stay as written; the clash comes from reading them with this layout. A takes
        // the shared record as a Currency, then B asks for the same record as a BoostsInventory.
        var mixed = new SaveLayout<IdleSaveFile>("Quorvath.Idle.IdleSaveFile", () => new())
            .Member("A", Currency.Layout, r => null, (r, v) => { })
            .Member("B", BoostsInventory.Layout, r => null, (r, v) => { });

        Assert.Throws<SaveFormatException>(() => SaveRecordFile.FromBytes(mixed, shared));
    }

    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(17).NextBytes(bytes);
        return bytes;
    }
}
