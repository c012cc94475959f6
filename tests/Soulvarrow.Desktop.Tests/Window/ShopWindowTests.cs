/*
 * Plays the real game through its shop and booster and checks the outcome in the save files. Each
 * test writes an idle save into a new data folder, calls Start, clicks fixed window points, ends
 * the process with Close or a kill, and reads the saves from disk. The deals differ from run to
 * run, so the tests look them up with DealWhere in the shop save the game wrote, and turn the
 * position into a card to click. Saves are read while the game object is undisposed, because its
 * folder goes with it.
 */
using Quorvath.Idle;
using Quorvath.Platform.Serialization;
using Quorvath.Progression;
using Quorvath.Rewards;
using Quorvath.Shop;
using Xunit;

namespace Quorvath.Desktop.Tests.Window;

/// <summary>The shop and the booster with the real mouse: a deal bought with Blood, a charged booster, the daily gift across a crash.</summary>
[Collection(WindowCollection.Name)]
public sealed class ShopWindowTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    // Points of the default 540x960 window: half the canvas' pixels.
    private const int ShopTabX = 54, TabsY = 920;
    /// <summary>
    /// The confirmation for a deal paid with Blood; the daily gift is taken without it.
    /// </summary>
    private const int YesX = 365, YesY = 585;
    /// <summary>
    /// Opens the booster, which holds the charge button below.
    /// </summary>
    private const int BoosterX = 50, BoosterY = 425;
    private const int ChargeX = 185, ChargeY = 710;
    /// <summary>
    /// The three card columns; ClickBuy picks one by the position's remainder and the row by its
    /// quotient.
    /// </summary>
    private static readonly int[] CardBuyX = { 98, 270, 442 };
    private const int FirstBuyY = 402, CardRowStep = 232;

    private const double StartingBlood = 1000;

    private readonly DisplayFixture display;

    public ShopWindowTests(DisplayFixture display) => this.display = display;

    [Fact]
    public void A_piece_bought_with_Blood_raises_its_tier_and_so_every_minions_damage()
    {
        var data = GameProcess.NewDataFolder();
        WriteStartingSave(data, StartingBlood);
        using var game = Start(data, out var window);
        // Found before any click, since the position decides which card to press and the deal
        // gives the expected tier and price.
        var (position, deal) = DealWhere(data, d => ShopKinds.Pieces.Contains(d.Key));
        var offer = ShopCatalogue.Offer(deal)!;
        var price = PriceOf(deal);

        X11.Click(display.Display, window, ShopTabX, TabsY);
        Thread.Sleep(700);
        ClickBuy(window, position);
        Thread.Sleep(500);
        X11.Click(display.Display, window, YesX, YesY);
        Thread.Sleep(800);
        Close(game, window);

        var character = Read<CharacterSaveFile>(data, "character.save");
        var bought = new[] { (offer.HeadItem, character.HeadTier), (offer.BodyItem, character.BodyTier), (offer.StaffItem, character.StaffTier), (offer.OffHandItem, character.OffHandTier) };
        // One slot must hold exactly the tier the deal offered. The condition above 1 stops a slot
        // where both numbers are 1 from passing with nothing bought.
        Assert.Contains(bought, b => b.Item1 > 1 && b.Item1 == b.Item2);
        Assert.Equal(StartingBlood - price, Read<IdleSaveFile>(data, "idle.save").PremiumCurrency!.Value);
        Assert.True(game.CountInLog("[PersistantManager,character.save] Succesfully saved.") > 0, game.Output);
    }

    [Fact]
    public void Charging_the_booster_doubles_income_while_its_timer_runs()
    {
        var data = GameProcess.NewDataFolder();
        WriteStartingSave(data, 0);
        using var game = Start(data, out var window);

        X11.Click(display.Display, window, BoosterX, BoosterY);
        Thread.Sleep(700);
        X11.Click(display.Display, window, ChargeX, ChargeY);
        Thread.Sleep(700);
        // Taken about 700 ms after the click, so the time left measures slightly short: an end set
        // 2400 seconds after the click reads as roughly 2399.3. The range below allows for that
        // and for a slower machine.
        var pressed = DateTime.UtcNow;
        Close(game, window);

        var boost = Read<BoostSaveFile>(data, "boost.save");
        Assert.True(BoostTime.TryRead(boost.finishedAt, out var end));
        // The free step of the day came with the opening; the press added one charge of time.
        Assert.Equal(2, boost.step);
        Assert.InRange((end - pressed).TotalSeconds, 2390, 2401);
        // The starting save has no income modifiers, so this one came from the session; Single
        // also fails if the charge was stored twice.
        var charge = Read<IdleSaveFile>(data, "idle.save").IncomeModifiers!.Single(m => m!.Type == IncomeBoostType.Charge)!;
        Assert.Equal(2.0, charge.Modifier);
    }

    [Fact]
    public void The_daily_gift_taken_before_a_crash_cannot_be_taken_again()
    {
        var data = GameProcess.NewDataFolder();
        WriteStartingSave(data, 100);
        // Declared outside the block because the second run must press the same card.
        var position = 0;
        // What the crash left on disk; the killed game's own folder goes when it is disposed.
        var survivor = GameProcess.NewDataFolder();
        // A block rather than a using declaration, so the first game is disposed before the second
        // one starts.
        using (var game = Start(data, out var window))
        {
            position = DealWhere(data, d => d.IsDaily).Position;
            X11.Click(display.Display, window, ShopTabX, TabsY);
            Thread.Sleep(700);
            ClickBuy(window, position);
            Thread.Sleep(800);
            // Skips the normal closing, so only what the game had already written to disk
            // survives.
            game.Kill();
            // After the kill, so the files no longer change, and before the block ends, because
            // disposing removes the folder.
            CopyFolder(data, survivor);
        }
        data = survivor;
        // The gift is worth 10 Blood: 100 becomes 110, already on disk when the game was killed.
        Assert.Equal(110, Read<IdleSaveFile>(data, "idle.save").PremiumCurrency!.Value);

        using (var again = Start(data, out var window))
        {
            X11.Click(display.Display, window, ShopTabX, TabsY);
            Thread.Sleep(700);
            ClickBuy(window, position);
            Thread.Sleep(800);
            Close(again, window);
            Assert.True(Read<ShopSaveFile>(data, ShopView.SAVE_FILE).DealsCollected![position]);
            // A second payout would make this 120.
            Assert.Equal(110, Read<IdleSaveFile>(data, "idle.save").PremiumCurrency!.Value);
        }
    }

    /// <summary>
    /// Keeps the folder structure through relative paths. Folders without files are not recreated,
    /// and a file already present in the target makes the copy throw, so the target should be
    /// empty.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>
    /// Returns once the shop save exists and the window can be clicked; the caller owns the process
    /// and disposes it.
    /// </summary>
    private GameProcess Start(string data, out long window)
    {
        var game = GameProcess.StartIn(data, display.Display, GameProcess.GameAssembly, new Dictionary<string, string>());
        Assert.True(game.WaitForLog("[PersistantManager,idle.save] Save loaded.", Patience), game.Output);
        var found = X11.FindWindow(display.Display, game.Id, Patience);
        Assert.NotNull(found);
        window = found!.Value;
        // The shop builds or restores the day's deals once the character is ready.
        var deadline = DateTime.UtcNow + Patience;
        while (!File.Exists(Path.Combine(data, "Saves", ShopView.SAVE_FILE)) && DateTime.UtcNow < deadline) Thread.Sleep(100);
        // The file can exist before its content is complete, so this pause comes before DealWhere
        // reads it.
        Thread.Sleep(1500);
        return game;
    }

    private void Close(GameProcess game, long window)
    {
        X11.RequestClose(display.Display, window);
        // The saves are read after this, so the process must have ended first.
        Assert.Equal(0, game.WaitForExit(Patience));
    }

    /// <summary>
    /// Positions run row by row, three to a row: position 4 is column 1 of row 1, so x is 270 and y
    /// is 402 + 232 = 634.
    /// </summary>
    private void ClickBuy(long window, int position) =>
        X11.Click(display.Display, window, CardBuyX[position % 3], FirstBuyY + CardRowStep * (position / 3));

    private static (int Position, ShopDeal Deal) DealWhere(string data, Func<ShopDeal, bool> wanted)
    {
        var entries = Read<ShopSaveFile>(data, ShopView.SAVE_FILE).DealsAvailable!;
        // The index in the saved list is the card's position, so entries that do not parse are
        // skipped but still counted.
        for (var i = 0; i < entries.Count; i++)
            if (ShopDeal.Parse(entries[i]) is { } deal && wanted(deal)) return (i, deal);
        throw new InvalidOperationException("No such deal today: " + string.Join(" | ", entries));
    }

    // Nothing was bought before, so a discounted deal is at the first week's 10 %.
    private static double PriceOf(ShopDeal deal)
    {
        var full = ShopCatalogue.Offer(deal)!.Price + deal.CumulativePrice;
        // The discounted price drops its fraction: a full price of 55 gives 49.5 and so costs 49.
        return deal.Discount ? Math.Truncate(full * 0.9) : full;
    }

    private static T Read<T>(string data, string file) where T : class, ISaveRecord<T>
    {
        using var stream = File.OpenRead(Path.Combine(data, "Saves", file));
        return SaveRecordFile.Read<T>(stream);
    }

    /// <summary>
    /// Writes the idle save alone; the shop save is left for the game to create, which Start waits
    /// for.
    /// </summary>
    private static void WriteStartingSave(string data, double blood)
    {
        var saves = Path.Combine(data, "Saves");
        Directory.CreateDirectory(saves);
        var save = new IdleSaveFile
        {
            AscensionCurrency = new Currency(),
            AscensionCurrencyBank = new Currency(),
            Generators = new List<IGenerator?> { new ZombieGenerator(null) },
            IncomeModifiers = new List<IncomeModifier?>(),
            PremiumCurrency = new Currency { Value = blood },
            QuitTime = DateTime.Now,
            SoftCurrency = new Currency(),
        };
        using var file = File.Create(Path.Combine(saves, "idle.save"));
        SaveRecordFile.Write(file, save);
    }
}
