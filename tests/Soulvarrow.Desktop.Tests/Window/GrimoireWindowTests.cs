using System.Text.Json.Nodes;
using Quorvath.Idle;
using Quorvath.Platform.Serialization;
using Xunit;

namespace Quorvath.Desktop.Tests.Window;

/// <summary>Buying in the grimoire with the real mouse: a tap, a hold, and a drag that scrolls instead.</summary>
[Collection(WindowCollection.Name)]
public sealed class GrimoireWindowTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    // The Zombie entry's price button in the default 540x960 window (canvas 904, 1422 halved).
    private const int BuyX = 452;
    private const int BuyY = 711;

    private const double StartingNether = 1000;

    private readonly DisplayFixture display;

    public GrimoireWindowTests(DisplayFixture display) => this.display = display;

    [Fact]
    public void A_tap_buys_one_tier()
    {
        var (tier, _) = Play(window =>
        {
            X11.Click(display.Display, window, BuyX, BuyY);
            Thread.Sleep(500);
        });

        Assert.Equal(2, tier);
    }

    [Fact]
    public void A_hold_keeps_buying_faster_until_the_next_tier_is_out_of_reach()
    {
        var (tier, nether) = Play(window =>
        {
            X11.MouseDown(display.Display, window, BuyX, BuyY);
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
        var (tier, _) = Play(window =>
        {
            X11.MouseDown(display.Display, window, BuyX, BuyY);
            for (var step = 1; step <= 6; step++)
            {
                Thread.Sleep(30);
                X11.MouseMove(display.Display, window, BuyX, BuyY - step * 25);
            }
            X11.MouseUp(display.Display);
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
        while (spent + Price(reachable) <= StartingNether) spent += Price(reachable++);
        return (Price, reachable);
    }

    /// <summary>Starts the game on a save holding 1000 Nether and one Zombie, acts, closes it, and reads the save back.</summary>
    private (int ZombieTier, double Nether) Play(Action<long> act)
    {
        var data = GameProcess.NewDataFolder();
        WriteStartingSave(data);
        using var game = GameProcess.StartIn(data, display.Display, GameProcess.GameAssembly, new Dictionary<string, string>());
        Assert.True(game.WaitForLog("[PersistantManager,idle.save] Save loaded.", Patience), game.Output);
        var window = X11.FindWindow(display.Display, game.Id, Patience);
        Assert.NotNull(window);
        Thread.Sleep(1500); // the grimoire fills its entries once the economy is ready

        act(window!.Value);

        X11.RequestClose(display.Display, window.Value);
        Assert.Equal(0, game.WaitForExit(Patience));
        using var file = File.OpenRead(Path.Combine(data, "Saves", "idle.save"));
        var save = SaveRecordFile.Read<IdleSaveFile>(file);
        var zombie = save.Generators!.OfType<IGenerator>().Single(g => g.Type == GeneratorType.Zombie);
        return (zombie.Tier, save.SoftCurrency!.Value);
    }

    private static void WriteStartingSave(string data)
    {
        var saves = Path.Combine(data, "Saves");
        Directory.CreateDirectory(saves);
        var save = new IdleSaveFile
        {
            AscensionCurrency = new Currency(),
            AscensionCurrencyBank = new Currency(),
            Generators = new List<IGenerator?> { new ZombieGenerator(null) },
            IncomeModifiers = new List<IncomeModifier?>(),
            PremiumCurrency = new Currency { Value = 100 },
            QuitTime = DateTime.Now,
            SoftCurrency = new Currency { Value = StartingNether },
        };
        using var file = File.Create(Path.Combine(saves, "idle.save"));
        SaveRecordFile.Write(file, save);
    }
}
