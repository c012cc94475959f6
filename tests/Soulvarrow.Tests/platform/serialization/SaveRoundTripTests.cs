/*
 * Writes save records to bytes, reads them back and checks what must survive: values, concrete
 * types, shared references, empty versus null collections and list capacity. The theories run over
 * all the samples and compare bytes, while the facts inspect single records where equal bytes
 * would not prove the object graph is right. Further tests look into the raw payload for the
 * library and member names that the file must carry. The last one checks that a failed write
 * leaves its stream empty.
 */
using System.Text;
using System.Text.RegularExpressions;
using Quorvath.Idle;
using Quorvath.IdleTutorial;
using Quorvath.Platform.Json;
using Quorvath.Platform.Serialization;
using Quorvath.Progression;
using Xunit;
using Quorvath.Rewards;
using Quorvath.Shop;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Platform.Serialization;

public sealed class SaveRoundTripTests
{
    public static TheoryData<SaveCase> Cases() => new(SampleRecords.All());

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_read_file_writes_back_byte_for_byte(SaveCase save)
    {
        var written = save.Write();
        var read = save.Read(written);

        // Rules out a reader that hands back the instance it was given, which would make the byte
        // comparison meaningless.
        Assert.NotSame(save.Record, read);
        Assert.Equal(written, save.Write(read));
    }

    [Fact]
    public void The_idle_record_comes_back_with_its_values_kinds_and_shared_objects()
    {
        var original = SampleRecords.Idle();

        var read = SaveRecordFile.FromBytes(IdleSaveFile.Layout, SaveRecordFile.ToBytes(IdleSaveFile.Layout, original));

        // The two members share one object in the sample and must share one after loading, while
        // AscensionCurrency stays separate.
        Assert.Same(read.SoftCurrency, read.AscensionCurrencyBank);
        Assert.NotSame(read.SoftCurrency, read.AscensionCurrency);
        Assert.Equal(42, read.SoftCurrency!.Value);
        Assert.Equal(original.QuitTime, read.QuitTime);
        // DateTime equality ignores Kind, so the line above would pass even if Local had been
        // lost.
        Assert.Equal(DateTimeKind.Local, read.QuitTime.Kind);
        // The list must restore each concrete generator class in its place, not only the common
        // base.
        Assert.Equal([typeof(ZombieGenerator), typeof(SkeletonGenerator), typeof(GraveWolfGenerator), typeof(WraithGenerator)],
            read.Generators!.Select(g => g!.GetType()));
        var (zombie, graveWolf, wraith) = ((Generator)read.Generators![0]!, (Generator)read.Generators[2]!, (Generator)read.Generators[3]!);
        // The parent has to be the very entry at index 0; a copy would no longer follow changes
        // made to the zombie in the list.
        Assert.Same(zombie, graveWolf.Parent);
        Assert.Null(wraith.Parent);
        Assert.True(wraith.Locked);
        Assert.Equal(12, wraith.Tier);
        Assert.Equal(1.0, wraith.Ticks);
        // The copies of the minion document that initializing took, under the names they are saved with.
        Assert.Equal((2600.0, 180000000.0, 6.0), (PeerMirror.Field(wraith, "baseDamage"), PeerMirror.Field(wraith, "buyCost"), PeerMirror.Field(wraith, "spawnTime")));
        // Compared as text, because this asks for equal content and not for the same instance.
        Assert.Equal(PeerMirror.Field(original.Generators![1]!, "bonusModifiers")!.ToString(), PeerMirror.Field(read.Generators[1]!, "bonusModifiers")!.ToString());
        Assert.Equal(original.IncomeModifiers![0]!.StartTime, read.IncomeModifiers![0]!.StartTime);
        Assert.Equal((2.0, 600.0, 12.5), (read.IncomeModifiers[0]!.Modifier, read.IncomeModifiers[0]!.Duration, read.IncomeModifiers[0]!.PauseDuration));
        Assert.Equal((1.5, 30.0, 0.0), (read.IncomeModifiers[1]!.Modifier, read.IncomeModifiers[1]!.Duration, read.IncomeModifiers[1]!.PauseDuration));
    }

    [Fact]
    public void Research_lines_keep_sharing_one_price_list()
    {
        var read = SaveRecordFile.FromBytes(ResearchSaveFile.Layout, SaveRecordFile.ToBytes(ResearchSaveFile.Layout, SampleRecords.Research()));

        // One upgradeCost object is reached through two different research lines, one of them
        // inside a dictionary, so sharing must hold across the whole file and not just within one
        // member.
        Assert.Same(read.BloodRage!.upgradeCost, read.WalkSpeed![GeneratorType.Zombie]!.upgradeCost);
        Assert.Equal((5, "reliquary", 40.0), (read.Reliquary!.Tier, read.Reliquary.Key, read.ImbuedDeath!.UpgradeCost));
    }

    [Fact]
    public void Json_arrays_keep_every_node_kind_and_the_inline_flag()
    {
        // Covers each scalar kind, empty containers and nesting several levels deep, with a null
        // at the bottom.
        var tree = SampleRecords.Json("""[1.25, -3, "text", true, false, null, [], [[1], {"a": {"b": [null]}}], {}, {"k": "v", "n": 2}]""");
        // Set on the root and on the last object, so the flag is checked on an array and on an
        // object node.
        tree.Inline = true;
        ((JsonObjectNode)tree.Items[^1]).Inline = true;
        var record = new ResearchModifier { key = "k", upgradeCost = tree };

        var read = SaveRecordFile.FromBytes(ResearchModifier.Layout, SaveRecordFile.ToBytes(ResearchModifier.Layout, record)).upgradeCost!;

        Assert.Equal(tree.ToString(), read.ToString());
        Assert.True(read.Inline);
        Assert.True(((JsonObjectNode)read.Items[^1]).Inline);
        // The first six items are the scalars; their classes are checked because a wrong node kind
        // could still print the same text.
        Assert.Equal([typeof(JsonNumberNode), typeof(JsonNumberNode), typeof(JsonStringNode), typeof(JsonBoolNode), typeof(JsonBoolNode), typeof(JsonNullNode)],
            read.Items.Take(6).Select(n => n.GetType()));
    }

