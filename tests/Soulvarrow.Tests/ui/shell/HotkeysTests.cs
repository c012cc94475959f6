/*
 * Checks that a key does what a tap on its control does and is blocked wherever that tap would be.
 * The tests cover three states: nothing open, a popup on top, and a tutorial lesson playing. The
 * first two run in ShellGame. The third needs TutorialGame, sends its keys straight to the pointer
 * input and lets time pass with Wait, because a lesson's stages open on a clock.
 */
using Quorvath.Battlefield;
using Quorvath.Platform.Input;
using Quorvath.Platform.UI;
using Quorvath.Platform.UI.Tutorials;
using Quorvath.Rewards;
using Quorvath.Scenes;
using Quorvath.Tests.Support;
using Quorvath.Tests.UI.Tutorial;
using Quorvath.UI;
using Xunit;

namespace Quorvath.Tests.UI.Shell;

public sealed class HotkeysTests
{
    [Fact]
    public async Task Each_key_does_what_a_tap_on_its_control_does()
    {
        await using var game = await ShellGame.StartAsync();
        var tabs = GUIManager.Instance!.MenuToggles;
        var keys = new[] { GameKey.Digit1, GameKey.Digit2, GameKey.Digit3, GameKey.Digit4, GameKey.Digit5 };
        for (var tab = 0; tab < keys.Length; tab++)
        {
            game.Key(keys[tab]);
            Assert.True(tabs[tab].IsOn, $"key {tab + 1} did not open {MainScreen.TabNames[tab]}");
        }
        // The loop ended on the fifth tab, so this returns to the battle tab before the summon
        // button is tapped.
        game.Key(GameKey.Digit3);

        var summon = SummonButton.instance!;
        // The tap and the key are measured against the same start: one charge less after the tap,
        // two less after Space.
        var charges = summon.Charges;
        game.Tap(summon.Node);
        Assert.Equal(charges - 1, summon.Charges);
        game.Key(GameKey.Space);
        Assert.Equal(charges - 2, summon.Charges);

        var booster = game.Find<IncomeBoostPopupView>();
        game.Key(GameKey.B);
        Assert.True(booster.IsShown);
        game.Key(GameKey.B);
        Assert.False(booster.IsShown);

        var help = game.Find<Hotkeys>().Help!;
        game.Key(GameKey.Help);
        Assert.True(help.Node.ActiveSelf);
        Assert.Same(help, GUIManager.Instance.TopPopup);
        game.Key(GameKey.Help);
        Assert.False(help.Node.ActiveSelf);
        // Opens the help again so that the back key, and not the help key, is what closes it this
        // time.
        game.Key(GameKey.Help);
        game.Key(GameKey.Escape);
        Assert.False(help.Node.ActiveSelf);
    }

    [Fact]
    public async Task Under_a_popup_the_keys_of_what_it_covers_do_nothing()
    {
        await using var game = await ShellGame.StartAsync();
        var tabs = GUIManager.Instance!.MenuToggles;
        var summon = SummonButton.instance!;
        var booster = game.Find<IncomeBoostPopupView>();
        var help = game.Find<Hotkeys>().Help!;
        SettingsView.Instance!.Show();
        game.Step(12);

        var charges = summon.Charges;
        foreach (var key in new[] { GameKey.Digit1, GameKey.Digit5, GameKey.Space, GameKey.B, GameKey.Help })
            game.Key(key);
        game.Step(5);
        // Either digit would have moved the menu off this tab, so its still being on shows that
        // both were ignored.
        Assert.True(tabs[MainScreen.BattleTab].IsOn);
        Assert.Equal(charges, summon.Charges);
        Assert.False(booster.IsShown);
        Assert.False(help.Node.ActiveSelf);
        Assert.True(SettingsView.Instance.IsShown);

        // The booster's own key closes its popup, but the tabs stay shut behind it.
        SettingsView.Instance.Hide();
        game.Step(12);
        game.Key(GameKey.B);
        game.Key(GameKey.Digit1);
        // B came before Digit1, so the booster was already covering the tabs when the digit was
        // pressed.
        Assert.True(booster.IsShown);
        Assert.True(tabs[MainScreen.BattleTab].IsOn);
        game.Key(GameKey.B);
        Assert.False(booster.IsShown);
    }

    [Fact]
    public async Task A_lesson_that_locks_a_control_locks_its_key_and_the_control_it_points_at_takes_its_key()
    {
        await using var game = await TutorialGame.StartAsync();
        game.FreezeBattle();
        // Passes the ten seconds before the first lesson and also the first half second of its
        // stage, so the keys below are refused because of the lesson's cover and not because they
        // came too early.
        game.Wait(10.5 + LessonMisclickGuard);
        Assert.Equal(game.Controller.summonTutorial, game.Overlay.Playing);
        var input = game.Ready.Input;
        var tabs = GUIManager.Instance!.MenuToggles;
        var summon = SummonButton.instance!;
        var help = game.Ready.Scene.FindObjectOfType<Hotkeys>()!.Help!;
        // The booster popup is closed at this point, so the search has to include inactive nodes.
        var booster = game.Ready.Scene.FindObjectOfType<IncomeBoostPopupView>(includeInactive: true)!;

        // The lesson's first words cover the whole screen: no key gets through.
        foreach (var key in new[] { GameKey.Digit1, GameKey.Digit4, GameKey.B, GameKey.Help, GameKey.Space })
        {
            input.KeyPressed(key);
            game.Wait(0.1);
        }
        // Space was among the keys, so an unchanged stage also shows that it did not answer the
        // opening words.
        Assert.Equal(0, game.Overlay.StageIndex);
        Assert.True(tabs[MainScreen.BattleTab].IsOn);
        Assert.False(booster.IsShown);
        Assert.False(help.Node.ActiveSelf);

        // Then it points at the summon button alone: Space taps it, which ends the stage as a tap does.
        // The first tap may only finish the words; the next one answers.
        var onward = UIRect.Of(((TypewriterPopupModule)game.Overlay.Popup!).Button!.Node).Rect.Center;
        // Stops as soon as the stage moves, with three taps as the limit. The wait after each tap
        // also carries the next stage past its own first half second, so Space is not refused for
        // being early.
        for (var tap = 0; tap < 3 && game.Overlay.StageIndex == 0; tap++)
        {
            input.PointerDown(PointerInput.MouseId, onward);
            input.PointerUp(PointerInput.MouseId, onward);
            game.Wait(LessonMisclickGuard);
        }
        Assert.Equal(1, game.Overlay.StageIndex);
        // At this stage only the highlighted control is free, so a tab key must still do nothing.
        input.KeyPressed(GameKey.Digit1);
        game.Wait(0.1);
        Assert.True(tabs[MainScreen.BattleTab].IsOn);
        input.KeyPressed(GameKey.Space);
        game.Wait(0.1);
        Assert.Equal(2, game.Overlay.StageIndex);
    }

    // A lesson's stage takes no answer in its first half second.
    private const double LessonMisclickGuard = 0.6;
}
