/*
 * Exercises the popup for time-away earnings: its texts, its three claim buttons, and what closing
 * the popup or the whole app does to the pending amounts. Each test starts its own game from a
 * save holding 1000 Nether, 4 Souls and two hours away, then acts through taps, keys or a quit.
 * Results are read from the static IdleManager balances, which start at zero, so a balance after a
 * claim is the payout itself.
 */
using Quorvath.Idle;
using Quorvath.Platform.Serialization;
using Quorvath.Platform.Input;
using Quorvath.Rewards;
using Quorvath.UI;
using Quorvath.Scenes;
using Xunit;
using static Quorvath.Tests.Rewards.WelcomeBackGame;

namespace Quorvath.Tests.Rewards;

public sealed class WelcomeBackTests
{
    /// <summary>
    /// The last two values press the same premium button and differ in the Blood balance set
    /// beforehand.
    /// </summary>
    public enum Claim
    {
        Plain,
        Bonus,
        BloodExactlyEnough,
        BloodShort,
    }

    [Fact]
    public async Task Pending_earnings_show_the_popup_with_the_amounts_the_time_away_and_the_configured_claims()
    {
        await using var game = await WelcomeBackGame.StartAsync();
        var view = game.View;

        Assert.True(game.Shown);
        Assert.True(view.IsConfigured);
        Assert.Equal(
            "While you were away your minions earned\n<color=#7CF0B0>1K</color> <sprite name=\"icon_nether\"> Nether and "
            + "<color=#E873FF>4</color> <sprite name=\"icon_soul\"> Souls",
            view.MessageText!.Text);
        Assert.Equal("Away for 2h 0m 0s", view.DurationText!.Text);
        Assert.Equal("Claim x2\n<size=75%>Watch Ad</size> <sprite name=\"icon_ad\">", view.BonusText!.Text);
        Assert.Equal("Claim x5\n<size=75%>15</size> <sprite name=\"icon_blood\" color=#E52129>", view.PremiumText!.Text);
        Assert.True(view.BonusButton!.Interactable);
    }

    [Fact]
    public async Task A_day_away_shows_the_whole_day_while_its_earnings_stop_at_ten_hours()
    {
        // The day is added to the two hours already pending, hence 26 hours shown as 1d 2h. The
        // ten-hour limit affects the earnings and not this text: 600 Souls plus 6 bonus plus 4
        // pending make 610.
        await using var game = await WelcomeBackGame.StartAsync(sinceQuit: TimeSpan.FromDays(1));

        // One Soul a minute for the ten counted hours, plus the 1 % bonus, on top of the four pending.
        Assert.Contains("<color=#E873FF>610</color>", game.View.MessageText!.Text);
        Assert.Equal("Away for 1d 2h 0m 0s", game.View.DurationText!.Text);
    }

    /// <summary>
    /// Columns are the claim, Blood before, payout multiple and Blood after. The premium claim
    /// costs 15, so 15 is just enough and leaves 0, while 14 is refused, which the multiple 0
    /// expresses as nothing paid.
    /// </summary>
    [Theory]
    [InlineData(Claim.Plain, 20, 1, 20)]
    [InlineData(Claim.Bonus, 20, 2, 20)]
    [InlineData(Claim.BloodExactlyEnough, 15, 5, 0)]
    [InlineData(Claim.BloodShort, 14, 0, 14)]
    public async Task Each_claim_pays_its_multiple_of_the_pending_earnings(Claim claim, double blood, double rate, double bloodAfter)
    {
        await using var game = await WelcomeBackGame.StartAsync();
        var view = game.View;
        SetBlood(blood);

        game.Tap(claim switch
        {
            Claim.Plain => view.ClaimButton!,
            Claim.Bonus => view.BonusButton!,
            _ => view.PremiumButton!,
        });
        game.Step(2);

        Assert.Equal(PendingNether * rate, IdleManager.SoftCurrency);
        Assert.Equal(PendingSouls * rate, IdleManager.AscensionCurrencyBank);
        Assert.Equal(bloodAfter, IdleManager.PremiumCurrency);
        if (claim == Claim.BloodShort)
        {
            // Nothing paid or spent; the popup stays, says why and opens the shop behind it.
            Assert.True(game.Shown);
            Assert.Equal(PendingNether, IdleManager.OfflineIncome);
            Assert.Equal(WelcomeBackView.ShopOpenedNotice, view.NoticeText!.Text);
            Assert.True(GUIManager.Instance!.MenuToggles[MainScreen.ShopTab].IsOn);
        }
        else
        {
            // A paid claim must also reset the duration, or the next absence would be added to
            // time already paid for.
            Assert.False(game.Shown);
            Assert.Equal(0, IdleManager.OfflineIncome);
            Assert.Equal(0, IdleManager.OfflineDuration);
        }
    }

    [Fact]
    public async Task Closing_the_popup_pays_the_plain_claim_once()
    {
        await using var game = await WelcomeBackGame.StartAsync();

        game.Key(GameKey.Escape);
        Assert.False(game.Shown);
        Assert.Equal(PendingNether, IdleManager.SoftCurrency);

        // Opening and closing again after the payout must add nothing, since the first close
        // already emptied the pending earnings.
        GUIManager.Instance!.WelcomeBackView!.SetActive(true);
        game.Step(2);
        GUIManager.Instance.WelcomeBackView.SetActive(false);
        game.Step(2);
        Assert.Equal(PendingNether, IdleManager.SoftCurrency);
    }

    [Fact]
    public async Task Closing_the_app_keeps_the_earnings_pending_for_the_next_visit()
    {
        await using var game = await WelcomeBackGame.StartAsync();
        Assert.True(game.Shown);

        // Quitting with the popup open must not act like closing it. The file is read back from
        // disk to show that the 1000 is still pending and the balance is still zero.
        game.Economy.Game.Runtime.Quit();

        using var file = File.OpenRead(game.Economy.SavePath);
        var save = SaveRecordFile.Read<IdleSaveFile>(file);
        Assert.Equal(PendingNether, save.OfflineIncome);
        Assert.Equal(0, save.SoftCurrency!.Value);
    }

    [Fact]
    public async Task Without_its_configuration_the_bonus_pays_nothing_but_still_clears_the_pending_earnings()
    {
        // An empty object under the popup's key leaves the bonus multiple at 0. The button still
        // works as a claim, so the player loses the pending 1000 and receives nothing.
        await using var game = await WelcomeBackGame.StartAsync(new Dictionary<string, string> { [WelcomeBackView.RemoteKey] = "{}" });

        Assert.Equal("Claim x0\n<size=75%>Watch Ad</size> <sprite name=\"icon_ad\">", game.View.BonusText!.Text);
        game.Tap(game.View.BonusButton!);

        Assert.Equal(0, IdleManager.SoftCurrency);
        Assert.Equal(0, IdleManager.OfflineIncome);
        Assert.False(game.Shown);
    }
}
