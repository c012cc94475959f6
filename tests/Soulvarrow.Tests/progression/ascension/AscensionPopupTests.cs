/*
 * Checks the popup through which a player ascends, trading banked Souls for spendable ones in one
 * of three ways. Started runs a game whose remote document holds known factors, Open sets the two
 * balances and opens the popup through the main view, and Button finds the button for a way. The
 * tests then tap and compare the static managers' balances, the popup's texts and the reported
 * events. The refusals matter as much as the payouts: an empty bank or too little Blood must leave
 * balances and prestige unchanged.
 */
using Microsoft.Extensions.Logging;
using Quorvath.Battlefield;
using Quorvath.Idle;
using Quorvath.IdleAnalytics;
using Quorvath.Platform.Logging;
using Quorvath.Platform.UI;
using Quorvath.Progression;
using Quorvath.UI;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Progression.Ascension;

public sealed class AscensionPopupTests
{
    private const string Reward = """{ "ad_watched_modifier": 1.5, "premium_modifier": 2, "premium_cost": 15 }""";

    /// <summary>
    /// The names are also the names of the popup's nodes, which Button looks up, so renaming a
    /// member breaks the tests.
    /// </summary>
    public enum Way { Plain, Bonus, Blood }

    /// <summary>
    /// With 40 in the bank the ways pay 40, 40 × 1.5 = 60 and 40 × 2 = 80. The Blood row holds
    /// exactly the price of 15, so having just enough must be accepted. The report names the bank
    /// before the factor, and the Blood spent.
    /// </summary>
    [Theory]
    [InlineData(Way.Plain, 100, 40, 100, "Ascended(40, 0)")]
    [InlineData(Way.Bonus, 100, 60, 100, "Ascended(40, 0)")]
    [InlineData(Way.Blood, 15, 80, 0, "Ascended(40, 15)")]
    public async Task Each_way_to_ascend_pays_the_bank_times_its_factor_and_starts_a_fresh_battle(
        Way way, double blood, double souls, double bloodLeft, string report)
    {
        await using var game = await Started();
        var sink = new RecordingSink();
        AnalyticsManager.Subscribe(sink);
        var popup = Open(game, bank: 40, blood);
        game.Wait(12); // a wave or more into the battle
        // Read after the wait, just before the tap, so the rise by one can come only from
        // ascending.
        var prestige = IdleManager.PrestigeLevel;
        var levels = LevelManager.Necromancer;

        game.Tap(Button(popup, way));

        Assert.Equal((souls, 0.0, bloodLeft), (IdleManager.AscensionCurrency, IdleManager.AscensionCurrencyBank, IdleManager.PremiumCurrency));
        // The battle goes back to tier 1, while the necromancer's level is kept.
        Assert.Equal((prestige + 1, 1, levels), (IdleManager.PrestigeLevel, WaveManager.Tier, LevelManager.Necromancer));
        Assert.False(popup.Node.ActiveSelf);
        Assert.Equal(new[] { report }, sink.Named("Ascended"));
    }

    [Fact]
    public async Task With_an_empty_bank_no_button_changes_anything_and_short_Blood_takes_nothing()
    {
        await using var game = await Started();
        var popup = Open(game, bank: 0, blood: 100);
        Assert.Equal(AscensionPopupView.EmptyBankNotice, popup.EmptyBankText!.Text);
        var prestige = IdleManager.PrestigeLevel;
        // There is enough Blood for the paid way, so its refusal here comes from the empty bank
        // alone.
        foreach (var way in Enum.GetValues<Way>()) game.Tap(Button(popup, way));
        Assert.Equal((0.0, 100.0, prestige), (IdleManager.AscensionCurrency, IdleManager.PremiumCurrency, IdleManager.PrestigeLevel));
        Assert.True(popup.Node.ActiveSelf);

        // Without the shop tab in the menu the popup stays up and says why.
        GUIManager.Instance!.MenuToggles[0].Node.SetActive(false);
        IdleManager.AddAscensionCurrency(40, 0, true);
        // The call adds, so a difference is passed: 14 - 100 takes the balance to 14, one short of
        // the price.
        IdleManager.AddPremiumCurrency(14 - IdleManager.PremiumCurrency, 0);
        game.Tap(Button(popup, Way.Blood));
        Assert.Equal((40.0, 14.0, prestige), (IdleManager.AscensionCurrencyBank, IdleManager.PremiumCurrency, IdleManager.PrestigeLevel));
        Assert.True(popup.Node.ActiveSelf);
        Assert.Equal(AscensionPopupView.NotEnoughBloodNotice, popup.NoticeText!.Text);

        // Once the shop has its tab (the first) the popup closes onto it.
        var shop = GUIManager.Instance!.MenuToggles[0];
        shop.Node.SetActive(true);
        // The same tap as before, now with a tab to go to: the popup closes, the shop is selected
        // and still nothing is charged.
        game.Tap(Button(popup, Way.Blood));
        Assert.False(popup.Node.ActiveSelf);
        Assert.True(shop.IsOn);
        Assert.Equal((40.0, 14.0, prestige), (IdleManager.AscensionCurrencyBank, IdleManager.PremiumCurrency, IdleManager.PrestigeLevel));
    }

