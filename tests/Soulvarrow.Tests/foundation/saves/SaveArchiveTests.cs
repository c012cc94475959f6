using Quorvath.Battlefield;
using Quorvath.Foundation;
using Quorvath.Idle;
using Quorvath.Progression;
using Xunit;

namespace Quorvath.Tests.Foundation.Saves;

public sealed class SaveArchiveTests : IDisposable
{
    private readonly SaveFolderFixture folder = new();

    public static TheoryData<string, byte[], string> Refused()
    {
        var idle = SaveFolderFixture.Bytes(SaveFolderFixture.Idle(1234));
        var other = SaveFolderFixture.Bytes(SaveFolderFixture.Idle(9_999_999));
        var whole = SaveFolderFixture.Archive(new Dictionary<string, byte[]> { ["idle.save"] = idle });
        return new TheoryData<string, byte[], string>
        {
            { "cut off halfway", whole[..(whole.Length / 2)], SaveArchiveRefusal.Damaged },
            { "cut off before its last byte", whole[..^1], SaveArchiveRefusal.Damaged },
            { "a record swapped after export", SaveFolderFixture.Archive(new Dictionary<string, byte[]> { ["idle.save"] = other }, new Dictionary<string, byte[]> { ["idle.save"] = idle }), SaveArchiveRefusal.Tampered },
            { "a record added after export", SaveFolderFixture.Archive(new Dictionary<string, byte[]> { ["idle.save"] = idle, ["wave.save"] = SaveFolderFixture.Bytes(new WaveSaveFile { Tier = 90 }) }, new Dictionary<string, byte[]> { ["idle.save"] = idle }), SaveArchiveRefusal.Tampered },
            { "a newer format", SaveFolderFixture.Archive(new Dictionary<string, byte[]> { ["idle.save"] = idle }, format: 2), SaveArchiveRefusal.Newer(2) },
            { "plain text", "my horde"u8.ToArray(), SaveArchiveRefusal.NotASave },
            { "a zip without a manifest", SaveFolderFixture.Archive(new Dictionary<string, byte[]> { ["idle.save"] = idle }, manifest: false), SaveArchiveRefusal.NotASave },
            { "no economy record", SaveFolderFixture.Archive(new Dictionary<string, byte[]> { ["wave.save"] = SaveFolderFixture.Bytes(new WaveSaveFile { Tier = 3 }) }), SaveArchiveRefusal.NotASave },
            { "a file of another game", SaveFolderFixture.Archive(new Dictionary<string, byte[]> { ["idle.save"] = idle, ["notes.txt"] = "hi"u8.ToArray() }), SaveArchiveRefusal.NotASave },
            { "an entry climbing out", SaveFolderFixture.Archive(new Dictionary<string, byte[]> { ["../idle.save"] = idle }), SaveArchiveRefusal.LeavesFolder },
            { "an entry in a folder", SaveFolderFixture.Archive(new Dictionary<string, byte[]> { ["Saves/idle.save"] = idle }), SaveArchiveRefusal.LeavesFolder },
            { "an absolute entry", SaveFolderFixture.Archive(new Dictionary<string, byte[]> { ["/tmp/idle.save"] = idle }), SaveArchiveRefusal.LeavesFolder },
            { "a record the game cannot play with", SaveFolderFixture.Archive(new Dictionary<string, byte[]> { ["idle.save"] = SaveFolderFixture.Bytes(SaveFolderFixture.Idle(double.NaN)) }), SaveArchiveRefusal.Damaged },
            { "a record of the wrong kind", SaveFolderFixture.Archive(new Dictionary<string, byte[]> { ["idle.save"] = SaveFolderFixture.Bytes(new WaveSaveFile { Tier = 3 }) }), SaveArchiveRefusal.Damaged },
        };
    }

    [Fact]
    public void An_export_reads_back_every_record_of_the_folder_byte_for_byte()
    {
        var path = Path.Combine(folder.DataPath, "exports", "mine" + SaveArchive.Extension);

        SaveArchive.Write(SaveSet.FromFolder(folder.SavesPath, SaveFolderFixture.Now), path, new DateTime(2026, 3, 14, 11, 0, 0, DateTimeKind.Utc), "1.0");
        var read = SaveArchive.Read(path, SaveFolderFixture.Now);

        Assert.Equal(new[] { "idle.save", "level.save", "wave.save" }, read.Saves.FileNames);
        foreach (var name in read.Saves.FileNames) Assert.Equal(File.ReadAllBytes(Path.Combine(folder.SavesPath, name)), read.Saves.Bytes(name));
        Assert.Equal((new DateTime(2026, 3, 14, 11, 0, 0, DateTimeKind.Utc), "1.0"), (read.CreatedUtc, read.GameVersion));
        var summary = SaveSummary.Of(read.Saves);
        Assert.Equal((1234.0, 53.0, 100.0, 4.0, 3, 7, 12), (summary.Nether, summary.Souls, summary.Blood, summary.BankedSouls, summary.NecromancerLevel, summary.WaveTier, summary.MinionTiers[GeneratorType.Zombie]));
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_file_that_is_not_a_whole_save_of_this_version_is_refused_with_a_reason_the_player_reads(string what, byte[] file, string message)
    {
        var path = Path.Combine(folder.DataPath, what + SaveArchive.Extension);
        File.WriteAllBytes(path, file);

        var refusal = Assert.Throws<SaveArchiveRefusal>(() => SaveArchive.Read(path, SaveFolderFixture.Now));

        Assert.Equal(message, refusal.Message);
    }

    [Fact]
    public void A_file_larger_than_any_save_is_refused_before_it_is_read()
    {
        var path = Path.Combine(folder.DataPath, "huge" + SaveArchive.Extension);
        using (var stream = File.Create(path)) stream.SetLength(SaveArchive.MaxArchiveBytes + 1);

        Assert.Equal(SaveArchiveRefusal.TooLarge, Assert.Throws<SaveArchiveRefusal>(() => SaveArchive.Read(path, SaveFolderFixture.Now)).Message);
    }

    [Fact]
    public void A_damaged_record_in_the_folder_is_left_out_of_an_export_so_the_export_still_imports()
    {
        File.WriteAllBytes(Path.Combine(folder.SavesPath, "level.save"), "not a record"u8.ToArray());
        var path = Path.Combine(folder.DataPath, "mine" + SaveArchive.Extension);

        SaveArchive.Write(SaveSet.FromFolder(folder.SavesPath, SaveFolderFixture.Now), path, DateTime.UtcNow, "1.0");

        Assert.Equal(new[] { "idle.save", "wave.save" }, SaveArchive.Read(path, SaveFolderFixture.Now).Saves.FileNames);
    }

    public void Dispose() => folder.Dispose();
}
