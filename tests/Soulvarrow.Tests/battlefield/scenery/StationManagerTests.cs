/*
 * Exercises StationManager's two duties: showing the scenery stage that matches the ascension
 * count, and keeping the station record on disk. The stage test runs a complete game and ascends
 * it repeatedly. The record tests use a bare TestGame, prepare the save file first, then add the
 * component, which reads the file at once, and finally send pause, resume or quit to see what is
 * written. Station name and popup flag are static, so they are read through the class.
 */
using Quorvath.Battlefield;
using Quorvath.Idle;
using Quorvath.Platform.Logging;
using Quorvath.Platform.Serialization;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Battlefield.Scenery;

public sealed class StationManagerTests
{
    [Theory]
    // ascensions, the stage shown (the last one once they run out)
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(6, 3)]
    public async Task The_station_shown_follows_the_ascension_count(int ascensions, int stage)
    {
        await using var liveOps = await LiveOpsFixture.StartAsync();
        // Disposal runs in reverse order, so the game shuts down before its data folder is
        // deleted.
        using var folder = new TemporaryFolder();
        await using var game = await ReadyGame.StartAsync(liveOps: liveOps, dataPath: folder.Path);
        for (var i = 0; i < ascensions; i++) IdleManager.Prestige();
        game.Step();

        var station = StationManager.Instance!;
        Assert.Equal(ascensions, IdleManager.PrestigeLevel);
        Assert.Same(station.StationScenery[stage], station.Station);
        // Collecting the indexes of the active stages proves that the expected one is on and that
        // no second one was left on. With 6 ascensions the index stays at 3.
        Assert.Equal([stage], station.StationScenery.Select((s, i) => (s, i)).Where(p => p.s.ActiveSelf).Select(p => p.i));
    }

    [Fact]
    public void The_record_is_read_back_and_rewritten_byte_for_byte_on_pause_through_a_temporary_file()
    {
        using var game = new TestGame();
        var path = Path.Combine(game.DataPath, "Saves", StationManager.SAVE_FILE);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var original = SaveRecordFile.ToBytes(StationSaveFile.Layout, new StationSaveFile { StationName = "Ashen Hollow", PopupEnabled = true });
        File.WriteAllBytes(path, original);

        // The file has to exist before this line: no frame is run between adding the component and
        // checking the values it loaded.
        game.Scene.CreateNode("Station").AddComponent<StationManager>();
        Assert.Equal("Ashen Hollow", StationManager.StationName);
        Assert.True(StationManager.PopupEnabled);

        // With the file gone, whatever is read back next must have been written by the pause.
        File.Delete(path);
        game.Runtime.NotifyPause(true);
        Assert.Equal(original, File.ReadAllBytes(path));
        // The temporary file must not remain beside the finished record.
        Assert.False(File.Exists(Path.Combine(game.DataPath, "Saves", "temp_" + StationManager.SAVE_FILE)));

        // Resuming writes nothing; quitting writes the same bytes again.
        File.Delete(path);
        game.Runtime.NotifyPause(false);
        Assert.False(File.Exists(path));
        game.Runtime.Quit();
        Assert.Equal(original, File.ReadAllBytes(path));
    }

    [Theory]
    [InlineData(null)]
    [InlineData(new byte[] { })]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 255, 255, 255, 255, 1, 0, 0, 0 })]
    public void A_missing_or_unreadable_record_leaves_the_defaults_and_a_new_game_writes_them(byte[]? content)
    {
        using var game = new TestGame();
        var path = Path.Combine(game.DataPath, "Saves", StationManager.SAVE_FILE);
        // Null stands for no file, while the empty array gives a file of zero length.
        if (content != null)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, content);
        }
        using var log = new LogRecorder();

        game.Scene.CreateNode("Station").AddComponent<StationManager>();
        Assert.Equal(StationManager.DefaultStationName, StationManager.StationName);
        Assert.False(StationManager.PopupEnabled);
        // A missing file is normal for a new game and is not logged; a file that cannot be read
        // must be named in the log.
        Assert.Equal(content != null, log.Lines.Any(l => l.Message.Contains(StationManager.SAVE_FILE)));

        game.Runtime.NotifyPause(true);
        // Decoding the written bytes shows that the defaults were saved as a readable record in
        // place of the bad content.
        var written = SaveRecordFile.FromBytes(StationSaveFile.Layout, File.ReadAllBytes(path));
        Assert.Equal(StationManager.DefaultStationName, written.StationName);
        Assert.False(written.PopupEnabled);
    }
}