    [Fact]
    public async Task The_popup_shows_the_whole_Souls_of_each_way_and_the_Blood_price()
    {
        await using var game = await Started();
        // The fraction shows that texts round down: 41.9 becomes 41, its bonus of 20.95 becomes
        // +20, and the doubling's extra 41.9 becomes +41.
        var popup = Open(game, bank: 41.9, blood: 100);
        Assert.Equal("41", popup.AscendText!.Text);
        Assert.Equal("41\n<color=\"green\">+20</color>", popup.WatchAdText!.Text);
        Assert.Equal("41\n<color=\"green\">+41</color>", popup.PremiumText!.Text);
        Assert.Equal("Ascend\n<size=75%>15</size> <sprite name=\"icon_blood\" color=#E52129>", popup.PremiumButtonText!.Text);
        Assert.True(popup.WatchAdButton!.Interactable);
    }

    [Fact]
    public async Task Factors_absent_from_the_document_keep_their_defaults_with_one_warning()
    {
        // Created before the game starts, because the warning is logged while the document is
        // being read.
        using var log = new LogRecorder();
        await using var game = await ShellGame.StartAsync(new Dictionary<string, string> { [AscensionPopupView.RemoteKey] = """{ "premium_cost": 20 }""" });
        var popup = Open(game, bank: 100, blood: 100);
        Assert.Equal((1.1, 1.25, 20.0), (popup.CONFIG_AD_WATCHED_REWARD_MODIFIER, popup.CONFIG_PREMIUM_REWARD_MODIFIER, popup.CONFIG_PREMIUM_COST));
        // Both missing names must stand in one line, not in a warning each.
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("ad_watched_modifier, premium_modifier"));

        game.Tap(Button(popup, Way.Bonus));
        // The default factor is the one applied: 100 × 1.1, compared to nine decimals because the
        // product is not exact.
        Assert.Equal(110, IdleManager.AscensionCurrency, 9);
    }

    private static Task<ShellGame> Started() =>
        ShellGame.StartAsync(new Dictionary<string, string> { [AscensionPopupView.RemoteKey] = Reward });

    // Opens the popup with the main view's button, as a player does.
    private static AscensionPopupView Open(ShellGame game, double bank, double blood)
    {
        // Both calls add to a balance, so passing the difference sets it to the wanted value
        // whatever the game started with.
        IdleManager.AddAscensionCurrency(bank - IdleManager.AscensionCurrencyBank, 0, true);
        IdleManager.AddPremiumCurrency(blood - IdleManager.PremiumCurrency, 0);
        game.Tap(game.Find<Button>(b => b.Node.Name == "Ascend Button").Node);
        game.Step(2);
        var popup = game.Find<AscensionPopupView>();
        Assert.True(popup.Node.ActiveSelf);
        return popup;
    }

    /// <summary>
    /// Walks down from the panel to the node named after the way and then to its button; a missing
    /// node makes the test fail here.
    /// </summary>
    private static Quorvath.Platform.Engine.SceneNode Button(AscensionPopupView popup, Way way) =>
        popup.Node.FindChild("Panel")!.FindChild(way.ToString())!.FindChild("Button")!;
}
