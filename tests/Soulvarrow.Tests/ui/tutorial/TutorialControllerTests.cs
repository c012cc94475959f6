/*
 * Covers the order, timing and saving of the tutorial lessons that TutorialController plays on its
 * overlay. Most tests start a TutorialGame, freeze the battle, wait out the ten seconds before the
 * first lesson and then either tap through the stages or call a completion method to jump to the
 * end. Waits come in pairs just short of and just past a limit, so changing a delay in the
 * controller means changing them too. Tests about earlier progress place a save file before the
 * start or start several times on one folder.
 */
using Quorvath.Battlefield;
using Quorvath.Foundation;
using Quorvath.Platform.UI;
using Quorvath.Idle;
using Quorvath.IdleTutorial;
using Quorvath.Progression;
using Quorvath.Platform.UI.Tutorials;
using Microsoft.Extensions.Logging;
using Quorvath.Platform.Input;
using Quorvath.Platform.Logging;
using Quorvath.Rewards;
using Quorvath.Scenes;
using Quorvath.UI;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.UI.Tutorial;

public sealed class TutorialControllerTests
{
    [Fact]
    public async Task The_first_lesson_waits_ten_seconds_and_a_lesson_reached_meanwhile_follows_two_seconds_after_it()
    {
        await using var game = await TutorialGame.StartAsync();
        game.FreezeBattle();
        var controller = game.Controller;
        // Up to five missing minions are allowed, so the check does not rest on an exact count.
        Assert.True(SpawnManager.Count >= TutorialController.HordeSize - 5, "the free horde was not summoned at the start");

        game.Wait(9);
        Assert.False(game.Overlay.IsPlaying);
        // 9 + 1.5 = 10.5 seconds, just past the ten that the first lesson waits.
        game.Wait(1.5);
        Assert.Equal(controller.summonTutorial, game.Overlay.Playing);
        Assert.True(TutorialController.isPlayingTutorial);

        // Nether reached while the summon lesson plays queues the upgrade lesson behind it.
        IdleManager.AddSoftCurrency(60, false, false);
        // Longer than the pause between lessons, so what holds the upgrade lesson back is the one
        // still playing and not the clock.
        game.Wait(3.5);
        Assert.Equal(controller.summonTutorial, game.Overlay.Playing);
        // Ends the lesson directly without tapping through its stages; the pause before the next
        // one counts from here.
        controller.SummonTutorialCompleted();
        Assert.False(game.Overlay.IsPlaying);
        // Checks both sides of the two-second pause: nothing after 1.5 seconds, the queued lesson
        // after 2.5.
        game.Wait(1.5);
        Assert.False(game.Overlay.IsPlaying);
        game.Wait(1);
        Assert.Equal(controller.minionUpgradeTutorial, game.Overlay.Playing);
    }

    [Fact]
    public async Task A_first_start_asks_for_the_agreement_and_no_lesson_begins_until_it_is_accepted()
    {
        await using var game = await ReadyGame.StartAsync(newPlayer: true);
        var agreement = SettingsManager.Instance!.Agreement!;
        Assert.True(agreement.ActiveInHierarchy);
        // Eleven seconds are more than the usual delay, so the agreement alone is holding the
        // lesson back.
        game.Play(11);
        Assert.False(TutorialController.Instance!.Overlay!.IsPlaying);
        // Controls no lesson has reached yet stay out of sight behind the agreement too.
        Assert.False(game.Scene.FindByName(AscensionScreen.ButtonName)!.ActiveSelf);
        Assert.False(TutorialController.Instance.Controls.IncomeBoostButton!.Node.ActiveSelf);

        var accept = game.Scene.FindByName("Agreement Accept")!;
        game.Input.PointerDown(0, UIRect.Of(accept).Rect.Center);
        game.Input.PointerUp(0, UIRect.Of(accept).Rect.Center);
        game.Step(2);
        Assert.False(agreement.ActiveInHierarchy);
        Assert.True(SettingsManager.AgreementAccepted);
        // Two steps are enough because the ten seconds already ran out behind the agreement.
        Assert.Equal(TutorialController.Instance.summonTutorial, TutorialController.Instance.Overlay.Playing);
    }

