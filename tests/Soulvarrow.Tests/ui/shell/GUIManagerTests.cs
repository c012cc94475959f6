/*
 * Checks what GUIManager coordinates in a started shell: questions that share one confirmation
 * view, the back key, the shop sound, the blood gain text and the currency bar. Questions are
 * asked through static calls, while their effect is read from the views of the current instance,
 * so a test starts its ShellGame before anything else. Step and Wait move the game's time, and the
 * pauses before taps are part of the tests, because a tap too soon after a popup changes is
 * ignored.
 */
using Quorvath.Idle;
using Quorvath.Platform.Input;
using Quorvath.UI;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.UI.Shell;

public sealed class GUIManagerTests
{
    [Fact]
    public async Task A_question_without_a_second_answer_has_only_yes_and_its_answer_runs_after_the_popup_is_hidden()
    {
        await using var game = await ShellGame.StartAsync();
        var view = GUIManager.Instance!.ConfirmationView!;
        // The second value is read inside the callback, which is the only place where it can be
        // seen whether the view was hidden before the answer ran.
        var answers = new List<(bool Yes, bool ShownWhenCalled)>();

        GUIManager.ShowQuestion("Patch", "Your Souls were returned.", "Okay", null, yes =>
        {
            answers.Add((yes, view.IsShown));
            // An answer may ask the next question.
            GUIManager.ShowQuestion("Next", "Raise another?", "Yes", "No", next => answers.Add((next, view.IsShown)));
        });
        game.Step(5);
        Assert.True(view.IsShown);
        // A null second label takes the No button away altogether.
        Assert.False(view.NoButton!.Node.ActiveSelf);
        Assert.Equal("Okay", view.YesText!.Text);

        game.Tap(view.YesButton!.Node);
        // Yes was answered and the view was already hidden. With the opposite order, hiding would
        // also close the question that the callback has just asked.
        Assert.Equal(new[] { (true, false) }, answers);
        Assert.True(view.IsShown);
        Assert.True(view.NoButton.Node.ActiveSelf);
        Assert.Equal("Next", view.TitleText!.Text);

        game.Step(10); // a tap sooner could be the second half of the double tap that answered the first
        game.Tap(view.NoButton.Node);
        Assert.Equal((false, false), answers[1]);
        Assert.False(view.IsShown);
    }

    [Fact]
    public async Task The_back_key_answers_no_where_there_is_one_and_only_dismisses_a_single_answer_question()
    {
        await using var game = await ShellGame.StartAsync();
        var view = GUIManager.Instance!.ConfirmationView!;
        var answers = new List<bool>();

        // There is no No label, so the back key has no answer to give and the callback must stay
        // uncalled.
        GUIManager.ShowQuestion("Buy", "Do you want to purchase this item?", "50", null, answers.Add);
        game.Step(3);
        game.Key(GameKey.Escape);
        Assert.False(view.IsShown);
        Assert.Empty(answers); // never a purchase by the back key

        GUIManager.ShowQuestion("Quit", "Leave?", "Yes", "No", answers.Add);
        game.Step(3);
        game.Key(GameKey.Escape);
        Assert.False(view.IsShown);
        Assert.Equal(new[] { false }, answers);

        game.Key(GameKey.Escape); // nothing open: the game offers to leave
        Assert.True(view.IsShown);
        Assert.Equal(GUIManager.QuitTitle, view.TitleText!.Text);
        game.Step(3);
        game.Tap(view.NoButton!.Node);
        // Answering No to the offer to leave must keep the game running.
        Assert.False(game.Economy.Game.Runtime.HasQuit);

    }

