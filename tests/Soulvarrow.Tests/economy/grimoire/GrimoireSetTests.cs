/*
 * Checks that buying several tiers at once through the Grimoire costs what the single tiers cost
 * together, and that the button's label, colour and enabled state agree with what a tap then buys.
 * The tests start a ShellGame with a research document of their own, pick ten or Max on the
 * purchase switch, set the Nether balance and tap or hold the zombie button. A frame is stepped
 * after the balance changes, before the button is read or pressed.
 */
using Quorvath.Idle;
using Quorvath.Progression;
using Quorvath.Tests.Support;
using Xunit;

namespace Quorvath.Tests.Economy.Grimoire;

public sealed class GrimoireSetTests
{
    public enum Balance
    {
        Exact,
        OneShort,
    }

    // 62.5 % off every tier after one purchase; two purchases take off more than everything.
    private const string Research = """
        { "lifeIsCheap": { "tierMax": 2, "modifier": 0.625, "upgradeCost": [1, 1] } }
        """;

    private static IGenerator Zombie => IdleManager.GetSingleGenerator(GeneratorType.Zombie, null)!;

    // The bundled curve, written out: 10 Nether for the first tier, 8 % more for each after it.
    private static double TierPrice(int tier, double reduction) => 10 * Math.Pow(1.08, tier - 1) * Math.Max(0, 1 - reduction);

    /// <summary>
    /// Ten is all or nothing, so lacking 1 Nether buys none; Max buys as many tiers as the balance
    /// covers, so lacking 1 for seven buys six.
    /// </summary>
    [Theory]
    [InlineData(PurchaseAmount.Ten, 10, Balance.Exact, 0, 10)]
    [InlineData(PurchaseAmount.Ten, 10, Balance.OneShort, 0, 0)]
    [InlineData(PurchaseAmount.Max, 7, Balance.Exact, 0, 7)]
    [InlineData(PurchaseAmount.Max, 7, Balance.OneShort, 0, 6)]
    [InlineData(PurchaseAmount.Max, 1, Balance.OneShort, 0, 0)]
    [InlineData(PurchaseAmount.Ten, 10, Balance.Exact, 1, 10)]
    [InlineData(PurchaseAmount.Max, 7, Balance.OneShort, 1, 6)]
    public async Task A_set_costs_the_sum_of_its_single_tiers_and_buys_exactly_what_its_price_says(
        PurchaseAmount amount, int tiers, Balance balance, int researchTiers, int bought)
    {
        await using var game = await ShellGame.StartAsync(new Dictionary<string, string> { [ResearchManager.RemoteKey] = Research });
        for (var i = 0; i < researchTiers; i++) ResearchManager.Purchase(ResearchUpgradeType.LifeIsCheap);
        var reduction = ResearchManager.LifeIsCheap.Modifier;
        var zombie = game.Find<GrimoireMinionButton>(b => b.Type == GeneratorType.Zombie);
        game.Tap(game.Find<PurchaseAmountSwitch>(s => s.Node.Parent!.Name == "Grimoire Page").Choices[amount].Node);

        // The price of the set is summed from the price a single tier is bought at.
        var singles = Enumerable.Range(1, tiers).Select(Zombie.UpgradeCostAt).ToArray();
        var sum = singles.Sum();
        // The document's growth is read in single precision.
        Assert.Equal(Enumerable.Range(1, tiers).Sum(t => TierPrice(t, reduction)), sum, tolerance: sum * 1e-6);
        // The seventh tier costs about 15.87, or 5.95 after the reduction, so a balance 1 below
        // the sum still covers the first six.
        var start = balance == Balance.Exact ? sum : sum - 1;
        ShellGame.SetNether(start);
        game.Step();

        // The button quotes the sum of the tiers it will buy; with nothing affordable, Max falls
        // back to the next single tier and Ten still quotes the full ten.
        var shown = bought > 0 ? singles.Take(bought).Sum() : amount == PurchaseAmount.Max ? singles[0] : sum;
        var count = amount == PurchaseAmount.Max ? Math.Max(bought, 1) : tiers;
        Assert.Equal(shown, zombie.Price);
        Assert.Equal(GrimoireMinionButton.CostLabel(amount, new PurchaseSet(count, shown)), zombie.CostText!.Text);
        Assert.StartsWith($"<size=70%>x{count}</size> {NumberFilter.Format(shown)}", zombie.CostText.Text);
        Assert.Equal(bought > 0, zombie.Button.Interactable);
        Assert.Equal(bought > 0 ? zombie.CostColor : zombie.UnaffordableCostColor, zombie.CostText.Color);

        game.Tap(zombie.Node);
        game.Step(2);
        Assert.Equal(1 + bought, Zombie.Tier);
        Assert.Equal(bought > 0 ? start - shown : start, IdleManager.SoftCurrency);
        if (balance == Balance.Exact) Assert.Equal(0, IdleManager.SoftCurrency);
    }

    [Fact]
    public async Task Max_on_free_tiers_stops_at_its_bound_and_a_hold_in_x10_repeats_whole_sets()
    {
        await using var game = await ShellGame.StartAsync(new Dictionary<string, string> { [ResearchManager.RemoteKey] = Research });
        var zombie = game.Find<GrimoireMinionButton>(b => b.Type == GeneratorType.Zombie);
        var choices = game.Find<PurchaseAmountSwitch>(s => s.Node.Parent!.Name == "Grimoire Page").Choices;

        game.Tap(choices[PurchaseAmount.Ten].Node);
        ShellGame.SetNether(1e6);
        game.Step();
        game.Press(zombie.Node, frames: 18);
        // Above 21 means more than two sets were bought from tier 1, and a remainder of zero means
        // no set was split: tier 31, for example, is three sets of ten.
        Assert.True(Zombie.Tier > 21, $"tier {Zombie.Tier}");
        Assert.Equal(0, (Zombie.Tier - 1) % 10);

        // Two purchases of 0.625 give a reduction of 1.25, which is cut off at a price of zero.
        ResearchManager.Purchase(ResearchUpgradeType.LifeIsCheap);
        ResearchManager.Purchase(ResearchUpgradeType.LifeIsCheap);
        game.Tap(choices[PurchaseAmount.Max].Node);
        var before = (Zombie.Tier, IdleManager.SoftCurrency);
        game.Tap(zombie.Node);
        // Free tiers do not use up the balance, so PurchaseSet.MaxSteps has to end the run, and
        // the Nether stays as it was.
        Assert.Equal((before.Tier + PurchaseSet.MaxSteps, before.SoftCurrency), (Zombie.Tier, IdleManager.SoftCurrency));
    }
}
