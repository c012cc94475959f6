/*
 * Runs the shop inside a started game and checks what a purchase does to balances, deals, save
 * files and analytics. Each test starts a ReadyGame on a fixed clock, opens the shop through its
 * menu toggle, then presses items or moves the clock and steps frames until the view has caught
 * up. Views and managers are reached through static instances, so the helpers answer for whichever
 * game is running at that moment. Tests that need a known past share a temporary folder between
 * two games or place a save before the start.
 */
using Quorvath.Foundation;
using Quorvath.Idle;
using Quorvath.Scenes;
using Quorvath.Shop;
using Quorvath.UI;
using Quorvath.IdleAnalytics;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Shop;

public sealed class ShopViewTests
{
    /// <summary>
    /// Kept in UTC for the clock; the saves built below store it through ToLocalTime.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 3, 14, 12, 0, 0, DateTimeKind.Utc);

    private static ShopView Shop => ShopView.Instance!;

    /// <summary>
    /// Finds the gift by its place, since Deals and DealsAvailable run in the same order. It is
    /// looked up on each use because a refresh may move the gift; without a daily deal IndexOf
    /// gives -1 and the indexer throws.
    /// </summary>
    private static ShopItemView Gift => Shop.Deals[Shop.DealsAvailable.ToList().IndexOf(ShopKinds.Daily)];

    private static void OpenShop(ReadyGame game)
    {
        GUIManager.Instance!.MenuToggles[MainScreen.ShopTab].IsOn = true;
        game.Step(2);
    }

    [Fact]
    public async Task The_daily_gift_pays_once_counts_as_a_purchase_and_is_on_disk_at_once()
    {
        await using var game = await ReadyGame.StartAsync(clock: Noon);
        OpenShop(game);
        var blood = IdleManager.PremiumCurrency;

        // Two presses before the next frame has refreshed the button.
        Gift.PressedButton();
        Gift.PressedButton();
        game.Step();

        // Two presses, one gift: the collected state has to take hold on the first press, not when
        // the button is redrawn.
        Assert.Equal(blood + ShopCatalogue.DailyGift.PremiumCurrency, IdleManager.PremiumCurrency);
        Assert.False(Gift.BuyButton!.Interactable);
        Assert.Equal(ShopItemView.CollectedText, Gift.PriceText!.Text);
        // Still running: what a crash would leave behind.
        var onDisk = SavedRecords.Read<ShopSaveFile>(game.Game.DataPath, ShopView.SAVE_FILE);
        // DealsCollected and DealsAvailable are parallel lists, so the gift's position in one
        // finds its flag in the other.
        Assert.True(onDisk.DealsCollected![onDisk.DealsAvailable!.IndexOf(ShopKinds.Daily)]);
        Assert.True(onDisk.ResetHungerDiscount);
        // The balance lives in a different file from the collected flag. Both must be written at
        // once, or a crash could leave the gift marked as taken but never paid.
        Assert.Equal(blood + ShopCatalogue.DailyGift.PremiumCurrency, SavedRecords.Read<IdleSaveFile>(game.Game.DataPath, IdleManager.SaveFileName).PremiumCurrency!.Value);
    }

    [Fact]
    public async Task A_restart_on_the_same_day_shows_the_same_deals_in_their_places_and_midnight_brings_new_ones()
    {
        // Declared before the games so that it is disposed after them, while both use the same
        // data path.
        using var folder = new TemporaryFolder();
        List<string> titles;
        // The inner block shuts the first game down before the second starts, as both use the same
        // folder and static instances.
        await using (var first = await ReadyGame.StartAsync(dataPath: folder.Path, clock: Noon))
        {
            OpenShop(first);
            titles = Shop.Deals.Select(d => d.Offer.Title).ToList();
            Gift.PressedButton();
        }

        await using var second = await ReadyGame.StartAsync(dataPath: folder.Path, clock: Noon.AddHours(1));
        OpenShop(second);
        Assert.Equal(titles, Shop.Deals.Select(d => d.Offer.Title).ToList());
        Assert.False(Gift.BuyButton!.Interactable);
        var today = Shop.DealsUpdateDate;

        // Moves to 00:00:01 of the following day, the smallest clear step over midnight.
        second.Game.Clock.Set(second.Game.Clock.Now.Date.AddDays(1).AddSeconds(1).ToUniversalTime());
        second.Step(3);
        Assert.NotEqual(today, Shop.DealsUpdateDate);
        Assert.True(Gift.BuyButton!.Interactable);
    }

    /// <summary>
    /// The rows fit ten percent plus ten for each full week, held at fifty: day 7 gives 20, day 28
    /// gives 50, and day 60 no longer adds anything.
    /// </summary>
    public static TheoryData<int, int> DiscountByIdleDays => new()
    {
        { 1, 10 },
        { 6, 10 },
        { 7, 20 },
        { 28, 50 },
        { 60, 50 },
    };

