/*
 * Tests the research page, from the text on its cards to what a press on a buy button does. The
 * two theories call the static formatting methods directly and need no game. The other tests start
 * a ShellGame with the same research document; two of them open the research tab and work its
 * cards, while the last buys through ResearchManager and looks at minion costs. Balance and tiers
 * sit in static managers, and the cards follow them only after a step.
 */
using Quorvath.Idle;
using Quorvath.Progression;
using Quorvath.Scenes;
using Quorvath.UI;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Progression.Research;

public sealed class ResearchPageTests
{
    private const string Lines = """
        { "summoningStone": { "tierMax": 1, "modifier": 1, "upgradeCost": [10] },
          "sixthBookOfGashan": { "tierMax": 3, "modifier": 0.1, "upgradeCost": [1000] },
          "lifeIsCheap": { "tierMax": 2, "modifier": 0.6, "upgradeCost": [1, 1] },
          "handOfGashan": { "tierMax": 2, "modifier": -0.5, "upgradeCost": [3] },
          "walkSpeed": { "tierMax": 10, "modifier": 0.05, "upgradeCost": [5] } }
        """;

    /// <summary>
    /// Percent multiplies by 100, and rounding hides the stray digits that binary fractions can
    /// bring. The product -0.5 * 0 is negative zero, which .NET can print with a minus sign, yet a
    /// line at tier 0 has to read "0s". A format outside the enum gives "?" and does not throw.
    /// </summary>
    [Theory]
    [InlineData(0.02 * 7, FormatType.Percent, "14%")]
    [InlineData(0.05, FormatType.Percent, "5%")]
    [InlineData(-0.5, FormatType.Time, "-0.5s")]
    [InlineData(-0.5 * 0, FormatType.Time, "0s")]
    [InlineData(1, FormatType.Raw, "1")]
    [InlineData(1, (FormatType)7, "?")]
    public void Values_are_written_in_the_cards_format_and_rounded_for_reading(double value, FormatType format, string text) =>
        Assert.Equal(text, ResearchUpgradeView.FormatValue(value, format));

    /// <summary>
    /// A negative step already carries its minus sign and zero gets no sign at all. An infinite
    /// price, which a tier past the price list has, replaces the whole label whatever the step is.
    /// </summary>
    [Theory]
    [InlineData(0.05, 25, FormatType.Percent, "<size=175%>+5%</size>\n25 <size=150%><sprite name=\"icon_blood\" color=\"#E52129\"></size>")]
    [InlineData(-0.5, 10, FormatType.Time, "<size=175%>-0.5s</size>\n10 <size=150%><sprite name=\"icon_blood\" color=\"#E52129\"></size>")]
    [InlineData(0, 5, FormatType.Raw, "<size=175%>0</size>\n5 <size=150%><sprite name=\"icon_blood\" color=\"#E52129\"></size>")]
    [InlineData(1, double.PositiveInfinity, FormatType.Raw, ResearchUpgradeView.UnpricedButtonText)]
    public void The_buy_button_shows_a_plus_only_for_a_positive_step(double step, double price, FormatType format, string text) =>
        Assert.Equal(text, ResearchUpgradeView.ButtonLabel(step, price, format));

    [Fact]
    public async Task A_tier_bought_for_all_the_Blood_left_completes_its_card_and_a_dear_one_leaves_the_player_on_the_page()
    {
        await using var game = await ShellGame.StartAsync(new Dictionary<string, string> { [ResearchManager.RemoteKey] = Lines });
        var research = GUIManager.Instance!.MenuToggles[MainScreen.ResearchTab];
        game.Tap(research.Node);
        game.Step(2);
        var stone = Card(game, ResearchUpgradeType.SummoningStone);
        // Sets the balance to exactly the price of 10, so the purchase must succeed when it leaves
        // nothing.
        IdleManager.AddPremiumCurrency(10 - IdleManager.PremiumCurrency, 0);
        game.Step();
        Assert.True(stone.ResearchPart!.ActiveSelf);
        Assert.Equal("0", stone.ModifierText!.Text);
        Assert.Equal((0f, 1f, 0f), (stone.ProgressBar!.MinValue, stone.ProgressBar.MaxValue, stone.ProgressBar.Value));

        game.Tap(stone.BuyButton!.Node);
        game.Step();
        Assert.Equal((1, 0.0), (ResearchManager.SummoningStone.Tier, IdleManager.PremiumCurrency));
        Assert.False(stone.ResearchPart.ActiveSelf);
        Assert.True(stone.CompletedPart!.ActiveSelf);
        Assert.False(stone.BuyButton.Interactable);
        // With its only tier bought, the card moves the effect to the completed text and empties
        // the running one, and the bar stands at its maximum of 1.
        Assert.Equal(("", "1", 1f), (stone.ModifierText.Text, stone.CompletedText!.Text, stone.ProgressBar.Value));

        // Without the shop tab in the menu the player stays here and is told why nothing happened.
        GUIManager.Instance!.MenuToggles[MainScreen.ShopTab].Node.SetActive(false);
        IdleManager.AddPremiumCurrency(999, 0);
        var book = Card(game, ResearchUpgradeType.SixthBookOfGashan);
        // At 999 Blood the price of 1000 is one short. The button still reacts to a tap, unlike
        // that of an unpriced tier, because the press has to lead to the notice or to the shop.
        game.Tap(book.BuyButton!.Node);
        Assert.Equal((0, 999.0), (ResearchManager.SixthBookOfGashan.Tier, IdleManager.PremiumCurrency));
        Assert.True(research.IsOn);
        Assert.Equal(ResearchView.NotEnoughBloodNotice, ResearchView.Instance!.NoticeText!.Text);
        // The notice clears by itself, so the wait has to outlast the time it is shown.
        game.Wait(3);
        Assert.Equal("", ResearchView.Instance.NoticeText.Text);

        // Once the shop has its tab the player is sent there instead.
        var shop = GUIManager.Instance.MenuToggles[MainScreen.ShopTab];
        shop.Node.SetActive(true);
        game.Tap(book.BuyButton.Node);
        Assert.True(shop.IsOn);
        Assert.Equal(999.0, IdleManager.PremiumCurrency);
    }