    [Fact]
    public async Task The_boost_lesson_needs_five_fallen_minions_and_counts_those_that_fell_before()
    {
        await using var game = await TutorialGame.StartAsync();
        game.FreezeBattle();
        var controller = game.Controller;
        // A list of its own is needed, because Fall removes the minions it destroys and the next
        // call must take different ones.
        var horde = game.Ready.Scene.FindObjectsOfType<MinionController>().ToList();
        void Fall(int count)
        {
            foreach (var minion in horde.Take(count)) game.Ready.Scene.Destroy(minion.Node);
            horde.RemoveRange(0, count);
        }
        game.Wait(10.5);
        // These four fall while the summon lesson is still playing and must count towards the five
        // all the same.
        Fall(4);
        controller.SummonTutorialCompleted();
        // Longer than the three-second pause between lessons, so only the missing fifth minion can
        // be the reason for the silence below.
        game.Wait(4);
        Assert.False(game.Overlay.IsPlaying);
        Fall(1);
        game.Wait(0.1);
        // 4 + 1 = 5 reaches the threshold, and the lesson starts almost at once because its pause
        // is already over.
        Assert.Equal((5, controller.boostTutorial), (controller.numberOfDeadMinions, game.Overlay.Playing));
    }

    [Fact]
    public async Task Progress_outlives_a_restart_a_lesson_cut_short_plays_again_and_an_unreadable_file_is_set_aside()
    {
        // The three starts share this fixture and the folder below, so each start finds what the
        // one before it left on disk.
        await using var liveOps = await LiveOpsFixture.StartAsync();
        using var folder = new TemporaryFolder();
        await using (var first = await TutorialGame.StartAsync(folder.Path, liveOps))
        {
            first.FreezeBattle();
            first.Wait(10.5);
            first.Controller.SummonTutorialCompleted();
            // Seven is more than the five needed, so the boost lesson falls due, and the number is
            // easy to recognise in the saved file.
            first.Controller.numberOfDeadMinions = 7;
            first.Wait(3.5);
            Assert.Equal(first.Controller.boostTutorial, first.Overlay.Playing);
        } // quit in the middle of the boost lesson

        var saved = SavedRecords.Read<TutorialSaveFile>(folder.Path, TutorialController.SAVE_FILE);
        Assert.Equal((true, false, 7), (saved.IsSummonTutorialCompleted, saved.IsBoostTutorialCompleted, saved.NumberOfDeadMinions));
        // The file holds no queue, so the next start has to find the boost lesson due again from
        // the completion flags and the count.
        Assert.Null(saved.QueuedTutorials);

        await using (var second = await TutorialGame.StartAsync(folder.Path, liveOps))
        {
            Assert.True(second.Controller.isSummonTutorialCompleted);
            second.Wait(10.5);
            Assert.Equal(second.Controller.boostTutorial, second.Overlay.Playing);
        }

        var path = Path.Combine(SavedRecords.Folder(folder.Path), TutorialController.SAVE_FILE);
        // Four bytes that cannot be read as a save. The next start must begin without progress and
        // must not fail.
        File.WriteAllBytes(path, [0, 1, 2, 3]);
        await using (var third = await TutorialGame.StartAsync(folder.Path, liveOps))
        {
            Assert.False(third.Controller.isSummonTutorialCompleted);
            // The bad file is kept under a new name beginning with "unreadable_", and there must
            // be exactly one.
            Assert.Single(Directory.GetFiles(SavedRecords.Folder(folder.Path), "unreadable_*" + TutorialController.SAVE_FILE));
        }
    }

    [Fact]
    public async Task Upgraded_gear_skips_every_lesson_and_frees_the_menu()
    {
        using var folder = new TemporaryFolder();
        // The gear must be on disk before the game starts. Only the head piece is above tier 1,
        // and that is enough to count as upgraded.
        SavedRecords.Place(folder.Path, "character.save", new CharacterSaveFile
        {
            HeadTier = 3, HeadTierVisual = 3, BodyTier = 1, BodyTierVisual = 1, StaffTier = 1, StaffTierVisual = 1, OffHandTier = 1, OffHandTierVisual = 1,
        });
        await using var game = await TutorialGame.StartAsync(folder.Path);
        // Past the ten seconds, so a first lesson that was still due would be playing by now.
        game.Wait(11);
        var c = game.Controller;
        Assert.False(game.Overlay.IsPlaying);
        Assert.True(c.isSummonTutorialCompleted && c.isBoostTutorialCompleted && c.isMinonUpgradeTutorialCompleted
            && c.isAscensionTutorialCompleted && c.isArmoryTutorialCompleted);
        Assert.True(c.Controls.MenuTabs.All(tab => tab.Interactable) && c.Controls.SettingsButton!.Interactable,
            "the menu stayed locked");
    }