    [Fact]
    public async Task A_question_asked_while_another_is_up_waits_its_turn_and_both_answers_run()
    {
        await using var game = await ShellGame.StartAsync();
        var view = GUIManager.Instance!.ConfirmationView!;
        var answers = new List<string>();

        GUIManager.ShowQuestion("First", "One?", "Yes", "No", yes => answers.Add("first " + yes));
        GUIManager.ShowQuestion("Second", "Two?", "Okay", null, yes => answers.Add("second " + yes));
        game.Step(3);
        Assert.Equal("First", view.TitleText!.Text);
        // Only questions behind the visible one are counted: two were asked, one is shown, one
        // waits.
        Assert.Equal(1, GUIManager.Instance.WaitingQuestions);

        game.Tap(view.NoButton!.Node);
        game.Wait(0.5); // past the guard against taps as a popup changes
        Assert.Equal("Second", view.TitleText.Text);
        Assert.False(view.NoButton.Node.ActiveSelf);
        game.Tap(view.YesButton!.Node);
        game.Step(2);

        Assert.Equal(new[] { "first False", "second True" }, answers);
        Assert.False(view.IsShown);
    }

    [Fact]
    public async Task The_shop_sound_plays_once_per_opening_but_not_for_the_tab_on_at_start()
    {
        await using var game = await ShellGame.StartAsync();
        var tabs = GUIManager.Instance!.MenuToggles;
        Assert.Equal(5, tabs.Count);
        Assert.True(tabs[2].IsOn);
        // The silent opening below depends on this: the game is at most one second old, and the
        // Wait(1.2) further down takes it past that.
        Assert.True(IdleManager.GameTime <= 1);

        tabs[0].IsOn = true; // as if the shop tab came on with the screen
        game.Step();
        Assert.Empty(game.Sounds);

        // Moves off the shop tab, so that turning it on later is a real change and not a repeat.
        tabs[2].IsOn = true;
        game.Wait(1.2);
        tabs[0].IsOn = true;
        // Setting a tab that is already on is no new opening, so a single sound is expected.
        tabs[0].IsOn = true;
        game.Step();
        Assert.Equal(new[] { "shop" }, game.Sounds);

        tabs[3].IsOn = true;
        tabs[0].IsOn = true;
        Assert.Equal(new[] { "shop", "shop" }, game.Sounds);
        GUIManager.ShowShop(); // no shop screen yet: only logged
    }

    [Fact]
    public async Task Blood_gains_add_up_restart_the_fade_and_clear_after_the_duration()
    {
        await using var game = await ShellGame.StartAsync();
        var gain = GUIManager.Instance!.BloodCurrencyGain!;
        game.Step();
        Assert.Equal("", gain.Text!.Text);

        GUIManager.BloodCurrencyGained(1);
        game.Wait(4.5);
        // The text lasts five seconds and fades in the last one. At 4.5 seconds alpha is near 255
        // / 2, about 128, and the range leaves room for the step length.
        Assert.InRange(gain.Text.Color.A, 100, 155); // half way through the last second
        GUIManager.BloodCurrencyGained(2);
        game.Step();
        // The first gain had not run out yet, so 1 + 2 shows as one sum.
        Assert.Equal("+3", gain.Text.Text);
        Assert.Equal(255, gain.Text.Color.A);

        game.Wait(4.5);
        // Nine seconds after the first gain the text still stands, which proves that the second
        // gain restarted the five seconds.
        Assert.Equal("+3", gain.Text.Text);
        game.Wait(0.6);
        Assert.Equal(0, gain.Amount);
        Assert.Equal("", gain.Text.Text);
    }

    [Fact]
    public async Task The_currency_bar_shows_every_balance_in_the_short_format()
    {
        await using var game = await ShellGame.StartAsync();
        ShellGame.SetNether(1500);
        // With bank set, the 12 go to the bank figure and the Souls figure stays at 0. The 100
        // blood below is not set here; a started game already has it.
        IdleManager.AddAscensionCurrency(12, 0, bank: true);
        game.Step();
        var bar = game.Find<MainView>();
        Assert.Equal("1.5K", bar.NetherText!.Text);
        Assert.Equal("100", bar.BloodText!.Text);
        Assert.Equal("0", bar.SoulsText!.Text);
        Assert.Equal("12", bar.BankText!.Text);
    }
}