    [Fact]
    public async Task Cards_show_steps_without_a_doubled_sign_unpriced_tiers_stay_shut_and_only_owned_types_have_cards()
    {
        await using var game = await ShellGame.StartAsync(new Dictionary<string, string> { [ResearchManager.RemoteKey] = Lines });
        game.Tap(GUIManager.Instance!.MenuToggles[MainScreen.ResearchTab].Node);
        game.Step(2);
        var hand = Card(game, ResearchUpgradeType.HandOfGashan);
        Assert.StartsWith("<size=175%>-0.5s</size>\n3 ", hand.ButtonText!.Text);
        Assert.Equal("0s", hand.ModifierText!.Text);

        // Paid from the Blood a new game starts with, which therefore has to cover the price of 3.
        // The line has two tiers but one price, so the card must shut after this purchase.
        game.Tap(hand.BuyButton!.Node);
        game.Step();
        Assert.Equal(("-0.5s", ResearchUpgradeView.UnpricedButtonText), (hand.ModifierText.Text, hand.ButtonText.Text));
        Assert.False(hand.BuyButton.Interactable);
        var blood = IdleManager.PremiumCurrency;
        // Calls the handler directly, past the disabled button, to show that the purchase is
        // refused there too and not merely hidden by the interface.
        hand.PressedButton();
        Assert.Equal((1, blood), (ResearchManager.HandOfGashan.Tier, IdleManager.PremiumCurrency));

        var zombieHaste = Card(game, ResearchUpgradeType.WalkSpeed, GeneratorType.Zombie);
        var ghostHaste = Card(game, ResearchUpgradeType.WalkSpeed, GeneratorType.Ghost);
        Assert.True(zombieHaste.Node.ActiveInHierarchy);
        // The card exists and can be found, but its own node is switched off; checking ActiveSelf
        // rules out that only a parent is hidden.
        Assert.False(ghostHaste.Node.ActiveSelf);
    }

    [Fact]
    public async Task A_cost_reduction_of_more_than_everything_makes_minions_free_never_a_payment()
    {
        await using var game = await ShellGame.StartAsync(new Dictionary<string, string> { [ResearchManager.RemoteKey] = Lines });
        ResearchManager.Purchase(ResearchUpgradeType.LifeIsCheap);
        ResearchManager.Purchase(ResearchUpgradeType.LifeIsCheap);
        // Also proves that both purchases above went through, since their results are not looked
        // at: 2 * 0.6 = 1.2, a reduction of 120 percent.
        Assert.Equal(1.2, ResearchManager.LifeIsCheap.Modifier, 12);

        var zombie = IdleManager.GetSingleGenerator(GeneratorType.Zombie, null)!;
        // Taken literally, the factor would be 1 - 1.2 = -0.2 and an upgrade would pay the player,
        // so the cost has to stop at 0.
        Assert.Equal(0, zombie.UpgradeCost);
        Assert.True(IdleManager.GeneratorsSample[GeneratorType.Ghost].BuyCost > 0);
    }

    /// <summary>
    /// Both type and minion type are needed to pick one card, because walkSpeed has a card per
    /// minion type. Lines without one are found under the default None.
    /// </summary>
    private static ResearchUpgradeView Card(ShellGame game, ResearchUpgradeType type, GeneratorType generator = GeneratorType.None) =>
        game.Find<ResearchUpgradeView>(c => c.Type == type && c.Generator == generator);
}
