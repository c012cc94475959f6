/*
 * Covers buying several levels at once, where the chosen amount, the maximum level and the balance
 * together decide how many are bought and at what total. The first test drives the armory's
 * necromancer button from amount switch to tap and compares what it showed with what was charged.
 * The second asks LevelManager directly about a minion type. Both use the same short price curve,
 * so the expected totals can be added up by hand.
 */
using Quorvath.Idle;
using Quorvath.Progression;
using Quorvath.Scenes;
using Quorvath.Tests.Support;
using Quorvath.UI;
using Xunit;

namespace Quorvath.Tests.Progression.Levels;

public sealed class LevelSetTests
{
    // Levels 1 to 4, at 5, 6 and 7 Souls.
    private const string Curve = """
        { "necromancer": { "max": 4, "basePower": 2, "growthPower": 1.5, "baseIncome": 3, "growthIncome": 1.25, "cost": [0, 5, 6, 7] },
          "minions": { "max": 3 } }
        """;

    /// <summary>
    /// Ten is cut down to the levels left but not to the balance: 17 Souls against 5 + 6 + 7 = 18
    /// buys nothing. Max follows the balance, so 11 Souls give two levels, yet it never shows fewer
    /// than one while a level is left.
    /// </summary>
    [Theory]
    [InlineData(PurchaseAmount.Ten, 1, 18, 4, "Level up x3", "18")] // only three levels are left below the maximum
    [InlineData(PurchaseAmount.Ten, 1, 17, 1, "Level up x3", "18")]
    [InlineData(PurchaseAmount.Max, 1, 11, 3, "Level up x2", "11")]
    [InlineData(PurchaseAmount.Max, 1, 10, 2, "Level up x1", "5")]
    [InlineData(PurchaseAmount.Max, 1, 4, 1, "Level up x1", "5")]
    [InlineData(PurchaseAmount.One, 1, 5, 2, "Level up", "5")]
    [InlineData(PurchaseAmount.Max, 4, 100, 4, "Level up", LevelUpButton.MaxText)]
    [InlineData(PurchaseAmount.Ten, 3, 7, 4, "Level up x1", "7")]
    public async Task A_set_of_levels_shows_its_count_and_total_and_buys_exactly_that(
        PurchaseAmount amount, int level, double souls, int levelAfter, string caption, string price)
    {
        await using var game = await ShellGame.StartAsync(new Dictionary<string, string> { [LevelManager.RemoteKey] = Curve });
        game.Tap(GUIManager.Instance!.MenuToggles[MainScreen.ArmoryTab].Node);
        var necromancer = game.Find<LevelUpButton>(b => b.Type == LevelUpButton.LevelUpType.Necromancer);
        while (LevelManager.Necromancer < level) LevelManager.LevelUpNecromancer();
        // Souls are added after the free level-ups that reach the starting level, so the balance
        // at the tap is exactly the row's amount.
        IdleManager.AddAscensionCurrency(souls, 0, false);
        game.Wait(0.5); // the page grows to full height first
        game.Tap(game.Find<ArmoryView>().LevelUps!.AmountSwitch!.Choices[amount].Node);

        Assert.Equal((caption, price), (necromancer.Caption!.Text, Price(necromancer)));
        var buys = levelAfter > level;
        Assert.Equal(buys, necromancer.Button.Interactable);
        // The unaffordable colour is for a price that cannot be paid; at the maximum the button is
        // shut too but keeps the normal colour.
        Assert.Equal(buys || necromancer.AtMaximum ? necromancer.PriceColor : necromancer.UnaffordablePriceColor, necromancer.PriceText!.Color);
        // The tap is made for shut buttons as well, which must then change neither level nor
        // balance.
        game.Tap(necromancer.Node);
        game.Step(2);

        // Repeats the curve's prices as a formula, 4 plus the level, so it must change along with
        // the cost list. From level 1 to 4 it sums 5 + 6 + 7 = 18; with no level bought the range
        // is empty and the sum is 0.
        var spent = Enumerable.Range(level, levelAfter - level).Sum(l => 5.0 + l - 1);
        Assert.Equal((levelAfter, souls - spent), (LevelManager.Necromancer, IdleManager.AscensionCurrency));
    }

    [Fact]
    public async Task A_minion_set_stops_at_the_types_maximum_level()
    {
        await using var game = await ShellGame.StartAsync(new Dictionary<string, string> { [LevelManager.RemoteKey] = Curve });
        IdleManager.AddAscensionCurrency(1e6, 0, false);
        var set = LevelManager.MinionSet(GeneratorType.Zombie, PurchaseAmount.Max);
        // With a maximum of 3, only the steps from level 1 and from level 2 can be bought, however
        // many Souls there are.
        var expected = MinionStatHelper.LevelUpgradeCost(1) + MinionStatHelper.LevelUpgradeCost(2);
        Assert.Equal(new PurchaseSet(2, expected), set);

        Assert.True(LevelManager.PurchaseMinionLevel(GeneratorType.Zombie, PurchaseAmount.Ten));
        Assert.Equal((3, 1e6 - expected), (LevelManager.Minion(GeneratorType.Zombie), IdleManager.AscensionCurrency));
        Assert.False(LevelManager.PurchaseMinionLevel(GeneratorType.Zombie, PurchaseAmount.Max));
    }

    /// <summary>
    /// Strips the icon markup so that the rows above can give plain numbers; the maximum text
    /// passes through unchanged.
    /// </summary>
    private static string Price(LevelUpButton button) => button.PriceText!.Text.Replace(LevelUpButton.SoulIcon, "");
}