    [Fact]
    public async Task Lessons_keep_three_seconds_after_the_one_before_and_the_armory_five()
    {
        await using var game = await TutorialGame.StartAsync();
        game.FreezeBattle();
        var controller = game.Controller;
        game.Wait(10.5);
        controller.numberOfDeadMinions = 5;
        controller.SummonTutorialCompleted();
        // 2.8 seconds is just inside the three-second pause, and the 0.4 added below makes 3.2,
        // just past it.
        game.Wait(2.8);
        Assert.False(game.Overlay.IsPlaying);
        game.Wait(0.4);
        Assert.Equal(controller.boostTutorial, game.Overlay.Playing);

        // Marks two lessons as done without playing them, so that the boost lesson is the last one
        // holding the menu and the armory lesson comes next.
        controller.isMinonUpgradeTutorialCompleted = controller.isAscensionTutorialCompleted = true;
        controller.BoostTutorialCompleted();
        // The menu must be free at the moment of completion, not only after the armory lesson that
        // follows.
        Assert.True(controller.Controls.MenuTabs.All(tab => tab.Interactable), "the last of the first three lessons left the menu locked");
        // Same method around the armory's longer pause: 4.8 seconds is too early, 5.2 is late
        // enough.
        game.Wait(4.8);
        Assert.False(game.Overlay.IsPlaying);
        game.Wait(0.4);
        Assert.Equal(controller.armoryTutorial, game.Overlay.Playing);
    }

    [Fact]
    public async Task A_tap_in_the_first_half_second_of_a_stage_or_beside_the_highlight_is_not_the_answer()
    {
        await using var game = await TutorialGame.StartAsync();
        game.FreezeBattle();
        var summon = game.Controller.summonTutorial;
        var popupButton = game.Ready.Scene.FindObjectOfType<TypewriterPopupModule>()!.Button!.Node;
        var summonButton = SummonButton.instance!.Node;
        var zombies = IdleManager.GetSingleGenerator(GeneratorType.Zombie, null)!;
        // Gives the player Nether to spend, so a zombie tier that stays put points to the lesson
        // refusing the tap and not to an empty purse.
        IdleManager.AddSoftCurrency(1000, false, false);

        game.WaitForStage(summon, 0);
        // Tapped as soon as the stage begins, inside its first half second, so it must not count.
        // The same tap after 0.6 seconds does.
        game.Tap(popupButton);
        Assert.Equal(0, game.Overlay.StageIndex);
        game.Wait(0.6);
        game.Tap(popupButton);
        Assert.Equal(1, game.Overlay.StageIndex);

        game.Tap(summonButton); // the highlighted control, but too soon
        Assert.Equal(1, game.Overlay.StageIndex);
        game.Wait(0.6);
        game.Tap(game.Ready.Scene.FindObjectsOfType<GrimoireMinionButton>().First(b => b.Type == GeneratorType.Zombie).Node);
        // The tap came late enough but landed beside the highlight. It must neither answer the
        // stage nor reach the button and raise the zombies' tier.
        Assert.Equal((1, 1), (game.Overlay.StageIndex, zombies.Tier));
        game.Tap(summonButton);
        Assert.Equal(2, game.Overlay.StageIndex);
    }

    /// <summary>
    /// The pairs are opposites: with the ascension lesson still open the horde comes, and once it
    /// is done no horde comes.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public async Task Every_start_brings_fifty_free_zombies_until_the_ascension_lesson_is_done(bool ascensionDone, bool horde)
    {
        using var folder = new TemporaryFolder();
        // The other three lessons are done in both cases, so only the ascension flag can make the
        // difference.
        SavedRecords.Place(folder.Path, TutorialController.SAVE_FILE, new TutorialSaveFile
        {
            IsSummonTutorialCompleted = true, IsBoostTutorialCompleted = true, IsMinonUpgradeTutorialCompleted = true,
            IsAscensionTutorialCompleted = ascensionDone,
        });
        await using var game = await TutorialGame.StartAsync(folder.Path);
        // Compares two truths, so the case without a horde fails if one appears. The same five
        // missing minions are allowed as in the first test.
        Assert.Equal(horde, SpawnManager.Count >= TutorialController.HordeSize - 5);
    }

