using Quorvath.Battlefield;
using Quorvath.Idle;
using Quorvath.IdleAnalytics;
using Quorvath.Progression;
using Quorvath.Rewards;
using Quorvath.Scenes;
using Quorvath.Shop;
using Quorvath.UI;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Analytics;

/// <summary>
/// A player's two sittings against one live-ops service: the first summons, unlocks the Skeleton, upgrades the
/// Zombie to its first milestone, buys research, plays past the first minute, ascends and quits; two hours later
/// the second claims the welcome-back earnings, plays another minute and quits. A recording sink beside the real
/// ones writes down every report the front forwarded.
/// </summary>
internal static class ScriptedSession
{
    public static readonly DateTime Start = new(2026, 3, 14, 12, 0, 0, DateTimeKind.Utc);

    public const ResearchUpgradeType Research = ResearchUpgradeType.SummoningStone;

    /// <summary>Both sittings; the reports, and the Souls bank that was ascended with.</summary>
    public static async Task<(RecordingSink Reports, double Bank)> PlayAsync(LiveOpsFixture liveOps, string dataPath)
    {
        var reports = new RecordingSink();
        double bank;
        await using (var first = await LaunchAsync(liveOps, dataPath, Start, reports)) bank = FirstSitting(first);
        await using (var second = await LaunchAsync(liveOps, dataPath, Start.AddHours(2), reports)) SecondSitting(second);
        return (reports, bank);
    }

    /// <returns>The Souls bank ascended with.</returns>
    public static double FirstSitting(ReadyGame game)
    {
        IdleManager.AddSoftCurrency(1e9, false, false);
        IdleManager.AddPremiumCurrency(1000, 0);
        game.Game.Step();

        Press(game, GeneratorType.Skeleton);
        while (IdleManager.GetSingleGenerator(GeneratorType.Zombie, null)!.Tier < 10) Press(game, GeneratorType.Zombie);

        SummonButton.instance!.OnClick();
        IdleManager.GeneratorUpdateRate = IdleManager.GENERATOR_UPDATE_RATE_MAX;
        Assert.Equal(ResearchPurchase.Bought, ResearchManager.Purchase(Research));
        BuyFirstDeal(game, deal => deal.Offer.GivesEquipment);
        BuyFirstDeal(game, deal => !deal.Offer.GivesEquipment);
        game.Game.Step(61 * 30);

        IdleManager.AddAscensionCurrency(5, 0, true);
        var bank = IdleManager.AscensionCurrencyBank;
        Assert.True(Ascension.Ascend(1));
        game.Game.Step(30);
        return bank;
    }

    public static void SecondSitting(ReadyGame game)
    {
        var welcomeBack = game.Scene.FindObjectsOfType<WelcomeBackView>(includeInactive: true).Single();
        Assert.True(IdleManager.OfflineIncome > 0);
        welcomeBack.PressedClaim();
        game.Game.Step(61 * 30);
    }

    public static async Task<ReadyGame> LaunchAsync(LiveOpsFixture liveOps, string dataPath, DateTime utcNow, RecordingSink reports)
    {
        var ready = await ReadyGame.StartAsync(dataPath: dataPath, liveOps: liveOps, clock: utcNow);
        Assert.True(ready.Game.Host.StepUntil(() => AnalyticsManager.IsReady, 300));
        AnalyticsManager.Subscribe(reports);
        return ready;
    }

    /// <summary>The first item on sale, today's deals first, that <paramref name="matches"/> and costs Blood, bought through its question.</summary>
    public static ShopItemView BuyFirstDeal(ReadyGame game, Func<ShopItemView, bool> matches)
    {
        GUIManager.Instance!.MenuToggles[MainScreen.ShopTab].IsOn = true;
        game.Game.Step(2);
        var deal = game.Scene.FindObjectsOfType<ShopItemView>()
            .OrderBy(v => v.Node.Tag == ShopItemView.DealTag ? 0 : 1)
            .First(v => v.Available && !v.IsFree && matches(v));
        deal.PressedButton();
        GUIManager.Instance.ConfirmationView!.ButtonPressed(true);
        GUIManager.Instance.MenuToggles[MainScreen.BattleTab].IsOn = true;
        game.Game.Step(2);
        return deal;
    }

    private static void Press(ReadyGame game, GeneratorType type)
    {
        var button = game.Scene.FindObjectsOfType<GrimoireMinionButton>(includeInactive: true).Single(b => b.Type == type);
        var before = IdleManager.SoftCurrency;
        button.PressedButton();
        Assert.True(IdleManager.SoftCurrency < before, $"pressing {type} bought nothing");
        game.Game.Step();
    }
}
