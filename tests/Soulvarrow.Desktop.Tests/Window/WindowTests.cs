/*
 * Runs the real game or a fixture scene in a child process on the test display and judges it by
 * its screenshots, log, window properties and exit code. Three tests pass options that make the
 * process take one screenshot and quit by itself, so they wait for the exit and then read the
 * image. The last test starts the fixture without options and steers it with X11 input, waiting
 * for a log line after most actions. Its steps build on each other, since log counts and saved
 * screenshots add up over the run.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Quorvath.Desktop.Hosting;
using Quorvath.Desktop.Rendering;
using Quorvath.Desktop.Tests.Fixture;
using Xunit;

namespace Quorvath.Desktop.Tests.Window;

/// <summary>
/// Classes in one xUnit collection do not run in parallel. That matters because key presses go to
/// whichever window has the focus, not to a window named by the test.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowTests
{
    /// <summary>
    /// Covers a whole run up to the exit in the screenshot tests, but just the time to the first
    /// frame in the click test.
    /// </summary>
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);

    private readonly DisplayFixture display;

    public WindowTests(DisplayFixture display) => this.display = display;

    [Fact]
    public void The_game_starts_draws_its_first_scene_and_quits_after_the_screenshot()
    {
        // The random part keeps runs from sharing a file. File.Delete in the finally block accepts
        // a missing file, so a run that took no screenshot still reports its own failure.
        var shot = Path.Combine(Path.GetTempPath(), $"soulvarrow-game-{Guid.NewGuid():N}.png");
        using var game = GameProcess.Start(display.Display, GameProcess.GameAssembly,
            "--screenshot", shot, "--screenshot-after", "1.5", "--exit-after-screenshot");
        try
        {
            // The exit comes first because the child writes the image; loading it earlier could
            // find no file or half of one.
            Assert.True(game.WaitForExit(StartTimeout) == 0, "The game did not end cleanly:\n" + game.Output);
            var image = Screenshot.Load(shot);
            Assert.Equal((DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight), (image.Width, image.Height));
            // DistinctColours samples every third pixel across and down, so the true number of
            // colours is at least the number compared here. A blank image would give 1.
            Assert.True(image.DistinctColours(0, 0, image.Width, image.Height) > 200, "The screenshot is nearly blank.");
            Assert.Contains("[SceneManager] Loaded scene \"Start\".", game.ReadLog());
            Assert.Contains("the game runs silent", game.ReadLog());
        }
        finally
        {
            File.Delete(shot);
        }
    }

    [Fact]
    public void The_first_frame_fills_the_whole_window()
    {
        // The window opens at the framework's default size (480 rows) before it is sized; a first frame drawn at the
        // old size left the top half black.
        var shot = Path.Combine(Path.GetTempPath(), $"soulvarrow-fixture-{Guid.NewGuid():N}.png");
        // A delay of 0 asks for the earliest frame, the one this test is about.
        using var game = GameProcess.Start(display.Display, GameProcess.FixtureAssembly,
            "--screenshot", shot, "--screenshot-after", "0", "--exit-after-screenshot");
        try
        {
            Assert.True(game.WaitForExit(StartTimeout) == 0, "The fixture did not end cleanly:\n" + game.Output);
            var image = Screenshot.Load(shot);
            // Subtracting half from the height for the lower part keeps the last row in when the
            // height is odd: 961 rows split into 480 and 481.
            var half = image.Height / 2;
            Assert.True(image.DistinctColours(0, 0, image.Width, half) > 20, "The first frame's top half is blank.");
            Assert.True(image.DistinctColours(0, half, image.Width, image.Height - half) > 20, "The first frame's bottom half is blank.");
        }
        finally
        {
            File.Delete(shot);
        }
    }

    [Fact]
    public void A_wide_window_letterboxes_the_canvas_between_black_bars()
    {
        var shot = Path.Combine(Path.GetTempPath(), $"soulvarrow-fixture-{Guid.NewGuid():N}.png");
        using var game = GameProcess.Start(display.Display, GameProcess.FixtureAssembly,
            "--width", "900", "--height", "800", "--screenshot", shot, "--screenshot-after", "1", "--exit-after-screenshot");
        try
        {
            Assert.True(game.WaitForExit(StartTimeout) == 0, "The fixture did not end cleanly:\n" + game.Output);
            var image = Screenshot.Load(shot);
            // The canvas is 9 wide to 16 high. At a height of 800 it is 800 * 9 / 16 = 450 wide,
            // and the remaining 450 columns split into two bars of 225.
            var box = Letterbox.For(900, 800);
            Assert.Equal((225, 0, 450, 800), (box.X, box.Y, box.Width, box.Height));
            // The bars are measured one column short of the canvas on both sides, so a blended
            // edge does not count: columns 0 to 223 on the left, 676 to 899 on the right. Zero
            // means that the sampled pixels are pure black.
            Assert.Equal(0, image.Brightest(0, 0, box.X - 1, 800));
            Assert.Equal(0, image.Brightest(box.X + box.Width + 1, 0, 900 - box.X - box.Width - 1, 800));
            Assert.True(image.DistinctColours(box.X, 0, box.Width, box.Height) > 200, "The canvas is nearly blank.");

            // A mask cuts its content off at its edges.
            var inside = box.CanvasToWindow(FixtureScene.MaskedCentre);
            // Half the mask's width reaches its edge and 40 canvas units more go past it. The
            // content is pure red, so a red channel of 255 there would mean the mask let it
            // through.
            var beside = box.CanvasToWindow(FixtureScene.MaskedCentre + new System.Numerics.Vector2(FixtureScene.MaskSize.X / 2 + 40, 0));
            Assert.Equal(new SkiaSharp.SKColor(255, 0, 0), image[(int)inside.X, (int)inside.Y]);
            Assert.NotEqual((byte)255, image[(int)beside.X, (int)beside.Y].Red);

            var frame = Regex.Match(game.ReadLog(), @"frame (\d+) at ([\d.]+) s took (\d+) draw calls for (\d+) sprites");
            Assert.True(frame.Success, game.ReadLog());
            // The invariant culture reads the point as a decimal point on any machine. Frame 30 at
            // 1.0 s gives 30 a second and passes the limit of 40; 60 frames in that second would
            // not.
            var (frames, seconds) = (long.Parse(frame.Groups[1].Value), double.Parse(frame.Groups[2].Value, CultureInfo.InvariantCulture));
            // With 10 draw calls, for example, the check below needs more than 40 sprites.
            var (drawCalls, sprites) = (int.Parse(frame.Groups[3].Value), int.Parse(frame.Groups[4].Value));
            // Paced at 30 a second: never at a 60 Hz display's pace nor racing. A loaded machine only slows the frames;
            // how near 30 a second the window keeps is the window benchmark's to say.
            Assert.True(frames / seconds <= 40, $"{frames} frames in {seconds} s");
            // Sprites of one atlas page share a draw call.
            Assert.True(drawCalls < 20 && sprites > 4 * drawCalls, $"{drawCalls} draw calls for {sprites} sprites");
        }
        finally
        {
            File.Delete(shot);
        }
    }

    [Fact]
    public void Real_clicks_press_the_button_the_window_resizes_and_goes_full_screen_and_closing_is_held_back_once()
    {
        using var game = GameProcess.Start(display.Display, GameProcess.FixtureAssembly);
        // The first frame has to be there before the window is looked up and clicked, since the
        // button is part of the drawn scene.
        Assert.True(game.WaitForLog("[Desktop] First frame drawn", StartTimeout), "No frame was drawn:\n" + game.Output);
        var window = X11.FindWindow(display.Display, game.Id, TimeSpan.FromSeconds(10)) ?? throw new Xunit.Sdk.XunitException("No window appeared.");

        var properties = X11.Properties(display.Display, window);
        Assert.Contains("WM_NAME(STRING) = \"Soulvarrow\"", properties);
        Assert.Contains("_NET_WM_ICON(CARDINAL)", properties);
        Assert.Contains($"minimum size: {WindowChrome.MinimumWidth} by {WindowChrome.MinimumHeight}", properties);

        // Goes through the same letterbox calculation as the game's canvas, so the click follows
        // the button if the scene moves it.
        var at = Letterbox.For(DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight).CanvasToWindow(FixtureScene.ButtonCentre);
        X11.Click(display.Display, window, (int)at.X, (int)at.Y);
        Assert.True(game.WaitForLog(FixtureScene.ClickedLog, TimeSpan.FromSeconds(10)), "The click did not reach the button:\n" + game.ReadLog());

        // A click beside the button presses nothing.
        X11.Click(display.Display, window, (int)at.X, (int)at.Y + 150);
        // A click that misses leaves no line to wait for. A good click follows it and the total is
        // compared: two presses, from the first click and this one, where a press from the click
        // beside would add a third.
        X11.Click(display.Display, window, (int)at.X, (int)at.Y);
        Assert.True(game.WaitForLog(FixtureScene.ClickedLog, TimeSpan.FromSeconds(10), times: 2));
        Assert.Equal(2, game.CountInLog(FixtureScene.ClickedLog));

        // Resized wide, the canvas sits between bars; F12 keeps what is on screen.
        X11.Resize(display.Display, window, 900, 800);
        // No log line is awaited for the resize, so a fixed pause lets the new size take effect
        // before the screenshot.
        Thread.Sleep(500);
        X11.PressKey(display.Display, "F12");
        Assert.True(game.WaitForLog("[Desktop] Screenshot saved to", TimeSpan.FromSeconds(10)), game.ReadLog());
        // Single throws unless exactly one image exists, so no earlier step may press F12.
        var saved = Screenshot.Load(Directory.GetFiles(Path.Combine(game.DataFolder, "screenshots"), "*.png").Single());
        Assert.Equal((900, 800), (saved.Width, saved.Height));
        // Stays 25 columns clear of the canvas, which begins at column 225.
        Assert.Equal(0, saved.Brightest(0, 0, 200, 800));
        Assert.True(saved.DistinctColours(225, 0, 450, 800) > 200);

        // F11 fills the screen and F11 again brings the window back at its size.
        X11.PressKey(display.Display, "F11");
        Assert.True(game.WaitForLog("[Desktop] Full screen on", TimeSpan.FromSeconds(10)), game.ReadLog());
        Thread.Sleep(300);
        X11.PressKey(display.Display, "F12");
        // The count covers the whole log, so the second screenshot needs two lines and the third
        // needs three.
        Assert.True(game.WaitForLog("[Desktop] Screenshot saved to", TimeSpan.FromSeconds(10), times: 2), game.ReadLog());
        X11.PressKey(display.Display, "F11");
        Assert.True(game.WaitForLog("[Desktop] Full screen off: 900x800", TimeSpan.FromSeconds(10)), game.ReadLog());
        Thread.Sleep(300);
        X11.PressKey(display.Display, "F12");
        Assert.True(game.WaitForLog("[Desktop] Screenshot saved to", TimeSpan.FromSeconds(10), times: 3), game.ReadLog());
        // The indexes below rely on the file names sorting in the order taken: 0 is the resized
        // window, 1 full screen, 2 the window after full screen.
        var sizes = Directory.GetFiles(Path.Combine(game.DataFolder, "screenshots"), "*.png").Order()
            .Select(Screenshot.Load).Select(i => (i.Width, i.Height)).ToArray();
        // The display's size is not known here, so full screen is checked just for differing from
        // the window's size.
        Assert.NotEqual((900, 800), sizes[1]);
        Assert.Equal((900, 800), sizes[2]);

        // The scene refuses the first request, so the process must still be running after the log
        // lines appear. The second request has to end it with code 0.
        X11.RequestClose(display.Display, window);
        Assert.True(game.WaitForLog("[Desktop] Closing the window was held back.", TimeSpan.FromSeconds(10)), game.ReadLog());
        Assert.Contains(FixtureScene.QuitHeldLog, game.ReadLog());
        Assert.False(game.HasExited);

        X11.RequestClose(display.Display, window);
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(20)));
        Assert.Contains("[Desktop] The game has ended.", game.ReadLog());
    }
}
