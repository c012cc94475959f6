using System.Text.Json.Nodes;
using Xunit;

namespace Quorvath.Desktop.Tests.Window;

/// <summary>Buying in the grimoire with the real mouse: a tap, a hold, and a drag that scrolls instead.</summary>
[Collection(WindowCollection.Name)]
public sealed class GrimoireWindowTests
{
    // The Zombie entry's price button in the default 540x960 window (canvas 904, 1422 halved).
    private const int BuyX = GrimoireSession.BuyX;
    private const int BuyY = GrimoireSession.BuyY;

    private readonly DisplayFixture display;

    public GrimoireWindowTests(DisplayFixture display) => this.display = display;

    [Fact]
    public void A_tap_buys_one_tier()
    {
        var (tier, _, _) = GrimoireSession.Play(display.Display, session =>
        {
            session.Click(BuyX, BuyY);
            Thread.Sleep(500);
        });

        Assert.Equal(2, tier);
    }

    [Fact]
    public void A_hold_keeps_buying_faster_until_the_next_tier_is_out_of_reach()
    {
        var (tier, nether, _) = GrimoireSession.Play(display.Display, session =>
        {
            X11.MouseDown(display.Display, session.Window, BuyX, BuyY);
            Thread.Sleep(4000);
            X11.MouseUp(display.Display);
            Thread.Sleep(300);
        });

        var (price, reachable) = ZombiePrices();
        // A little income arrives while the hold runs, so one or two tiers more may come into reach.
        Assert.InRange(tier, reachable - 1, reachable + 2);
        Assert.True(nether < 2 * price(tier), $"{nether} Nether left at tier {tier}: the hold stopped early");
    }

    [Fact]
    public void A_drag_starting_on_the_price_scrolls_the_list_and_buys_nothing()
    {
        var (tier, _, _) = GrimoireSession.Play(display.Display, session =>
        {
            session.Drag(BuyX, BuyY, BuyY - 150);
            Thread.Sleep(500);
        });

        Assert.Equal(1, tier);
    }

    /// <summary>The Zombie's price of the next tier by tier, from the bundled document, and the tier 1000 Nether reaches.</summary>
    private static (Func<int, double> Price, int Reachable) ZombiePrices()
    {
        var document = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "config", "production.json")))!;
        var minions = document["New Minion Values"]!;
        var growth = minions["tierUpgradeCostGrowth"]?.GetValue<double>() ?? 1.05;
        var buyCost = minions["minions"]!.AsArray().First(m => (string?)m!["name"] == "zombie")!["buyCost"]!.GetValue<double>();
        double Price(int tier) => buyCost * Math.Pow(growth, tier - 1);
        var (spent, reachable) = (0.0, 1);
        while (spent + Price(reachable) <= GrimoireSession.StartingNether) spent += Price(reachable++);
        return (Price, reachable);
    }
}