    [Fact]
    public async Task Time_away_that_ends_in_a_lesson_is_paid_plainly_and_the_welcome_back_stays_hidden()
    {
        await using var game = await TutorialGame.StartAsync();
        game.Wait(10.5); // the horde earns, so time away has an income to pay
        Assert.True(TutorialController.isPlayingTutorial);

        game.Ready.Background(3600);
        // Frozen only now, unlike in the other tests, because the horde had to be earning before
        // the time away.
        game.FreezeBattle();
        var pending = IdleManager.OfflineIncome;
        // The pending income and the balance are both read before the wait in which the payment is
        // made, so their sum is the exact balance to expect.
        var before = IdleManager.SoftCurrency;
        Assert.True(pending > 0, "the absence earned nothing");
        game.Wait(1);
        Assert.False(GUIManager.Instance!.WelcomeBackView!.ActiveSelf);
        // Back at zero, so the same absence cannot be paid a second time.
        Assert.Equal(0, IdleManager.OfflineIncome);
        Assert.Equal(before + pending, IdleManager.SoftCurrency, 6);
    }

    [Fact]
    public async Task The_boost_lesson_is_played_by_taps_on_the_booster_it_keeps_locked_and_its_end_is_saved_at_once()
    {
        await using var game = await TutorialGame.StartAsync();
        game.FreezeBattle();
        var boost = game.Controller.boostTutorial;
        var popupButton = game.Ready.Scene.FindObjectOfType<TypewriterPopupModule>()!.Button!.Node;
        game.Wait(10.5);
        game.Controller.numberOfDeadMinions = 5;
        game.Controller.SummonTutorialCompleted();
        game.WaitForStage(boost, 0);
        var booster = game.Controller.Controls.IncomeBoostButton!;
        // The lessons keep the booster locked, yet the tap further down must still count while it
        // is the highlighted control.
        Assert.False(booster.Interactable);

        // Each tap in this test is preceded by 0.6 seconds, because a stage accepts no answer in
        // its first half second.
        game.Wait(0.6);
        game.Tap(popupButton);
        game.Wait(0.6);
        game.Tap(booster.Node);
        // Two taps, two stages: the lesson's own button led from 0 to 1 and the locked booster
        // from 1 to 2.
        Assert.Equal(2, game.Overlay.StageIndex);
        var charge = game.Ready.Scene.FindObjectOfType<IncomeBoostPopupView>()!.ActionButton!.Node;
        // The same button answers two stages in a row, from 2 to 3 and from 3 to 4.
        for (var stage = 3; stage <= 4; stage++)
        {
            game.Wait(0.6);
            game.Tap(charge);
            Assert.Equal(stage, game.Overlay.StageIndex);
        }
        Assert.True(IncomeBoostController.Active);
        game.Ready.Scene.GetSystem<PointerInput>().KeyPressed(GameKey.Escape); // the back key leaves the lesson's popup open
        game.Wait(0.6);
        Assert.True(charge.ActiveInHierarchy);
        game.Tap(popupButton);

        Assert.False(game.Overlay.IsPlaying);
        Assert.False(booster.Interactable); // back as the lessons keep it until the menu frees
        // Read while the game is still running, so the file must have been written when the lesson
        // ended and not on quitting.
        var saved = SavedRecords.Read<TutorialSaveFile>(game.Ready.Game.DataPath, TutorialController.SAVE_FILE);
        Assert.True(saved.IsSummonTutorialCompleted && saved.IsBoostTutorialCompleted);
    }

