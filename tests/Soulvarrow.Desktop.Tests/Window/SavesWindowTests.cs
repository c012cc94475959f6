/*
 * Drives the saves popup of a running game through synthetic mouse and key input and checks the
 * save files left on disk after exit. Both tests write a starting save into a new data folder and
 * hand Play a script. Play starts the game, stores the window handle, runs the script with a click
 * that pauses, asks the window to close, then reads the leftover saves and backups into memory.
 * Log lines are the main signal that a step is done; fixed sleeps cover steps with no line to wait
 * for. The points fit one window size, so the window must not be resized.
 */
using Quorvath.Idle;
using Quorvath.Platform.Serialization;
using Quorvath.Progression;
using Xunit;

namespace Quorvath.Desktop.Tests.Window;

/// <summary>
/// The saves popup with the real mouse and keyboard in the default 540x960 window: an export under a typed name,
/// the game changed, the export imported through its preview; and a backup of the start restored the same way.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SavesWindowTests
{
    /// <summary>
    /// Upper limit for a single wait, not for the whole test. A wait that runs out fails its
    /// assertion, which then prints the game's log or output.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    // Window points of the default layout (canvas points halved).
    private static readonly (int X, int Y) SettingsButton = (485, 922);
    private static readonly (int X, int Y) SettingsList = (270, 500);
    // At the foot of the settings once they are scrolled to their end.
    private static readonly (int X, int Y) SavesButton = (270, 867);
    /// <summary>
    /// The points from here to PreviewConfirm hit their target only while the matching popup is on
    /// top, so the order of clicks in a script matters.
    /// </summary>
    private static readonly (int X, int Y) SavesClose = (466, 129);
    private static readonly (int X, int Y) Export = (166, 205);
    private static readonly (int X, int Y) Import = (374, 205);
    /// <summary>
    /// The restore button of the first listed backup. The restore test expects a list of one, so
    /// there it is the sole row.
    /// </summary>
    private static readonly (int X, int Y) FirstRestore = (412, 382);
    /// <summary>
    /// Serves both the export and the import chooser, which have their action button at the same
    /// point.
    /// </summary>
    private static readonly (int X, int Y) ChooserAction = (385, 850);
    private static readonly (int X, int Y) PreviewConfirm = (385, 840);
    private static readonly (int X, int Y) ArmoryTab = (315, 923);
    private static readonly (int X, int Y) NecromancerLevelUp = (452, 827);

    private readonly DisplayFixture display;
    /// <summary>
    /// Set by Play before the script runs. OpenSaves needs it for the wheel, so OpenSaves works
    /// only from inside a script passed to Play.
    /// </summary>
    private long window;

    public SavesWindowTests(DisplayFixture display) => this.display = display;

    [Fact]
    public void An_export_imported_after_the_game_changed_brings_the_exported_state_back_after_its_preview()
    {
        var data = GameProcess.NewDataFolder();
        // Just the idle save is written. The Necromancer level therefore starts at 1, which the
        // previews below show as the level to return to.
        WriteSaves(data, souls: 53);
        var left = Play(data, (game, click) =>
        {
            OpenSaves(game, click);
            Screenshot();
            click(Export);
            Assert.True(game.WaitForLog("[Saves] Choosing a file to export", Patience), game.ReadLog());
            Screenshot();
            // The default name is replaced by a typed one.
            for (var i = 0; i < 40; i++) X11.PressKey(display.Display, "BackSpace");
            // The forty backspaces clear a default name of up to forty characters. The typed text
            // has no extension, yet the file looked for below does, so the game has to add it.
            X11.TypeText(display.Display, "my-horde");
            Thread.Sleep(300);
            Screenshot();
            click(ChooserAction);
            Assert.True(game.WaitForLog("[Saves] Exported the saves to", Patience), game.ReadLog());
            Assert.True(File.Exists(Path.Combine(data, "exports", "my-horde.soulvarrow")), game.ReadLog());
            click(SavesClose);
            X11.PressKey(display.Display, "Escape");
            // PressKey returns without a pause, unlike click, so the wait before the next click is
            // given here.
            Thread.Sleep(700);

            click(ArmoryTab);
            // Two level-ups take the level from 1 to 3, which is why the preview must read "3 ->
            // 1".
            click(NecromancerLevelUp);
            click(NecromancerLevelUp);

            OpenSaves(game, click);
            click(Import);
            Assert.True(game.WaitForLog("[Saves] Choosing a file to import", Patience), game.ReadLog());
            Screenshot();
            // No file is picked and no name typed before the action is pressed. The log line
            // awaited next proves that the chooser took my-horde.soulvarrow.
            click(ChooserAction);
            Assert.True(game.WaitForLog("[Saves] Previewing my-horde.soulvarrow", Patience), game.ReadLog());
            Assert.Contains("Necromancer level 3 -> 1", game.ReadLog());
            Screenshot();
            // Counted before confirming, because earlier load lines stay in the log. With one line
            // present, the wait below asks for a second and cannot be met by the old one.
            var loads = game.CountInLog("[PersistantManager,level.save] Save loaded.");
            click(PreviewConfirm);
            Assert.True(game.WaitForLog("[Saves] Put my-horde.soulvarrow in place.", Patience), game.ReadLog());
            Assert.True(game.WaitForLog("[PersistantManager,level.save] Save loaded.", Patience, loads + 1), game.ReadLog());
            Thread.Sleep(1500);
            Screenshot();
        });

        // Read from disk after the exit: level 1 rather than 3 shows that closing the game did not
        // write the changed state back over the import.
        Assert.Equal(1, left.Read<LevelSaveFile>("level.save").NecromancerLevel);
        Assert.Equal(53, left.Read<IdleSaveFile>(IdleManager.SaveFileName).AscensionCurrency!.Value);
        Assert.Contains(left.Backups, name => name.StartsWith("replaced-", StringComparison.Ordinal));
    }

    [Fact]
    public void The_backup_made_at_the_start_restored_from_the_settings_brings_back_the_state_of_that_start()
    {
        var data = GameProcess.NewDataFolder();
        WriteSaves(data, souls: 53);
        var left = Play(data, (game, click) =>
        {
            click(ArmoryTab);
            click(NecromancerLevelUp);

            // Naming the count makes the wait look for the exact line "Listed 1 backups.", so the
            // backup made at the start must be the one entry.
            OpenSaves(game, click, backups: 1);
            Screenshot();
            click(FirstRestore);
            Assert.True(game.WaitForLog("[Saves] Previewing a backup", Patience), game.ReadLog());
            Assert.Contains("Necromancer level 2 -> 1", game.ReadLog());
            Screenshot();
            click(PreviewConfirm);
            Assert.True(game.WaitForLog("[Saves] Put a backup in place.", Patience), game.ReadLog());
            // Load lines are not counted here. The script ends after this pause and the close
            // request follows, so the restored state has these 2.5 seconds to settle.
            Thread.Sleep(2500);
            Screenshot();
        });

        Assert.Equal(1, left.Read<LevelSaveFile>("level.save").NecromancerLevel);
        Assert.Equal(53, left.Read<IdleSaveFile>(IdleManager.SaveFileName).AscensionCurrency!.Value);
    }

    /// <summary>F12: the game saves a screenshot into its data folder.</summary>
    private void Screenshot()
    {
        X11.PressKey(display.Display, "F12");
        Thread.Sleep(700);
    }

    private void OpenSaves(GameProcess game, Action<(int X, int Y)> click, int? backups = null)
    {
        // Taken before the clicks so that a later opening waits for a new line: with one line
        // logged, it waits for two. When a backup count is given, one matching line anywhere in
        // the log is enough, which suits a first opening.
        var opened = game.CountInLog("[Saves] Listed ");
        click(SettingsButton);
        // Twelve notches down bring the settings to their end, where SavesButton has its point.
        // The longer pause lets the scrolling come to rest before the click.
        X11.Wheel(display.Display, window, SettingsList.X, SettingsList.Y, -12);
        Thread.Sleep(1200);
        click(SavesButton);
        Assert.True(game.WaitForLog(backups is { } count ? $"[Saves] Listed {count} backups." : "[Saves] Listed ", Patience, backups == null ? opened + 1 : 1), game.ReadLog());
    }

    /// <summary>Starts the game on the folder, acts with clicks that wait for the popups, closes it and answers what it left.</summary>
    private Left Play(string data, Action<GameProcess, Action<(int X, int Y)>> act)
    {
        using var game = GameProcess.StartIn(data, display.Display, GameProcess.GameAssembly, new Dictionary<string, string>());
        // WriteSaves has put this file in place, so its load line is a sure sign of a start that
        // read the prepared state.
        Assert.True(game.WaitForLog("[PersistantManager,idle.save] Save loaded.", Patience), game.Output);
        window = X11.FindWindow(display.Display, game.Id, Patience) ?? throw new InvalidOperationException("The game window did not appear.");
        Thread.Sleep(2000);

        try
        {
            act(game, at =>
            {
                X11.Click(display.Display, window, at.X, at.Y);
                Thread.Sleep(700);
            });
            // Closing belongs to the checked run: the exit code must be 0 before the files are
            // read, so what is read is final.
            X11.RequestClose(display.Display, window);
            Assert.Equal(0, game.WaitForExit(Patience));
        }
        finally
        {
            // Runs after a failed assertion too, when the screenshots are of most use.
            KeepScreenshots(data);
        }
        // The contents are copied into memory. GetFiles throws when Saves or Backups does not
        // exist, so a game that left either folder out fails the test here.
        return new Left(
            Directory.GetFiles(Path.Combine(data, "Saves")).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes),
            Directory.GetFiles(Path.Combine(data, "Backups")).Select(f => Path.GetFileName(f)).ToArray());
    }

    /// <summary>The save files and backup names a game left when it closed.</summary>
    private sealed record Left(Dictionary<string, byte[]> Saves, string[] Backups)
    {
        /// <summary>
        /// A save the game did not leave throws KeyNotFoundException instead of giving null.
        /// </summary>
        public T Read<T>(string file) where T : class, ISaveRecord<T> => SaveRecordFile.Read<T>(new MemoryStream(Saves[file]));
    }

    private static void WriteSaves(string data, double souls)
    {
        var saves = Path.Combine(data, "Saves");
        Directory.CreateDirectory(saves);
        // The stream is closed when the method returns, before Play starts the game on the same
        // file.
        using var stream = File.Create(Path.Combine(saves, IdleManager.SaveFileName));
        SaveRecordFile.Write(stream, new IdleSaveFile
        {
            AscensionCurrency = new Currency { Value = souls },
            AscensionCurrencyBank = new Currency(),
            Generators = new List<IGenerator?> { new ZombieGenerator(null) },
            IncomeModifiers = new List<IncomeModifier?>(),
            PremiumCurrency = new Currency { Value = 100 },
            QuitTime = DateTime.Now,
            SoftCurrency = new Currency { Value = 1000 },
        });
    }

    // SOULVARROW_TEST_SHOTS names a folder that keeps the screenshots the test took.
    private static void KeepScreenshots(string data)
    {
        var keep = Environment.GetEnvironmentVariable("SOULVARROW_TEST_SHOTS");
        var shots = Path.Combine(data, "screenshots");
        // Without the variable, or when no screenshot was taken, nothing is copied.
        if (string.IsNullOrEmpty(keep) || !Directory.Exists(shots)) return;
        Directory.CreateDirectory(keep);
        foreach (var shot in Directory.GetFiles(shots)) File.Copy(shot, Path.Combine(keep, Path.GetFileName(shot)), overwrite: true);
    }
}
