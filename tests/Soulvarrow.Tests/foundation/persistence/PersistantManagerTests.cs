/*
 * Drives ProbeManager, a small real manager, through saving, loading, validation, retries and
 * recovery, and judges the result by the files on disk and the log. Most tests start a ready game,
 * add the manager and wait until it is ready, since a save asked for earlier does nothing. Where a
 * test needs files to be found at start, it writes them before adding the manager. ReadTier and
 * WriteRecord go around the manager, so the files are checked and prepared independently of the
 * code under test.
 */
using Quorvath.Foundation;
using Quorvath.Platform.Logging;
using Quorvath.Platform.RemoteConfig;
using Quorvath.Platform.Serialization;
using Quorvath.UI;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Foundation.Persistence;

public sealed class PersistantManagerTests
{
    [Fact]
    public async Task A_first_start_initializes_a_new_game_and_writes_nothing_until_asked()
    {
        await using var game = await ReadyGame.StartAsync();
        var manager = game.Add(new ProbeManager(), m => ProbeManager.IsReady);

        // False, not null: null would mean that Initialize has not run at all.
        Assert.False(manager.InitializedWithSave);
        Assert.False(File.Exists(Path.Combine(manager.Folder, ProbeManager.FileName)));
    }

    [Fact]
    public async Task Saving_keeps_the_previous_record_as_backup_and_a_restart_loads_the_new_one()
    {
        await using var game = await ReadyGame.StartAsync();
        var manager = game.Add(new ProbeManager(), m => ProbeManager.IsReady);
        using var log = new LogRecorder();

        // Two saves are needed to see the rotation: the first writes tier 2, the second moves it
        // to the backup and writes tier 3. No temporary file may stay behind.
        manager.Tier = 2;
        manager.CreateSaveFile(false);
        manager.Tier = 3;
        manager.CreateSaveFile(false);

        Assert.Equal(3, ReadTier(Path.Combine(manager.Folder, ProbeManager.FileName)));
        Assert.Equal(2, ReadTier(Path.Combine(manager.Folder, "backup_" + ProbeManager.FileName)));
        Assert.False(File.Exists(Path.Combine(manager.Folder, "temp_" + ProbeManager.FileName)));
        Assert.Equal(2, log.Count("[PersistantManager,probe.save] Succesfully saved."));

        // Changes the state in memory only, so the 3 seen afterwards must come from the file.
        manager.Tier = 1;
        Assert.True(manager.LoadSaveFile());
        Assert.Equal(3, manager.Tier);
        Assert.Contains("[PersistantManager,probe.save] Save loaded.", log.Lines.Select(l => l.Message));
    }

    /// <summary>
    /// Each case gives a name, a change to the manager and whether the save should then be written.
    /// Zero fails for Tier, which is only marked required, and passes for Coins, which also allows
    /// its default.
    /// </summary>
    public static TheoryData<string, Action<ProbeManager>, bool> ValidationCases => new()
    {
        { "empty required list", m => m.Items = new List<int>(), false },
        { "required number at 0", m => m.Tier = 0, false },
        { "allow-default number at 0", m => m.Coins = 0, true },
        { "everything filled", m => m.Coins = 5, true },
    };

    [Theory]
    [MemberData(nameof(ValidationCases))]
    public async Task Records_that_fail_the_marks_are_not_written_and_the_file_keeps_the_previous_record(
        string name, Action<ProbeManager> change, bool written)
    {
        await using var game = await ReadyGame.StartAsync();
        var manager = game.Add(new ProbeManager(), m => ProbeManager.IsReady);
        // Puts a valid tier 7 on disk first, so that a refused save can be told from one that was
        // written.
        manager.Tier = 7;
        manager.CreateSaveFile(false);
        using var log = new LogRecorder();

        manager.Tier = 8;
        // Runs after Tier is set to 8, because one case sets Tier itself to 0 and must not be
        // overwritten.
        change(manager);
        manager.CreateSaveFile(false);

        var onDisk = ReadTier(Path.Combine(manager.Folder, ProbeManager.FileName));
        // A written case must show tier 8 on disk, a refused one still 7; the case name is the
        // failure message.
        Assert.True(written ? onDisk == manager.Tier : onDisk == 7, name);
        Assert.Equal(!written, log.Contains("[PersistantManager,probe.save] Failed to save."));
    }