    [Fact]
    public async Task A_lesson_waits_for_an_open_popup_to_close_so_its_highlight_is_never_behind_a_backdrop()
    {
        await using var game = await TutorialGame.StartAsync();
        game.FreezeBattle();
        // The callback is null, so the question only serves to have a popup open when the lesson
        // falls due.
        GUIManager.ShowQuestion("Unlock", "Raise the Skeleton?", "Yes", "No", null);
        game.Wait(11);
        Assert.False(game.Overlay.IsPlaying);

        GUIManager.Instance!.ConfirmationView!.ButtonPressed(false);
        // A tenth of a second is enough: the ten seconds ran out while the popup was open, and
        // only its closing was awaited.
        game.Wait(0.1);
        Assert.Equal(game.Controller.summonTutorial, game.Overlay.Playing);

        // The next lesson, queued behind this one, also waits for a popup that stands open when this one ends.
        IdleManager.AddSoftCurrency(60, false, false);
        game.Wait(0.1);
        game.Controller.SummonTutorialCompleted();
        GUIManager.ShowQuestion("Unlock", "Raise the Skeleton?", "Yes", "No", null);
        // Past the two-second pause after the summon lesson, so the open question is the only
        // thing left to wait for.
        game.Wait(3);
        Assert.False(game.Overlay.IsPlaying);
        // Answered with yes where the first was answered with no: the lessons wait for the popup
        // to close, whatever the answer.
        GUIManager.Instance.ConfirmationView.ButtonPressed(true);
        game.Wait(0.1);
        Assert.Equal(game.Controller.minionUpgradeTutorial, game.Overlay.Playing);
    }

    [Fact]
    public async Task A_refund_notice_put_away_with_the_back_key_does_not_hold_the_lessons()
    {
        using var folder = new TemporaryFolder();
        // A bought tier of this modifier in the save is what brings up the refund notice, so the
        // file has to be in place before the start.
        SavedRecords.Place(folder.Path, "ascension.save", new AscensionSaveFile { DanseMacabre = new AscensionModifier { tier = 1 } });
        await using var game = await TutorialGame.StartAsync(folder.Path);
        game.FreezeBattle();
        game.Wait(0.5);
        var question = GUIManager.Instance!.ConfirmationView!;
        Assert.True(question.IsShown, "the refund notice did not show");
        // The notice is left open beyond the ten seconds, to show that it does hold the lesson
        // until it is dismissed.
        game.Wait(11);
        Assert.False(game.Overlay.IsPlaying);

        // A notice with one answer is dismissed by the back key, never answered: it will not come again this run.
        game.Ready.Scene.GetSystem<PointerInput>().KeyPressed(GameKey.Escape);
        game.Wait(0.1);
        Assert.False(question.IsShown);
        Assert.Equal(game.Controller.summonTutorial, game.Overlay.Playing);
    }

    [Fact]
    public async Task A_save_that_cannot_be_written_is_logged_and_the_progress_saved_before_stays()
    {
        using var folder = new TemporaryFolder();
        await using var game = await TutorialGame.StartAsync(folder.Path);
        game.FreezeBattle();
        game.Wait(10.5);
        // This completion is saved normally and is the progress that must survive, so it has to
        // come before the folder below blocks further writes.
        game.Controller.SummonTutorialCompleted();
        // A folder where the temporary file must go: every later write fails before it touches the saved file.
        Directory.CreateDirectory(Path.Combine(SavedRecords.Folder(folder.Path), "temp_" + TutorialController.SAVE_FILE));
        var errors = new List<string>();
        void Record(LogLevel level, string line)
        {
            if (level == LogLevel.Error) errors.Add(line);
        }
        // The log event is static, so the handler is removed in the finally block even when the
        // test fails halfway.
        GameLog.Written += Record;
        try
        {
            game.Controller.numberOfDeadMinions = 5;
            // Past the three-second pause, so the boost lesson has had time to start before it is
            // completed.
            game.Wait(3.5);
            // Triggers the write that fails. The call must return normally, with the failure
            // appearing only in the log.
            game.Controller.BoostTutorialCompleted();
        }
        finally
        {
            GameLog.Written -= Record;
        }

        Assert.Contains(errors, line => line.StartsWith("[TutorialController] Could not save tutorial.save"));
        var saved = SavedRecords.Read<TutorialSaveFile>(folder.Path, TutorialController.SAVE_FILE);
        // The file still holds the earlier state: the summon lesson is done, while the boost
        // lesson, completed only in memory, is not.
        Assert.Equal((true, false), (saved.IsSummonTutorialCompleted, saved.IsBoostTutorialCompleted));
    }
}
