/*
 * Runs the game and a fixture scene as separate processes and judges them from outside, once by
 * the draw-call line in the log and once by pixels of a screenshot. Each run takes its screenshot
 * after a set delay and exits by itself, so the test waits for exit code 0 before it reads any
 * result. The first test bounds how many batches a busy screen costs; the second checks that the
 * picture is still the one full blending would give.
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
    /// <summary>
    /// Covers start-up, the screenshot delay and shutdown together. On a timeout WaitForExit
    /// returns null, which also fails the comparison with 0.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly DisplayFixture display;

    public DrawCallWindowTests(DisplayFixture display) => this.display = display;

    [Fact]
    public void The_main_screen_under_the_welcome_back_popup_takes_at_most_twelve_draw_calls()
    {
        var data = GameProcess.NewDataFolder();
        // The save must be in the folder before the process starts, since the time away is worked
        // out from it.
        WriteSaveFromHoursAgo(data);
        // The picture lies inside the data folder, so disposing the game deletes it too.
        var shot = Path.Combine(data, "shot.png");
        using var game = GameProcess.StartIn(data, display.Display, GameProcess.GameAssembly, new Dictionary<string, string>(),
            "--screenshot", shot, "--screenshot-after", "6", "--exit-after-screenshot");
        Assert.Equal(0, game.WaitForExit(Patience));

        var log = game.ReadLog();
        var frame = Regex.Match(log, @"took (\d+) draw calls for (\d+) sprites");
        Assert.True(frame.Success, log);
        var (drawCalls, sprites) = (int.Parse(frame.Groups[1].Value), int.Parse(frame.Groups[2].Value));
        // The sprite floor keeps a nearly empty screen from passing: few draw calls only count
        // when more than 300 sprites were drawn.
        Assert.True(drawCalls <= 12 && sprites > 300, $"{drawCalls} draw calls for {sprites} sprites");
    }

    [Fact]
    public void A_popup_over_the_screen_shows_what_blending_every_layer_would_show()
    {
        var shot = Path.Combine(Path.GetTempPath(), $"soulvarrow-popup-{Guid.NewGuid():N}.png");
        // The test assembly itself is launched as the program here, and the environment variable
        // picks the scene it shows.
        using var game = GameProcess.Start(display.Display, GameProcess.FixtureAssembly,
            new Dictionary<string, string> { [Fixture.FixtureProgram.SceneVariable] = Fixture.PopupScene.Name },
            "--screenshot", shot, "--screenshot-after", "1", "--exit-after-screenshot");
        try
        {
            Assert.Equal(0, game.WaitForExit(Patience));
            var image = Screenshot.Load(shot);
            var box = Quorvath.Desktop.Rendering.Letterbox.For(image.Width, image.Height);
            // Takes canvas coordinates and maps them through the letterbox for the screenshot's
            // real size, so the sample points hold at any window size.
            SkiaSharp.SKColor At(float x, float y)
            {
                var window = box.CanvasToWindow(new System.Numerics.Vector2(x, y));
                return image[(int)window.X, (int)window.Y];
            }
            // The sheet is black, so it only scales what lies below by one minus its alpha. An
            // alpha of 51 would leave 0.8, turning a channel of 255 into 204.
            var light = 1 - Fixture.PopupScene.SheetAlpha / 255.0;
            var (panel, block) = (Fixture.PopupScene.Panel, Fixture.PopupScene.Block);
            // The block is sampled near both ends: its left part shows through the sheet as dimmed
            // green, while its right part is hidden by the opaque blue panel.
            var cases = new (string Where, float X, float Y, (double R, double G, double B) Expected)[]
            {
                ("the screen under the sheet", 100, 200, (255 * light, 0, 0)),
                ("the block beside the panel", block.Left + 50, block.Center.Y, (0, 255 * light, 0)),
                ("the block under the panel", block.Right - 50, block.Center.Y, (0, 0, 255)),
                ("the panel's middle", panel.Center.X, panel.Center.Y, (0, 0, 255)),
                ("the screen below the panel", panel.Center.X, panel.Bottom + 100, (255 * light, 0, 0)),
            };
            foreach (var (where, x, y, (r, g, b)) in cases)
            {
                var seen = At(x, y);
                // Two steps per channel are allowed for rounding in the blend.
                Assert.True(Math.Abs(seen.Red - r) <= 2 && Math.Abs(seen.Green - g) <= 2 && Math.Abs(seen.Blue - b) <= 2,
                    $"{where}: {seen}, expected ({r:0}, {g:0}, {b:0})");
            }
        }
        finally
        {
            File.Delete(shot);
        }
    }

    // Two hours away with three minion types: the welcome-back popup opens over a running battle.
    private static void WriteSaveFromHoursAgo(string data)
    {
        var saves = Path.Combine(data, "Saves");
        Directory.CreateDirectory(saves);
        var zombie = new ZombieGenerator(null) { Tier = 25 };
        // The skeleton generator takes the zombie one in its constructor, so the zombie must be
        // created first.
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
        // The stream is closed when this method returns, so the save is complete on disk before
        // the game is started.
        using var file = File.Create(Path.Combine(saves, "idle.save"));
        SaveRecordFile.Write(file, save);
    }
}