    [Fact]
    public async Task A_save_that_keeps_failing_is_retried_and_the_player_is_told_once()
    {
        await using var game = await ReadyGame.StartAsync();
        var manager = game.Add(new ProbeManager(), m => ProbeManager.IsReady);
        manager.Tier = 7;
        manager.CreateSaveFile(false);
        // Drops notices left from before, so that the one found below belongs to this failure.
        ProgressNotices.Clear();
        using var log = new LogRecorder();

        // Tier is a required number, so 0 makes each attempt fail until it is changed.
        manager.Tier = 0;
        manager.CreateSaveFile(false);
        game.Play(30);

        // One failure comes from the call itself and three from retries during the played time;
        // then the retries have stopped.
        Assert.Equal(4, log.Count("[PersistantManager,probe.save] Failed to save."));
        var notices = game.Scene.FindObjectOfType<ProgressNoticeView>()!;
        Assert.True(notices.Panel!.ActiveSelf);
        Assert.StartsWith("The file probe.save cannot be saved right now", notices.Message);
        Assert.Equal(7, ReadTier(Path.Combine(manager.Folder, ProbeManager.FileName)));
        notices.Hide();

        // A successful save in between must not bring the notice back when saving fails again: the
        // panel stays hidden and the file keeps tier 8.
        manager.Tier = 8;
        manager.CreateSaveFile(false);
        manager.Tier = 0;
        manager.CreateSaveFile(false);
        game.Play(30);
        Assert.False(notices.Panel.ActiveSelf);
        Assert.Equal(8, ReadTier(Path.Combine(manager.Folder, ProbeManager.FileName)));
    }

    [Fact]
    public async Task Saves_wait_for_readiness_and_for_a_configuration_fetched_this_run()
    {
        await using var game = await ReadyGame.StartAsync();
        var manager = new ProbeManager();
        using var log = new LogRecorder();
        // Added directly to the scene instead of through game.Add, to reach the manager before it
        // is ready.
        game.Scene.CreateNode("early").AddComponent(manager);

        manager.CreateSaveFile(false); // not ready yet: silently nothing
        Assert.DoesNotContain(log.Lines, l => l.Message.StartsWith("[PersistantManager"));
        Assert.True(game.Game.Host.StepUntil(() => ProbeManager.IsReady, 100));

        // A configuration service that has fetched nothing this run, as after a restart without the server.
        RemoteConfigService.Instance = new RemoteConfigService(
            new RemoteConfigOptions { BaseAddress = new Uri("http://127.0.0.1:9/") }, game.Game.Runtime.MainThread);
        // The manager is ready by now, so only the missing configuration can hold this save back,
        // and this time it says so in the log.
        manager.CreateSaveFile(false);
        Assert.True(log.Contains("[PersistantManager]Missing config file! Not able to save."));
        Assert.False(File.Exists(Path.Combine(manager.Folder, ProbeManager.FileName)));
    }

    [Fact]
    public async Task With_only_a_backup_the_manager_loads_it_and_says_so()
    {
        await using var game = await ReadyGame.StartAsync();
        var folder = Path.Combine(game.Game.DataPath, "Saves");
        Directory.CreateDirectory(folder);
        // Has to be on disk before the manager is added, because loading is part of its start.
        WriteRecord(Path.Combine(folder, "backup_" + ProbeManager.FileName), tier: 42);
        using var log = new LogRecorder();

        var manager = game.Add(new ProbeManager(), m => ProbeManager.IsReady);

        Assert.True(manager.InitializedWithSave);
        Assert.Equal(42, manager.Tier);
        Assert.Contains(log.Lines, l => l.Message == "[PersistantManager,probe.save] Save loaded. (BACKUP)"
                                        && l.Level == Microsoft.Extensions.Logging.LogLevel.Warning);
    }

