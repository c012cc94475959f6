/*
 * Runs the real game once on a prepared save and reads its rendering cost from the log. The save
 * is written first, because the game loads it at start; the game then takes a screenshot after a
 * delay and exits by itself. The log line with draw calls and sprites is parsed once the process
 * has ended.
 */
using System.Text.RegularExpressions;
using Quorvath.Idle;
using Quorvath.Platform.Serialization;
using Xunit;

namespace Quorvath.Desktop.Tests.Window;

/// <summary>The main screen with an open popup and units on the road draws in a few batches.</summary>
[Collection(WindowCollection.Name)]
public sealed class DrawCallWindowTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly DisplayFixture display;

    public DrawCallWindowTests(DisplayFixture display) => this.display = display;

    [Fact]
    public void The_main_screen_under_the_welcome_back_popup_takes_at_most_twelve_draw_calls()
    {
        var data = GameProcess.NewDataFolder();
        WriteSaveFromHoursAgo(data);
        // The screenshot goes into the data folder, so disposing the game deletes it too.
        var shot = Path.Combine(data, "shot.png");
        using var game = GameProcess.StartIn(data, display.Display, GameProcess.GameAssembly, new Dictionary<string, string>(),
            "--screenshot", shot, "--screenshot-after", "6", "--exit-after-screenshot");
        // A timeout gives null rather than an exit code, so a hanging game fails here as well.
        Assert.Equal(0, game.WaitForExit(Patience));

        var log = game.ReadLog();
        var frame = Regex.Match(log, @"took (\d+) draw calls for (\d+) sprites");
        Assert.True(frame.Success, log);
        var (drawCalls, sprites) = (int.Parse(frame.Groups[1].Value), int.Parse(frame.Groups[2].Value));
        // The lower bound on sprites keeps a nearly empty frame from passing with few draw calls.
        Assert.True(drawCalls <= 12 && sprites > 300, $"{drawCalls} draw calls for {sprites} sprites");
    }

    // Two hours away with three minion types: the welcome-back popup opens over a running battle.
    private static void WriteSaveFromHoursAgo(string data)
    {
        var saves = Path.Combine(data, "Saves");
        // The data folder is only a path so far; this creates it together with the Saves folder.
        Directory.CreateDirectory(saves);
        var zombie = new ZombieGenerator(null) { Tier = 25 };
        // The skeleton generator is built on the zombie one, so the zombie has to exist first.
        var skeleton = new SkeletonGenerator(zombie) { Tier = 10 };
        var save = new IdleSaveFile
        {
            AscensionCurrency = new Currency(),
            AscensionCurrencyBank = new Currency(),
            Generators = new List<IGenerator?> { zombie, skeleton },
            IncomeModifiers = new List<IncomeModifier?>(),
            PremiumCurrency = new Currency { Value = 100 },
            QuitTime = DateTime.Now.AddHours(-2),
            SoftCurrency = new Currency { Value = 5000 },
        };
        using var file = File.Create(Path.Combine(saves, "idle.save"));
        SaveRecordFile.Write(file, save);
    }
}
