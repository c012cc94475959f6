using Quorvath.Battlefield;
using Quorvath.Foundation;
using Quorvath.Tests.Support;
using Xunit;

namespace Quorvath.Tests.Foundation.Saves;

public sealed class SaveFolderSwapTests : IDisposable
{
    private readonly SaveFolderFixture folder = new(wave: 7);

    public enum CrashPoint { WhileStaging, Staged, BetweenRenames, BeforeCleanUp }

    [Theory]
    [InlineData(CrashPoint.WhileStaging, 7)]
    [InlineData(CrashPoint.Staged, 40)]
    [InlineData(CrashPoint.BetweenRenames, 40)]
    [InlineData(CrashPoint.BeforeCleanUp, 40)]
    public void A_swap_cut_short_at_any_step_leaves_the_whole_old_or_the_whole_new_folder_after_recovery(CrashPoint crash, int wave)
    {
        LeaveAfterCrash(crash);

        SaveFolderSwap.Recover(folder.DataPath);

        Assert.Equal(wave, SavedRecords.Read<WaveSaveFile>(folder.DataPath, "wave.save").Tier);
        // The new folder holds no level record, the old one does: never a mix of the two.
        Assert.Equal(wave == 7, File.Exists(Path.Combine(folder.SavesPath, "level.save")));
        Assert.Equal(new[] { "Saves" }, Directory.GetDirectories(folder.DataPath).Select(Path.GetFileName).Where(n => n!.StartsWith("Saves")));
    }

    [Fact]
    public void A_swap_keeps_the_device_files_it_is_told_to_keep()
    {
        File.WriteAllText(Path.Combine(folder.SavesPath, "settings.save"), "this device");
        var incoming = Incoming();

        SaveFolderSwap.Replace(folder.DataPath, incoming, new[] { "settings.save" });

        Assert.Equal(new[] { "settings.save", "wave.save" }, Directory.GetFiles(folder.SavesPath).Select(Path.GetFileName).Order());
        Assert.Equal("this device", File.ReadAllText(Path.Combine(folder.SavesPath, "settings.save")));
        Assert.Equal(40, SavedRecords.Read<WaveSaveFile>(folder.DataPath, "wave.save").Tier);
    }

    /// <summary>The folders as the swap leaves them at each of its steps, for a new set holding only wave 40.</summary>
    private void LeaveAfterCrash(CrashPoint crash)
    {
        var saves = folder.SavesPath;
        var staged = Path.Combine(folder.DataPath, crash == CrashPoint.WhileStaging ? SaveFolderSwap.StagingName : SaveFolderSwap.ReadyName);
        Directory.CreateDirectory(staged);
        File.WriteAllBytes(Path.Combine(staged, "wave.save"), Incoming().Bytes("wave.save"));
        if (crash is CrashPoint.WhileStaging or CrashPoint.Staged) return;
        Directory.Move(saves, Path.Combine(folder.DataPath, SaveFolderSwap.PreviousName));
        if (crash == CrashPoint.BetweenRenames) return;
        Directory.Move(staged, saves);
    }

    private SaveSet Incoming()
    {
        using var other = new TemporaryFolder();
        SavedRecords.Place(other.Path, "wave.save", new WaveSaveFile { Tier = 40 });
        return SaveSet.FromFolder(SavedRecords.Folder(other.Path), SaveFolderFixture.Now);
    }

    public void Dispose() => folder.Dispose();
}
