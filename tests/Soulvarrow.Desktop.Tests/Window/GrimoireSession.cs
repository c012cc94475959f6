using Quorvath.Idle;
using Quorvath.Platform.Serialization;
using Xunit;

namespace Quorvath.Desktop.Tests.Window;

/// <summary>
/// The game started on a save holding Nether and one Zombie at a chosen tier, played with the real mouse, closed,
/// and its save read back. Screenshots taken on the way are kept in the temporary folder for people to look at.
/// </summary>
public sealed class GrimoireSession
{
    public const double StartingNether = 1000;

    // Points of the default 540x960 window.
    public const int BuyX = 452;
    public const int BuyY = 711;
    public const int ListX = 230;
    public const int ListTop = 700;
    public const int ListBottom = 860;
    public const int SettingsX = 485;
    public const int SettingsY = 922;
    public const int SettingsCloseX = 466;
    public const int SettingsCloseY = 72;
    public const int TermsX = 166;
    public const int TermsY = 704;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly string display;
    private int screenshots;

    private GrimoireSession(string display, GameProcess game, long window)
    {
        this.display = display;
        Game = game;
        Window = window;
    }

    /// <summary>Where the screenshots of the window tests are kept.</summary>
    public static string ShotFolder => Path.Combine(Path.GetTempPath(), "soulvarrow-window-shots");

    public GameProcess Game { get; }

    public long Window { get; }

    /// <summary>Plays, closes the window and answers the saved Zombie tier, Nether and the types owned.</summary>
    /// <param name="shape">Changes the starting save before it is written (time away, income, boosts).</param>
    public static (int ZombieTier, double Nether, GeneratorType[] Owned) Play(
        string display, Action<GrimoireSession> act, int zombieTier = 1, IReadOnlyDictionary<string, string>? environment = null,
        Action<IdleSaveFile>? shape = null)
    {
        var data = GameProcess.NewDataFolder();
        WriteStartingSave(data, zombieTier, shape);
        using var game = GameProcess.StartIn(data, display, GameProcess.GameAssembly, environment ?? new Dictionary<string, string>());
        Assert.True(game.WaitForLog("[PersistantManager,idle.save] Save loaded.", Patience), game.Output);
        var window = X11.FindWindow(display, game.Id, Patience);
        Assert.NotNull(window);
        Thread.Sleep(1500); // the grimoire fills its entries once the economy is ready

        act(new GrimoireSession(display, game, window!.Value));

        X11.RequestClose(display, window.Value);
        Assert.Equal(0, game.WaitForExit(Patience));
        using var file = File.OpenRead(Path.Combine(data, "Saves", "idle.save"));
        var save = SaveRecordFile.Read<IdleSaveFile>(file);
        var owned = save.Generators!.OfType<IGenerator>().ToArray();
        return (owned.Single(g => g.Type == GeneratorType.Zombie).Tier, save.SoftCurrency!.Value, owned.Select(g => g.Type).ToArray());
    }

    public void Click(int x, int y) => X11.Click(display, Window, x, y);

    /// <summary>Presses at one point, moves to another in small steps as a hand would, and lets go.</summary>
    public void Drag(int x, int fromY, int toY)
    {
        X11.MouseDown(display, Window, x, fromY);
        const int steps = 8;
        for (var step = 1; step <= steps; step++)
        {
            Thread.Sleep(30);
            X11.MouseMove(display, Window, x, fromY + (toY - fromY) * step / steps);
        }
        X11.MouseUp(display);
    }

    /// <summary>Turns the wheel over a point: positive notches scroll up, negative down.</summary>
    public void Wheel(int x, int y, int notches) => X11.Wheel(display, Window, x, y, notches);

    /// <summary>A key press on the window, by its X key name ("End").</summary>
    public void PressKey(string key) => X11.PressKey(display, key);

    /// <summary>Saves what the window shows now (F12) and keeps a copy under <see cref="ShotFolder"/>.</summary>
    public string Screenshot(string name)
    {
        X11.PressKey(display, "F12");
        Assert.True(Game.WaitForLog("[Desktop] Screenshot saved to", TimeSpan.FromSeconds(10), ++screenshots), Game.ReadLog());
        var taken = Directory.GetFiles(Path.Combine(Game.DataFolder, "screenshots"), "*.png").Order().Last();
        Directory.CreateDirectory(ShotFolder);
        var kept = Path.Combine(ShotFolder, name + ".png");
        File.Copy(taken, kept, overwrite: true);
        return kept;
    }

    private static void WriteStartingSave(string data, int zombieTier, Action<IdleSaveFile>? shape)
    {
        var saves = Path.Combine(data, "Saves");
        Directory.CreateDirectory(saves);
        var save = new IdleSaveFile
        {
            AscensionCurrency = new Currency(),
            AscensionCurrencyBank = new Currency(),
            Generators = new List<IGenerator?> { new ZombieGenerator(null) { Tier = zombieTier } },
            IncomeModifiers = new List<IncomeModifier?>(),
            PremiumCurrency = new Currency { Value = 100 },
            QuitTime = DateTime.Now,
            SoftCurrency = new Currency { Value = StartingNether },
        };
        shape?.Invoke(save);
        using var file = File.Create(Path.Combine(saves, "idle.save"));
        SaveRecordFile.Write(file, save);
    }
}