    [Fact]
    public async Task An_unreadable_record_falls_back_to_the_backup_and_is_set_aside_not_copied_over_it()
    {
        await using var game = await ReadyGame.StartAsync();
        var folder = Path.Combine(game.Game.DataPath, "Saves");
        Directory.CreateDirectory(folder);
        var record = Path.Combine(folder, ProbeManager.FileName);
        var backup = Path.Combine(folder, "backup_" + ProbeManager.FileName);
        WriteRecord(backup, tier: 5);
        // The backup is good and the record is not, so the start must end with the backup's tier
        // 5.
        File.WriteAllBytes(record, new byte[] { 0, 1, 0, 0, 0, 255, 255 });

        var manager = game.Add(new ProbeManager(), m => ProbeManager.IsReady);
        Assert.Equal(5, manager.Tier);

        manager.Tier = 6;
        // An ordinary save would move the current record into the backup's place. With an
        // unreadable one that would destroy the only good copy, so the backup must keep tier 5
        // while the bad file gets a name of its own.
        manager.CreateSaveFile(false);

        Assert.Equal(6, ReadTier(record));
        Assert.Equal(5, ReadTier(backup));
        Assert.Single(Directory.GetFiles(folder, "unreadable_*" + ProbeManager.FileName));
    }

    [Fact]
    public async Task Mutated_record_files_never_crash_a_load_and_never_touch_the_backup()
    {
        await using var game = await ReadyGame.StartAsync();
        var manager = game.Add(new ProbeManager(), m => ProbeManager.IsReady);
        var record = Path.Combine(manager.Folder, ProbeManager.FileName);
        var backup = Path.Combine(manager.Folder, "backup_" + ProbeManager.FileName);
        manager.Items = new List<int> { 3, 1, 4, 1, 5, 9, 2, 6 };
        manager.Tier = 9;
        // After these two saves the record holds tier 10 and the backup tier 9, the two values a
        // load may bring back below.
        manager.CreateSaveFile(false);
        manager.Tier = 10;
        manager.CreateSaveFile(false);
        var valid = File.ReadAllBytes(record);
        var backupBytes = File.ReadAllBytes(backup);
        var random = new Random(2026);

        for (var i = 0; i < 1500; i++)
        {
            var bytes = Mutate(valid, random);
            File.WriteAllBytes(record, bytes);
            // A marker no save here contains: if a load claimed success without applying anything,
            // -1 would remain and be caught.
            manager.Tier = -1;
            var loaded = manager.LoadSaveFile();
            Assert.True(loaded, "a load falls back to the good backup");
            // Some mutations still decode, for example when only a list item changed. Then another
            // tier is acceptable; otherwise it must be 10 or 9.
            Assert.True(manager.Tier is 10 or 9 || ValidMutation(bytes), $"case {i} applied a damaged record");
        }

        // Compared once after the loop, which is enough because nothing in it saves and so no load
        // may have written here.
        Assert.Equal(backupBytes, File.ReadAllBytes(backup));
    }

    private static bool ValidMutation(byte[] bytes)
    {
        // Only the format exception counts as a refusal; another exception type from the reader
        // would escape and fail the test.
        try
        {
            SaveRecordFile.Read<ProbeSaveFile>(new MemoryStream(bytes));
            return true;
        }
        catch (SaveFormatException)
        {
            return false;
        }
    }

    private static byte[] Mutate(byte[] valid, Random random)
    {
        var bytes = (byte[])valid.Clone();
        switch (random.Next(4))
        {
            case 0:
                return bytes[..random.Next(bytes.Length)];
            case 1:
                // The limit is drawn anew on each pass, so one to four bytes are written and four
                // are rarer than two. A byte may also be replaced by the same value.
                for (var k = 0; k < 1 + random.Next(4); k++) bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
                return bytes;
            case 2:
                var at = random.Next(bytes.Length - 4);
                // Writes either the largest int or a number from 0 down to -999 over four bytes,
                // wherever they fall.
                BitConverter.GetBytes(random.Next(2) == 0 ? int.MaxValue : -random.Next(1000)).CopyTo(bytes, at);
                return bytes;
            default:
                // Adds up to 63 bytes after a complete record; with 0 the copy stays valid and
                // unchanged.
                var noise = new byte[random.Next(64)];
                random.NextBytes(noise);
                return bytes.Concat(noise).ToArray();
        }
    }

    private static int ReadTier(string path)
    {
        using var stream = File.OpenRead(path);
        return SaveRecordFile.Read<ProbeSaveFile>(stream).Tier;
    }

    private static void WriteRecord(string path, int tier)
    {
        using var stream = File.Create(path);
        // One item and zero coins satisfy the marks, so the tier is the only value a caller has to
        // choose, and it must not be 0.
        SaveRecordFile.Write(stream, new ProbeSaveFile { Items = new List<int> { 1 }, Tier = tier, Coins = 0 });
    }
}
