using Quorvath.Foundation;
using Quorvath.Idle;
using Quorvath.Tests.Support;
using Xunit;

namespace Quorvath.Tests.Foundation.Saves;

public sealed class SaveBackupsTests : IDisposable
{
    private static readonly DateTime Start = new(2026, 3, 14, 0, 30, 0, DateTimeKind.Utc);

    private readonly SaveFolderFixture folder = new();

    private SaveBackups Backups => new(folder.DataPath, "1.0");

    [Fact]
    public void Pruning_keeps_the_last_five_starts_one_backup_in_each_of_the_last_24_hours_and_the_last_five_replaced()
    {
        // Two days of play, every quarter of an hour, with a start every 5 hours and a replaced state every 7.
        for (var minutes = 0; minutes <= 48 * 60; minutes += 15)
        {
            var now = Start.AddMinutes(minutes);
            if (minutes % 300 == 0) Backups.Take(SaveBackupKind.Start, now);
            if (minutes % 420 == 0) Backups.Take(SaveBackupKind.BeforeReplace, now);
            Backups.TakeHourlyIfDue(now);
        }

        var kept = Backups.List();

        Assert.Equal(Enumerable.Range(0, 5).Select(i => Start.AddHours(45 - 5 * i)), Taken(kept, SaveBackupKind.Start));
        Assert.Equal(Enumerable.Range(0, 5).Select(i => Start.AddHours(42 - 7 * i)), Taken(kept, SaveBackupKind.BeforeReplace));
        // The first quarter of each of the 24 clock hours up to the last one, 00:00 to 01:00 on the 16th.
        Assert.Equal(Enumerable.Range(0, 24).Select(i => new DateTime(2026, 3, 16, 0, 0, 0, DateTimeKind.Utc).AddHours(-i)), Taken(kept, SaveBackupKind.Hourly));
        Assert.Equal(kept.Count, Directory.GetFiles(Backups.Folder).Length);
    }

    [Fact]
    public void A_second_hourly_backup_in_the_same_clock_hour_is_not_taken_and_an_empty_folder_is_never_backed_up()
    {
        Assert.NotNull(Backups.TakeHourlyIfDue(Start));
        Assert.Null(Backups.TakeHourlyIfDue(Start.AddMinutes(29)));
        Assert.NotNull(Backups.TakeHourlyIfDue(Start.AddMinutes(30)));

        Directory.Delete(folder.SavesPath, recursive: true);
        Assert.Null(Backups.Take(SaveBackupKind.Start, Start.AddHours(2)));
        Assert.Equal(2, Backups.List().Count);
    }

    [Fact]
    public void Files_that_are_not_backups_are_neither_listed_nor_pruned()
    {
        Directory.CreateDirectory(Backups.Folder);
        var mine = Path.Combine(Backups.Folder, "keep-me" + SaveArchive.Extension);
        File.WriteAllText(mine, "mine");
        for (var i = 0; i < 8; i++) Backups.Take(SaveBackupKind.Start, Start.AddHours(i));

        Assert.Equal(5, Backups.List().Count);
        Assert.True(File.Exists(mine));
    }

    [Fact]
    public async Task A_backup_in_the_background_keeps_the_saves_as_they_were_when_it_was_asked_for()
    {
        var asked = folder.Snapshot();
        var taking = Backups.TakeInBackground(SaveBackupKind.Start, Start);
        // The game goes on at once and saves.
        SavedRecords.Place(folder.DataPath, IdleManager.SaveFileName, SaveFolderFixture.Idle(nether: 99));
        Backups.Take(SaveBackupKind.BeforeReplace, Start.AddMinutes(1));

        var backup = await taking;

        Assert.NotNull(backup);
        var kept = SaveArchive.Read(backup.Path, SaveFolderFixture.Now).Saves;
        Assert.Equal(asked.Keys.Order(), kept.FileNames);
        Assert.Equal(1234, kept.Record<IdleSaveFile>(IdleManager.SaveFileName)!.SoftCurrency!.Value);
        Assert.Equal(2, Backups.List().Count);
    }

    private static IEnumerable<DateTime> Taken(IEnumerable<SaveBackup> backups, SaveBackupKind kind) =>
        backups.Where(b => b.Kind == kind).Select(b => b.TakenUtc);

    public void Dispose() => folder.Dispose();
}
