/*
 * Checks when ForceSave lets managers save, by counting the log line that a ProbeManager's save
 * leaves behind. Time is driven by hand through Step, where 30 steps make about a second, so each
 * test can look just before and just after a save is due.
 */
using Quorvath.Foundation;
using Quorvath.Platform.Logging;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Foundation.Persistence;

public sealed class ForceSaveTests
{
    private const string Saved = "[PersistantManager,probe.save] Succesfully saved.";

    [Fact]
    public async Task Three_requests_within_three_seconds_save_each_manager_once_after_the_last()
    {
        await using var game = await ReadyGame.StartAsync();
        game.Add(new ProbeManager(), m => ProbeManager.IsReady);
        var saver = game.Add(new ForceSave(), s => true);
        using var log = new LogRecorder();

        saver.SaveAll();
        game.Game.Step(30);
        EventManager.ON_NECROMANCER_LEVEL_UP();
        game.Game.Step(30);
        EventManager.ON_PRESTIGE();

        // The first request is 148 steps old by now, almost five seconds, yet nothing may be
        // saved: each new request has to restart the wait.
        game.Game.Step(88); // just under three seconds after the last request
        Assert.Equal(0, log.Count(Saved));
        game.Game.Step(30); // managers save one per frame, so the probe's turn may take a few frames
        Assert.Equal(1, log.Count(Saved));
        game.Game.Step(200);
        Assert.Equal(1, log.Count(Saved));
    }

    [Fact]
    public async Task Saves_wait_while_a_tutorial_plays()
    {
        await using var game = await ReadyGame.StartAsync();
        game.Add(new ProbeManager(), m => ProbeManager.IsReady);
        var saver = game.Add(new ForceSave(), s => true);
        var playing = true;
        TutorialProgress.Use(() => playing);
        try
        {
            using var log = new LogRecorder();
            saver.SaveAll();
            game.Game.Step(300);
            Assert.Equal(0, log.Count(Saved));

            // The request made during the tutorial must survive it, as no second one follows.
            playing = false;
            game.Game.Step(100);
            Assert.Equal(1, log.Count(Saved));
        }
        finally
        {
            // The check is static, so it is put back even after a failed assertion; otherwise
            // later tests would see a tutorial playing.
            TutorialProgress.Use(static () => false);
        }
    }

    [Fact]
    public async Task The_timer_saves_every_minute()
    {
        await using var game = await ReadyGame.StartAsync();
        game.Add(new ProbeManager(), m => ProbeManager.IsReady);
        game.Add(new ForceSave { SECONDS_BETWEEN_FORCE_SAVE = 60 }, s => true);
        using var log = new LogRecorder();

        // Nothing is saved after 62 seconds and one save is there after 65, which leaves room for
        // a short delay on top of the minute.
        game.Game.Step(30 * 62);
        Assert.Equal(0, log.Count(Saved));
        game.Game.Step(30 * 3);
        Assert.Equal(1, log.Count(Saved));
    }
}
