/*
 * Starts the real game on a temporary data folder with a bad file already in its Saves folder. The
 * first test writes a record with impossible values beside a sound backup; the second puts
 * garbage, a folder or a pipe where a save belongs. Both then step until the managers are ready,
 * check that the bad file was set aside under an unreadable_ name and that the notice is shown,
 * and save again.
 */
using System.Diagnostics;
using Quorvath.Battlefield;
using Quorvath.Foundation;
using Quorvath.Idle;
using Quorvath.Platform.Serialization;
using Quorvath.UI;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Foundation.Persistence;

/// <summary>Damaged files met by the real game at start: none is applied, none blocks, and the player is told.</summary>
public sealed class DamagedFilesInGameTests
{
    /// <summary>
    /// Each entry spoils one thing in an otherwise sound sample record, so a failure points to the
    /// check that missed it.
    /// </summary>
    public static TheoryData<string, Action<IdleSaveFile>> DamagedEconomies => new()
    {
        { "Nether is not a number", r => r.SoftCurrency = new Currency { Value = double.NaN } },
        { "Nether is infinite", r => r.SoftCurrency = new Currency { Value = double.PositiveInfinity } },
        { "Blood is negative", r => r.PremiumCurrency = new Currency { Value = -999 } },
        { "no generators", r => r.Generators = [] },
        { "no generator list", r => r.Generators = null },
    };

    [Theory]
    [MemberData(nameof(DamagedEconomies))]
    public async Task A_record_the_game_cannot_hold_gives_way_to_the_backup_which_survives_the_next_saves(string name, Action<IdleSaveFile> damage)
    {
        var data = Directory.CreateTempSubdirectory("soulvarrow-damaged-").FullName;
        try
        {
            var saves = Path.Combine(data, "Saves");
            Directory.CreateDirectory(saves);
            File.WriteAllBytes(Path.Combine(saves, "backup_idle.save"), SaveRecordFile.ToBytes(IdleSaveFile.Layout, SampleRecords.Idle()));
            var damaged = SampleRecords.Idle();
            // 999 marks the damaged record, so the 250 expected after the start cannot have come
            // from it. The damage is applied afterwards and may overwrite the mark, as the
            // negative Blood case does.
            damaged.PremiumCurrency = new Currency { Value = 999 };
            damage(damaged);
            // Written with the same layout as the backup, so the file itself is well formed and
            // has to be refused for its values.
            File.WriteAllBytes(Path.Combine(saves, "idle.save"), SaveRecordFile.ToBytes(IdleSaveFile.Layout, damaged));

            await using var game = await ReadyGame.StartAsync(dataPath: data);
            Assert.True(game.Game.Host.StepUntil(() => IdleManager.IsReady, 300), name);
            game.Game.Step(2);

            Assert.Equal(250, IdleManager.PremiumCurrency);
            Assert.True(double.IsFinite(IdleManager.SoftCurrency), name);
            Assert.Contains("Your horde and currencies could not be read, so the backup of", NoticeShown(game));
            // Saves twice, since the backup has to stay readable beyond the first save after the
            // recovery.
            IdleManager.Instance!.CreateSaveFile(false);
            IdleManager.Instance!.CreateSaveFile(false);
            Assert.True(RecordFileReader.IsSound<IdleSaveFile>(Path.Combine(saves, "backup_idle.save"), game.Game.Clock.Now), name);
            Assert.Single(Directory.GetFiles(saves, "unreadable_*idle.save"));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Creating a folder inside the path turns the path itself into a folder that is not empty. The
    /// pipe comes from the mkfifo command, so that case needs a Unix system.
    /// </summary>
    public static TheoryData<string, string, Action<string>> BadFiles => new()
    {
        { "garbage settings", "settings.save", path => File.WriteAllText(path, "not a record") },
        { "garbage station", "station.save", path => File.WriteAllBytes(path, [0, 1, 2, 3, 0xFF]) },
        { "economy file is a folder", "idle.save", path => Directory.CreateDirectory(Path.Combine(path, "inside")) },
        { "economy file is a pipe", "idle.save", path => Process.Start("mkfifo", path)!.WaitForExit() },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public async Task A_file_that_is_garbage_or_no_file_is_set_aside_without_blocking_and_saving_works_again(string name, string file, Action<string> make)
    {
        var data = Directory.CreateTempSubdirectory("soulvarrow-damaged-").FullName;
        try
        {
            var saves = Path.Combine(data, "Saves");
            Directory.CreateDirectory(saves);
            make(Path.Combine(saves, file));

            // A pipe opened for reading would wait for a writer for ever; the start must not.
            var starting = Task.Run(() => ReadyGame.StartAsync(dataPath: data));
            // The start runs on another thread and the wait has a limit, so a blocked start fails
            // with a message instead of hanging the test run.
            Assert.True(starting.Wait(TimeSpan.FromSeconds(60)), $"{name}: the start blocked");
            await using var game = await starting;
            Assert.True(game.Game.Host.StepUntil(() => IdleManager.IsReady && StationManager.Instance != null, 300), name);
            game.Game.Step(2);

            // Looks for file system entries and not just files, because in one case the thing set
            // aside is a folder.
            Assert.Single(Directory.GetFileSystemEntries(saves, "unreadable_*" + file));
            Assert.Contains("could not be read", NoticeShown(game));
            IdleManager.Instance!.CreateSaveFile(false);
            // Pausing follows the explicit economy save because the cases also cover the settings
            // and station files, which must exist again as well.
            game.Game.Runtime.NotifyPause(true);
            Assert.True(File.Exists(Path.Combine(saves, file)), $"{name}: nothing was saved in its place");
        }
        finally
        {
            // The game is declared inside the try block, so it is disposed before its data folder
            // is deleted here.
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Checks that the panel is active before returning the text, since a message set on a hidden
    /// panel would not reach the player.
    /// </summary>
    private static string NoticeShown(ReadyGame game)
    {
        var view = game.Scene.FindObjectOfType<ProgressNoticeView>()!;
        Assert.True(view.Panel!.ActiveSelf, "the player was not told");
        return view.Message;
    }
}