    [Fact]
    public void Empty_and_null_collections_survive_as_they_were()
    {
        // ExcludedRobes is left unset on purpose, to show that null does not come back as an empty
        // list.
        var shop = new ShopSaveFile { DealsCollected = [], DealsAvailable = [], ExcludedHoods = new List<int>(16) { 3 } };
        var level = new LevelSaveFile { MinionLevel = new() };
        var tutorial = new TutorialSaveFile { QueuedTutorials = new() };

        var shopRead = SaveRecordFile.FromBytes(ShopSaveFile.Layout, SaveRecordFile.ToBytes(ShopSaveFile.Layout, shop));
        var levelRead = SaveRecordFile.FromBytes(LevelSaveFile.Layout, SaveRecordFile.ToBytes(LevelSaveFile.Layout, level));
        var tutorialRead = SaveRecordFile.FromBytes(TutorialSaveFile.Layout, SaveRecordFile.ToBytes(TutorialSaveFile.Layout, tutorial));

        Assert.Empty(shopRead.DealsCollected!);
        Assert.Empty(shopRead.DealsAvailable!);
        Assert.Null(shopRead.ExcludedRobes);
        Assert.Equal([3], shopRead.ExcludedHoods!);
        // The list holds one item in room for 16, and that capacity is part of what the file
        // keeps.
        Assert.Equal(16, shopRead.ExcludedHoods!.Capacity);
        Assert.Empty(levelRead.MinionLevel!);
        Assert.Empty(tutorialRead.QueuedTutorials!);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Game_classes_share_one_library_record_with_a_fixed_bare_name(SaveCase save)
    {
        var payload = save.Write();

        // A library must be declared once per file however many classes refer to it. Only the
        // tutorial save names a second one, System.
        Assert.Equal(save.Name == "tutorial" ? ["Soulvarrow", "System"] : ["Soulvarrow"], LibraryRecords(payload));
        // Library names are written bare, so no assembly version may appear anywhere in the
        // payload.
        Assert.DoesNotContain("Version=", Encoding.UTF8.GetString(payload));
    }

    [Fact]
    public void Base_class_members_and_auto_properties_carry_the_peer_names()
    {
        // Decoding binary data as UTF-8 garbles the non-text bytes, but the ASCII names stay
        // readable, which is enough for a search.
        var text = Encoding.UTF8.GetString(SaveRecordFile.ToBytes(IdleSaveFile.Layout, SampleRecords.Idle()));

        // A member declared in a base class is saved with the class name and a plus sign in front.
        Assert.Contains("Generator+baseDamage", text);
        Assert.Contains("Generator+<Tier>k__BackingField", text);
        Assert.Contains("<Value>k__BackingField", text);
        Assert.DoesNotContain("Quorvath.Tests", text);
    }

    [Fact]
    public void A_write_that_fails_leaves_the_target_stream_untouched()
    {
        // The record itself is fine and the failure comes from an element deep inside it, at a
        // point where a writer working straight on the stream could already have sent bytes.
        var record = new IdleSaveFile { Generators = [new UnsavedGenerator()] };
        using var target = new MemoryStream();

        Assert.Throws<SaveFormatException>(() => SaveRecordFile.Write(target, IdleSaveFile.Layout, record));
        Assert.Equal(0, target.Length);
    }

    // A generator class the save knows no layout for.
    private sealed class UnsavedGenerator() : Generator(null)
    {
        public override GeneratorType Type => GeneratorType.Zombie;

        public override string JSON_KEY => "zombie";
    }

    /// <summary>
    /// Accepts a bare name or one with a version, so a versioned library name is collected too and
    /// makes the comparison fail instead of being passed over.
    /// </summary>
    private static readonly Regex LibraryName = new(@"^[A-Za-z][A-Za-z0-9.]*(, Version=.*)?$");

    // BinaryLibrary records: tag 12, a positive id, then the length-prefixed name (all names here are shorter than 128 bytes).
    private static List<string> LibraryRecords(byte[] payload)
    {
        var names = new List<string>();
        // Tries every offset instead of parsing records; the bound keeps the tag, the four id
        // bytes, the length and one name byte in range.
        for (var i = 0; i + 6 < payload.Length; i++)
        {
            // For "Soulvarrow" the tag sits at i, the id at i + 1 to i + 4, the length 10 at i + 5
            // and the text at i + 6 to i + 15. Lengths of 0, lengths over 127 and names running
            // past the end are skipped.
            if (payload[i] != 12 || payload[i + 5] is 0 or > 127 || i + 6 + payload[i + 5] > payload.Length) continue;
            var name = Encoding.UTF8.GetString(payload, i + 6, payload[i + 5]);
            // A byte of 12 can turn up in any data, so the name pattern and a positive id filter
            // out chance matches.
            if (LibraryName.IsMatch(name) && BitConverter.ToInt32(payload, i + 1) > 0) names.Add(name);
        }
        return names;
    }
}