    [Theory]
    [MemberData(nameof(DiscountByIdleDays))]
    public async Task Discounted_deals_grow_cheaper_the_longer_no_deal_was_bought(int idleDays, int percent)
    {
        await using var game = await ReadyGame.StartAsync(clock: Noon);
        OpenShop(game);
        // Taking the gift counts as a purchase, so the idle days are counted from here.
        Gift.PressedButton();

        // The days pass in two jumps, with frames after each so the shop can refresh: 1 + (7 - 1)
        // makes 7, and for the row of one day the second jump is zero.
        game.Game.Clock.Advance(TimeSpan.FromDays(1));
        game.Step(3);
        game.Game.Clock.Advance(TimeSpan.FromDays(idleDays - 1));
        game.Step(3);

        Assert.Equal(idleDays, ShopView.DaysSinceLastPurchase());
        var discounted = Shop.Deals.Where(d => d.Discount).ToList();
        Assert.NotEmpty(discounted);
        foreach (var deal in discounted)
        {
            // The discount applies to the offer's price plus the skipped tiers, and fractions are
            // dropped: a total of 125 at 10 percent gives 112.5, shown as 112.
            Assert.Equal(Math.Truncate((deal.Offer.Price + deal.CumulativePrice) * (100 - percent) / 100.0), deal.Price);
            Assert.Equal($"{percent}% Off", deal.DiscountText!.Text);
        }
    }

    public static TheoryData<int> UnreadableLastPurchase => new() { 0, -5, 20261399, 99999999 };

    [Theory]
    [MemberData(nameof(UnreadableLastPurchase))]
    public async Task A_last_purchase_date_that_is_no_date_gives_no_idle_days(int lastPurchase)
    {
        using var folder = new TemporaryFolder();
        // The update date equals the game's day, so the shop keeps these saved deals instead of
        // building new ones, and the discounted consumable is sure to sit at position 1.
        SavedRecords.Place(folder.Path, ShopView.SAVE_FILE, new ShopSaveFile
        {
            DealsUpdateDate = ShopView.DateNumber(Noon.ToLocalTime()),
            LastPurchaseDate = lastPurchase,
            DealsCollected = new bool[6],
            DealsAvailable = new List<string?> { "daily", "consumable,0,True,0" },
        });

        await using var game = await ReadyGame.StartAsync(dataPath: folder.Path, clock: Noon);
        OpenShop(game);

        Assert.Equal(0, ShopView.DaysSinceLastPurchase());
        // Zero idle days still earn the lowest discount of ten percent, so the factor is 0.9 and
        // not 1.
        Assert.Equal(Math.Truncate(ShopCatalogue.Consumables[0].Price * 0.9), Shop.Deals[1].Price);
    }

    [Fact]
    public async Task An_income_offer_pays_the_amount_it_shows_with_a_multiplier_running()
    {
        // A nonzero average income makes time-based offers worth something, 500 blood covers the
        // purchases, and a quit time equal to the clock leaves no time away to account for.
        var save = new IdleSaveFile
        {
            AscensionCurrency = new Currency(),
            AscensionCurrencyBank = new Currency(),
            AverageNetherIncome = 40,
            AverageNetherIncomeReset = true,
            Generators = new List<IGenerator?> { new ZombieGenerator(null) },
            IncomeModifiers = new List<IncomeModifier?>(),
            PremiumCurrency = new Currency { Value = 500 },
            QuitTime = Noon.ToLocalTime(),
            SoftCurrency = new Currency(),
        };
        await using var game = await ReadyGame.StartAsync(save: save, clock: Noon);
        IdleManager.AddIncomeBoost(2, 600, IncomeBoostType.Charge);
        OpenShop(game);
        // Deal views are left out by their tag, because a deal can carry the same offer at another
        // price.
        var packs = game.Scene.FindObjectsOfType<ShopItemView>().Where(v => v.Offer.SoftCurrencyTime > 0 && v.Node.Tag != ShopItemView.DealTag).ToList();
        var satchel = packs.First(p => p.Offer == ShopCatalogue.Consumables[0]);
        // Taken before the purchase with the boost already running; the payout must match this
        // figure, so the multiplier may be neither lost nor applied twice.
        var shown = IdleManager.GetSoftCurrencyFromTime(satchel.Offer.SoftCurrencyTime);
        Assert.True(shown > 0);
        Assert.Contains(NumberFilter.Format(shown), satchel.DescriptionText!.Text);

        var before = IdleManager.SoftCurrency;
        var sink = new RecordingSink();
        AnalyticsManager.Subscribe(sink);
        satchel.PressedButton();
        // Pressing the item only asks; the purchase goes through when the confirmation is answered
        // with true.
        GUIManager.Instance!.ConfirmationView!.ButtonPressed(true);

        // Compared to six decimals, since subtracting two balances leaves rounding noise.
        Assert.Equal(shown, IdleManager.SoftCurrency - before, 6);
        Assert.Equal(500 - satchel.Price, IdleManager.PremiumCurrency);
        Assert.Equal(new[] { $"ShopItemBoughtWithBlood({satchel.Offer.Title}, {satchel.Price})" }, sink.Named("ShopItemBoughtWithBlood"));
        Assert.Empty(sink.Named("EquipmentBought"));

        // Equipment is reported as the piece rises, not as a shop item.
        var hood = game.Scene.FindObjectsOfType<ShopItemView>().First(v => v.Offer is { HeadItem: > 1, BodyItem: 0 } && v.Available);
        hood.PressedButton();
        GUIManager.Instance.ConfirmationView.ButtonPressed(true);
        Assert.Equal(new[] { $"EquipmentBought(Hood, {hood.Offer.HeadItem})" }, sink.Named("EquipmentBought"));
        // Still the satchel's single event, so buying the hood added no shop-item report.
        Assert.Single(sink.Named("ShopItemBoughtWithBlood"));
    }
}
