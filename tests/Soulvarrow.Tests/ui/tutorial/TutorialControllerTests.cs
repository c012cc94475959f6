using Quorvath.Battlefield;
using Quorvath.Foundation;
using Quorvath.Platform.UI;
using Quorvath.Idle;
using Quorvath.IdleTutorial;
using Quorvath.Progression;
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
        Assert.True(SpawnManager.Count >= TutorialController.HordeSize - 5, "the free horde was not summoned at the start");

        game.Wait(9);
        Assert.False(game.Overlay.IsPlaying);
        game.Wait(1.5);
        Assert.Equal(controller.summonTutorial, game.Overlay.Playing);
        Assert.True(TutorialController.isPlayingTutorial);

        // Nether reached while the summon lesson plays queues the upgrade lesson behind it.
        IdleManager.AddSoftCurrency(60, false, false);
        game.Wait(3.5);
        Assert.Equal(controller.summonTutorial, game.Overlay.Playing);
        controller.SummonTutorialCompleted();
        Assert.False(game.Overlay.IsPlaying);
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
        game.Play(11);
        Assert.False(TutorialController.Instance!.Overlay!.IsPlaying);

        var accept = game.Scene.FindByName("Agreement Accept")!;
        game.Input.PointerDown(0, UIRect.Of(accept).Rect.Center);
        game.Input.PointerUp(0, UIRect.Of(accept).Rect.Center);
        game.Step(2);
        Assert.False(agreement.ActiveInHierarchy);
        Assert.True(SettingsManager.AgreementAccepted);
        Assert.Equal(TutorialController.Instance.summonTutorial, TutorialController.Instance.Overlay.Playing);
    }

    [Fact]
    public async Task The_boost_lesson_needs_five_fallen_minions_and_counts_those_that_fell_before()
    {
        await using var game = await TutorialGame.StartAsync();
        game.FreezeBattle();
        var controller = game.Controller;
        game.Wait(10.5);
        controller.numberOfDeadMinions = 4;
        controller.SummonTutorialCompleted();
        game.Wait(4);
        Assert.False(game.Overlay.IsPlaying);
        controller.numberOfDeadMinions = 5;
        game.Wait(0.1);
        Assert.Equal(controller.boostTutorial, game.Overlay.Playing);
    }

    [Fact]
    public async Task Progress_outlives_a_restart_a_lesson_cut_short_plays_again_and_an_unreadable_file_is_set_aside()
    {
        await using var liveOps = await LiveOpsFixture.StartAsync();
        using var folder = new TemporaryFolder();
        await using (var first = await TutorialGame.StartAsync(folder.Path, liveOps))
        {
            first.FreezeBattle();
            first.Wait(10.5);
            first.Controller.SummonTutorialCompleted();
            first.Controller.numberOfDeadMinions = 7;
            first.Wait(3.5);
            Assert.Equal(first.Controller.boostTutorial, first.Overlay.Playing);
        } // quit in the middle of the boost lesson

        var saved = SavedRecords.Read<TutorialSaveFile>(folder.Path, TutorialController.SAVE_FILE);
        Assert.Equal((true, false, 7), (saved.IsSummonTutorialCompleted, saved.IsBoostTutorialCompleted, saved.NumberOfDeadMinions));
        Assert.Null(saved.QueuedTutorials);

        await using (var second = await TutorialGame.StartAsync(folder.Path, liveOps))
        {
            Assert.True(second.Controller.isSummonTutorialCompleted);
            second.Wait(10.5);
            Assert.Equal(second.Controller.boostTutorial, second.Overlay.Playing);
        }

        var path = Path.Combine(SavedRecords.Folder(folder.Path), TutorialController.SAVE_FILE);
        File.WriteAllBytes(path, [0, 1, 2, 3]);
        await using (var third = await TutorialGame.StartAsync(folder.Path, liveOps))
        {
            Assert.False(third.Controller.isSummonTutorialCompleted);
            Assert.Single(Directory.GetFiles(SavedRecords.Folder(folder.Path), "unreadable_*" + TutorialController.SAVE_FILE));
        }
    }

    [Fact]
    public async Task Upgraded_gear_skips_every_lesson_and_frees_the_menu()
    {
        using var folder = new TemporaryFolder();
        SavedRecords.Place(folder.Path, "character.save", new CharacterSaveFile
        {
            HeadTier = 3, HeadTierVisual = 3, BodyTier = 1, BodyTierVisual = 1, StaffTier = 1, StaffTierVisual = 1, OffHandTier = 1, OffHandTierVisual = 1,
        });
        await using var game = await TutorialGame.StartAsync(folder.Path);
        game.Wait(11);
        var c = game.Controller;
        Assert.False(game.Overlay.IsPlaying);
        Assert.True(c.isSummonTutorialCompleted && c.isBoostTutorialCompleted && c.isMinonUpgradeTutorialCompleted
            && c.isAscensionTutorialCompleted && c.isArmoryTutorialCompleted);
    }
}
