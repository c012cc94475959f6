/*
 * Plays the game on prepared save files, drives its window with X11 mouse and key events, and
 * checks the saves it leaves behind. A test sets starting amounts on a Player and passes Play a
 * script; Play writes the saves, starts the game, runs the script on a Session bound to the
 * window, closes the game and loads its saves into memory. Saved state can therefore be checked
 * only after Play returns. The scripts rely on fixed pauses and not on what the screen shows, so
 * their timing matters.
 */
using Quorvath.Battlefield;
using Quorvath.Idle;
using Quorvath.Platform.Json;
using Quorvath.Platform.Serialization;
using Quorvath.Progression;
using Xunit;

namespace Quorvath.Desktop.Tests.Window;

/// <summary>
/// Levels, research and ascension with the real mouse in the default 540x960 window: the level-up button's tap
/// and hold, a research tier bought and its summon cells, and every way to ascend ending on a fresh battle.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ProgressionWindowTests
{
    /// <summary>
    /// Applies separately to each wait in Play, for the loaded save, the window and the exit, so a
    /// slow run may take longer than this in total.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    // Window points of the default layout (canvas points halved).
    private static readonly (int X, int Y) ResearchTab = (135, 923);
    private static readonly (int X, int Y) ArmoryTab = (315, 923);
    /// <summary>
    /// Half of canvas point (904, 1654). The button is on the armory page, so a script has to open
    /// that page first.
    /// </summary>
    private static readonly (int X, int Y) NecromancerLevelUp = (452, 827);
    private static readonly (int X, int Y) MaxLevels = (489, 190);
    private static readonly (int X, int Y) HandOfGashanBuy = (452, 347);
    private static readonly (int X, int Y) AscendButton = (475, 111);
    /// <summary>
    /// The three ways to ascend can be clicked only after AscendButton has opened the choice.
    /// </summary>
    private static readonly (int X, int Y) PlainAscend = (125, 670);
    private static readonly (int X, int Y) BonusAscend = (270, 670);
    private static readonly (int X, int Y) BloodAscend = (415, 670);

    private readonly DisplayFixture display;

    public ProgressionWindowTests(DisplayFixture display) => this.display = display;

    [Fact]
    public void A_tap_buys_one_necromancer_level_and_a_short_hold_one_more_during_the_hold_and_none_on_release()
    {
        // The bundled prices from level 1: 5, 16, 32; enough Souls for all three.
        var player = new Player { Souls = 53 };
        player.Play(display, game =>
        {
            game.Click(ArmoryTab);
            game.Click(NecromancerLevelUp);
            Thread.Sleep(400);
            // Long enough for one purchase and too short for a second, so this time depends on how
            // quickly the held button repeats.
            game.Hold(NecromancerLevelUp, TimeSpan.FromMilliseconds(300));
            Thread.Sleep(400);
            game.Screenshot();
        });

        // The tap pays 5 and the hold 16, which leaves 32 Souls. That is exactly the third price,
        // so an extra purchase on release would be affordable and would show here as level 4.
        Assert.Equal(3, player.Read<LevelSaveFile>("level.save").NecromancerLevel);
        Assert.Equal(53 - 5 - 16, player.Idle().AscensionCurrency!.Value);
    }

    [Fact]
    public void The_key_4_opens_the_armory_as_a_click_on_its_tab_does()
    {
        var player = new Player { Souls = 53 };
        player.Play(display, game =>
        {
            // No tab is clicked in this test, so the level can rise only if the key opened the
            // armory.
            game.Key("4");
            game.Click(NecromancerLevelUp);
        });

        Assert.Equal(2, player.Read<LevelSaveFile>("level.save").NecromancerLevel);
    }

    [Fact]
    public void With_Max_chosen_one_click_buys_every_necromancer_level_the_Souls_cover()
    {
        // The bundled prices from level 1: 5, 16, 32, 53; 60 Souls cover the first three.
        var player = new Player { Souls = 60 };
        player.Play(display, game =>
        {
            game.Click(ArmoryTab);
            game.Click(MaxLevels);
            game.Screenshot();
            game.Click(NecromancerLevelUp);
            game.Screenshot();
        });

        // 5 + 16 + 32 = 53 leads from level 1 to 4 and leaves 7 Souls, short of the fourth price.
        Assert.Equal(4, player.Read<LevelSaveFile>("level.save").NecromancerLevel);
        Assert.Equal(60 - 5 - 16 - 32, player.Idle().AscensionCurrency!.Value);
    }

    [Fact]
    public void A_research_tier_bought_on_its_page_takes_its_Blood_and_the_summon_cells_recharge_sooner()
    {
        var player = new Player { Blood = 100, SummoningStoneComplete = true };
        var log = "";
        player.Play(display, game =>
        {
            game.Click(ResearchTab);
            game.Screenshot();
            game.Click(HandOfGashanBuy);
            Thread.Sleep(600);
            // Read inside the script because Play disposes the game before it returns; the
            // variable outside carries the text to the assertions.
            log = game.Process.ReadLog();
        });

        var price = ResearchPrice("handOfGashan", 0);
        Assert.Equal(1, player.Read<ResearchSaveFile>("research.save").HandOfGashan!.tier);
        Assert.Equal(100 - price, player.Idle().PremiumCurrency!.Value);
        // The first reset has to show the recharge before the purchase and the last one the
        // shorter recharge after it, so at least two are needed.
        var cells = log.Split('\n').Where(l => l.Contains("[SummonButton] Cells reset")).ToArray();
        Assert.True(cells.Length >= 2, log);
        Assert.Contains("6s recharge", cells[0]);
        Assert.Contains("5.5s recharge", cells[^1]);
    }

    public enum Way { Plain, Bonus, Blood }

    /// <summary>
    /// Each row holds the way, the starting Blood, and the Souls and Blood expected afterwards.
    /// From a bank of 40, Plain pays 40, Bonus 60 (one and a half times) and Blood 80 (double), the
    /// last using up its 15 Blood.
    /// </summary>
    [Theory]
    [InlineData(Way.Plain, 100.0, 40.0, 100.0)]
    [InlineData(Way.Bonus, 100.0, 60.0, 100.0)]
    [InlineData(Way.Blood, 15.0, 80.0, 0.0)]
    public void Each_way_to_ascend_pays_the_bank_and_ends_on_a_fresh_battle(Way way, double blood, double souls, double bloodLeft)
    {
        var player = new Player { Bank = 40, Blood = blood, Wave = 6 };
        player.Play(display, game =>
        {
            game.Click(AscendButton);
            Thread.Sleep(500);
            if (way == Way.Blood) game.Screenshot();
            game.Click(way switch { Way.Plain => PlainAscend, Way.Bonus => BonusAscend, _ => BloodAscend });
            Thread.Sleep(800);
        });

        var idle = player.Idle();
        Assert.Equal((souls, 0.0, bloodLeft), (idle.AscensionCurrency!.Value, idle.AscensionCurrencyBank!.Value, idle.PremiumCurrency!.Value));
        Assert.Equal(1, idle.PrestigeLevel);
        Assert.Equal(1, player.Read<WaveSaveFile>("wave.save").Tier);
    }

    [Fact]
    public void A_Blood_ascension_short_of_Blood_takes_nothing_and_keeps_the_battle()
    {
        // One Blood less than the 15 that a Blood ascension takes, so the bank, the Blood and the
        // prestige level must all stay as they were.
        var player = new Player { Bank = 40, Blood = 14, Wave = 6 };
        player.Play(display, game =>
        {
            game.Click(AscendButton);
            Thread.Sleep(500);
            game.Click(BloodAscend);
            Thread.Sleep(500);
        });

        var idle = player.Idle();
        Assert.Equal((0.0, 40.0, 14.0), (idle.AscensionCurrency!.Value, idle.AscensionCurrencyBank!.Value, idle.PremiumCurrency!.Value));
        Assert.Equal(0, idle.PrestigeLevel);
        // The battle goes on while the script runs, so the wave may have passed 6; a fresh battle
        // would be back at 1.
        Assert.True(player.Read<WaveSaveFile>("wave.save").Tier >= 6);
    }

    [Fact]
    public void The_refund_notice_shows_at_start_with_the_Souls_and_Blood_already_paid()
    {
        var player = new Player { Blood = 100, RefundTiers = 2 };
        player.Play(display, game =>
        {
            Thread.Sleep(500);
            game.Screenshot();
        });

        // The script clicks nothing, so the start alone must raise Souls from 0 to the price of
        // two tiers and Blood from 100 to 200.
        var idle = player.Idle();
        Assert.Equal(200, idle.PremiumCurrency!.Value);
        Assert.Equal(2 * AscensionPrice("necronomicon"), idle.AscensionCurrency!.Value);
    }

    /// <summary>
    /// Parses the production.json beside the test assembly and returns the section under the key,
    /// so expected prices follow the bundled data.
    /// </summary>
    private static JsonTreeNode Document(string key) =>
        JsonTreeNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "config", "production.json")))[key];

    /// <summary>
    /// The tier is a zero-based index into the price list: 0 gives the cost of the first tier.
    /// </summary>
    private static double ResearchPrice(string line, int tier) => Document(ResearchManager.RemoteKey)[line]["upgradeCost"][tier].AsDouble;

    /// <summary>
    /// Here the cost is a single number and not a list, so two refunded tiers count as twice this
    /// value.
    /// </summary>
    private static double AscensionPrice(string upgrade) => Document(AscensionManager.RemoteKey)[upgrade]["upgradeCost"].AsDouble;

    /// <summary>A player's saves before the start, the game played on them in the window, and the saves it left.</summary>
    private sealed class Player
    {
        private readonly string data = GameProcess.NewDataFolder();

        public double Souls { get; init; }

        public double Bank { get; init; }

        public double Blood { get; init; } = 100;

        public int Wave { get; init; } = 1;

        public bool SummoningStoneComplete { get; init; }

        /// <summary>Tiers of an old ascension upgrade to refund at start.</summary>
        public int RefundTiers { get; init; }

        /// <summary>
        /// The saves must be on disk before the game starts, and are read back only after it has
        /// exited with code 0, when it can no longer be writing them. A failed wait or assertion
        /// throws before Saved is filled.
        /// </summary>
        public void Play(DisplayFixture display, Action<Session> act)
        {
            WriteSaves();
            using var game = GameProcess.StartIn(data, display.Display, GameProcess.GameAssembly, new Dictionary<string, string>());
            Assert.True(game.WaitForLog("[PersistantManager,idle.save] Save loaded.", Patience), game.Output);
            var window = X11.FindWindow(display.Display, game.Id, Patience);
            Assert.NotNull(window);
            Thread.Sleep(2000); // the pages fill once the managers are ready

            act(new Session(display.Display, window!.Value, game));

            X11.RequestClose(display.Display, window.Value);
            Assert.Equal(0, game.WaitForExit(Patience));
            KeepScreenshots();
            Saved = Directory.GetFiles(Path.Combine(data, "Saves")).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);
        }

        /// <summary>
        /// The bytes of each file in the Saves folder by file name. It is empty until Play has
        /// finished, and Read throws for a name that is not in it.
        /// </summary>
        private Dictionary<string, byte[]> Saved { get; set; } = new();

        public IdleSaveFile Idle() => Read<IdleSaveFile>(IdleManager.SaveFileName);

        public T Read<T>(string file) where T : class, ISaveRecord<T> => SaveRecordFile.Read<T>(new MemoryStream(Saved[file]));

        /// <summary>
        /// The idle and wave saves are written for every run; the ascension and research saves only
        /// when a test asks for them, so otherwise the game starts without those files.
        /// </summary>
        private void WriteSaves()
        {
            Write(IdleManager.SaveFileName, new IdleSaveFile
            {
                AscensionCurrency = new Currency { Value = Souls },
                AscensionCurrencyBank = new Currency { Value = Bank },
                Generators = new List<IGenerator?> { new ZombieGenerator(null) },
                IncomeModifiers = new List<IncomeModifier?>(),
                PremiumCurrency = new Currency { Value = Blood },
                QuitTime = DateTime.Now,
                SoftCurrency = new Currency(),
            });
            Write("wave.save", new WaveSaveFile { Tier = Wave });
            if (RefundTiers > 0) Write("ascension.save", new AscensionSaveFile { Necronomicon = new AscensionModifier { tier = RefundTiers } });
            if (SummoningStoneComplete) Write("research.save", ResearchWithCompleteStone());
        }

        // Every line must be present for the record to load; only the summoning stone has tiers.
        private static ResearchSaveFile ResearchWithCompleteStone()
        {
            // Makes a new record on each call, so no two lines share one; without an argument the
            // tier is 0.
            ResearchModifier Line(int tier = 0) => new() { tier = tier };
            return new ResearchSaveFile
            {
                BloodRage = Line(), CursedUndeath = Line(), HandOfGashan = Line(), ImbuedDeath = Line(), LifeIsCheap = Line(),
                Reliquary = Line(), SixthBookOfGashan = Line(), TheDeadKnowNoRest = Line(),
                SummoningStone = Line(Document(ResearchManager.RemoteKey)["summoningStone"]["tierMax"].AsInt),
                SummonTime = new Dictionary<GeneratorType, ResearchModifier?>(),
                WalkSpeed = new Dictionary<GeneratorType, ResearchModifier?>(),
            };
        }

        private void Write<T>(string file, T record) where T : class, ISaveRecord<T>
        {
            var saves = Path.Combine(data, "Saves");
            Directory.CreateDirectory(saves);
            using var stream = File.Create(Path.Combine(saves, file));
            SaveRecordFile.Write(stream, record);
        }

        // SOULVARROW_TEST_SHOTS names a folder that keeps the screenshots the test took.
        private void KeepScreenshots()
        {
            var keep = Environment.GetEnvironmentVariable("SOULVARROW_TEST_SHOTS");
            var shots = Path.Combine(data, "screenshots");
            // Does nothing when the variable is unset or empty, or when the run left no
            // screenshots folder.
            if (string.IsNullOrEmpty(keep) || !Directory.Exists(shots)) return;
            Directory.CreateDirectory(keep);
            foreach (var shot in Directory.GetFiles(shots)) File.Copy(shot, Path.Combine(keep, Path.GetFileName(shot)), overwrite: true);
        }
    }

    private sealed class Session(string display, long window, GameProcess process)
    {
        public GameProcess Process => process;

        /// <summary>
        /// The pause gives the game time to react before the next step; scripts add their own sleep
        /// where more is needed, as after AscendButton.
        /// </summary>
        public void Click((int X, int Y) at)
        {
            X11.Click(display, window, at.X, at.Y);
            Thread.Sleep(600);
        }

        /// <summary>
        /// Returns right after the release without a pause, unlike Click, so the script has to wait
        /// before its next step.
        /// </summary>
        public void Hold((int X, int Y) at, TimeSpan time)
        {
            X11.MouseDown(display, window, at.X, at.Y);
            Thread.Sleep(time);
            X11.MouseUp(display);
        }

        public void Key(string key)
        {
            X11.PressKey(display, key);
            Thread.Sleep(600);
        }

        /// <summary>F12: the game saves a screenshot into its data folder.</summary>
        public void Screenshot()
        {
            X11.PressKey(display, "F12");
            // Waits a fixed time and does not check for the file.
            Thread.Sleep(700);
        }
    }
}
