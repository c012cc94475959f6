using Quorvath.Idle;
using Xunit;

namespace Quorvath.Desktop.Tests.Window;

/// <summary>
/// Buying a set of tiers with the real mouse, and the welcome-back popup's account of where its earnings came from.
/// Screenshots of both are kept under <see cref="GrimoireSession.ShotFolder"/>.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class BuyAmountWindowTests
{
    // Window points of the default 540x960 layout (canvas points halved).
    private const int TenX = 429;
    private const int AmountY = 663;
    private const int ClaimX = 270;
    private const int ClaimY = 740;

    private readonly DisplayFixture display;

    public BuyAmountWindowTests(DisplayFixture display) => this.display = display;

    [Fact]
    public void With_x10_chosen_one_click_buys_ten_tiers_for_the_price_it_showed()
    {
        var (tier, nether, _) = GrimoireSession.Play(display.Display, session =>
        {
            session.Click(TenX, AmountY);
            Thread.Sleep(400);
            session.Screenshot("grimoire-x10");
            session.Click(GrimoireSession.BuyX, GrimoireSession.BuyY);
            Thread.Sleep(500);
            session.Screenshot("grimoire-x10-bought");
        });

        // Tiers 1 to 10 of the bundled curve: 10 Nether growing by 8 % a tier.
        var price = Enumerable.Range(0, 10).Sum(step => 10 * Math.Pow(1.08, step));
        Assert.Equal(11, tier);
        // The document's growth is read in single precision; the minions may earn a little while the window is up.
        Assert.InRange(nether, GrimoireSession.StartingNether - price - 0.01, GrimoireSession.StartingNether - price + 100);
    }

    [Fact]
    public void The_welcome_back_popup_shows_where_its_earnings_came_from_and_the_claim_pays_that_total()
    {
        const double average = 50, hours = 3, boostSeconds = 2400;
        var (_, nether, _) = GrimoireSession.Play(display.Display, session =>
        {
            Thread.Sleep(500);
            session.Screenshot("welcome-back-breakdown");
            session.Click(ClaimX, ClaimY);
            Thread.Sleep(500);
        }, shape: save =>
        {
            save.SoftCurrency = new Currency();
            save.QuitTime = DateTime.Now.AddHours(-hours);
            save.AverageNetherIncome = average;
            save.AverageNetherIncomeReset = true;
            save.IncomeModifiers = new List<IncomeModifier?> { new(2, boostSeconds, IncomeBoostType.Charge) };
        });

        // Half of three hours at 50 a second, and half of the boost's extra 40 minutes; the seconds the game takes to
        // start count as time away too, and the minions may earn a little before the claim.
        var paid = 0.5 * (hours * 3600 * average + boostSeconds * average);
        Assert.InRange(nether, paid, paid + 0.5 * average * 60 + 100);
    }
}
