/*
 * Checks the display settings by tapping them in a running game and reading labels, rectangles and
 * colours from the scene. One test covers number notation, one the interface size and one the
 * colour-blind palette; each opens the settings through the real button with OpenSettings.
 * Currency amounts are set through IdleManager to bring labels into a known state. Changes appear
 * only after stepped frames, so a step stands between a tap and the reading of what it changed.
 */
using System.Numerics;
using Quorvath.Foundation;
using Quorvath.Idle;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;
using Quorvath.Progression;
using Quorvath.Scenes;
using Quorvath.Tests.Support;
using Quorvath.UI;
using Xunit;

namespace Quorvath.Tests.UI.Settings;

public sealed class DisplaySettingsTests
{
    // Amount, then the short scale and the scientific text the currency bar shows for it.
    private static readonly (double Amount, string Short, string Scientific)[] Amounts =
    [
        (0, "0", "0"),
        (999.9, "999", "999"),
        (1000, "1K", "1e3"),
        (1500, "1.5K", "1.5e3"),
        (1_234_567, "1.23M", "1.23e6"),
        (1e15, "1a", "1e15"),
        (1.23e30, "1.23f", "1.23e30"),
    ];

    [Fact]
    public async Task Every_number_on_screen_follows_the_notation_the_player_taps_at_once()
    {
        // The remote premium cost of 1500 gives the ascension button a number that differs between
        // the notations, 1.5K against 1.5e3.
        await using var game = await ShellGame.StartAsync(new Dictionary<string, string>
        {
            [AscensionPopupView.RemoteKey] = """{ "ad_watched_modifier": 1.5, "premium_modifier": 2, "premium_cost": 1500 }""",
        });
        OpenSettings(game);
        var nether = game.Scene.FindByName("Nether")!.FindChild("Amount")!.GetComponent<Label>()!;
        // Fills the bank with 123,456, so that a label outside the souls counter is tested too; it
        // should read 1.23e5.
        IdleManager.AddAscensionCurrency(123_456, 0, bank: true);

        // Digits are cut, not rounded, as 999.9 shows 999. Above the named units one letter stands
        // for each further factor of a thousand, from a at 1e15 to f at 1e30.
        foreach (var (amount, shortText, scientific) in Amounts)
        {
            // Adds the difference, so the balance lands on the wanted amount whatever it was
            // before: going from 1000 to 1500 adds 500, and the first row removes everything.
            IdleManager.AddSoftCurrency(amount - IdleManager.SoftCurrency, false, false);
            game.Tap(Choice(game, "1.5e3"));
            game.Step();
            // The amount stands on both sides only so that a failure message names the row.
            Assert.Equal((amount, scientific), (amount, nether.Text));
            game.Tap(Choice(game, "1.5K"));
            game.Step();
            Assert.Equal((amount, shortText), (amount, nether.Text));
        }

        // Stays on scientific for the rest of the test, so that the bank and a popup opened later
        // are checked in the same notation.
        game.Tap(Choice(game, "1.5e3"));
        Assert.Equal(NumberNotation.Scientific, SettingsManager.NumberNotation);
        Assert.Equal("1.23e5", game.Scene.FindByName("Soul Bank")!.FindChild("Amount")!.GetComponent<Label>()!.Text);
        SettingsView.Instance!.Hide();
        game.Step(15); // past the guard against taps right after a popup closes
        var ascension = game.Find<AscensionPopupView>();
        game.Tap(game.Find<Button>(b => b.Node.Name == AscensionScreen.ButtonName).Node);
        game.Step(2);
        Assert.Equal("1.23e5", ascension.AscendText!.Text);
        Assert.Contains("1.5e3", ascension.PremiumButtonText!.Text);
        Assert.Contains("button", game.Sounds);
    }

    [Theory]
    [InlineData(125, 1536)]
    [InlineData(150, 1280)]
    public async Task A_larger_interface_keeps_every_control_on_the_shorter_canvas_and_clear_of_the_currency_bar(int percent, float canvasHeight)
    {
        await using var game = await ShellGame.StartAsync();
        OpenSettings(game);
        game.Tap(Choice(game, percent + "%"));
        game.Step(3);
        var canvas = game.Scene.GetSystem<UICanvasSize>().Bounds;
        // The width stays at 1080 while the height shrinks with the scale: 1920 / 1.25 = 1536 and
        // 1920 / 1.5 = 1280.
        Assert.Equal(new Vector2(1080, canvasHeight), canvas.Size);

        var panel = SettingsView.Instance!.Panel!.Node.FindChild("Panel")!;
        AssertInside(canvas, UIRect.Of(panel).Rect, "the settings popup");
        SettingsView.Instance.Hide();
        var welcome = game.Scene.FindObjectOfType<GUIManager>()!.WelcomeBackView!;
        // Switched on directly, as only its layout matters here and no time away is needed.
        welcome.SetActive(true);
        game.Step(3);
        AssertInside(canvas, UIRect.Of(welcome.FindChild("Panel")!).Rect, "the welcome-back popup");
        // Closed again before the buttons are gathered, so that the popup's own buttons are not
        // measured against the currency bar.
        welcome.SetActive(false);
        game.Step(15);

        var bar = game.Scene.FindByName("Currency Bar")!;
        var chips = new[] { "Nether", "Blood", "Souls", "Soul Bank" }.Select(name => UIRect.Of(bar.FindChild(name)!).Rect).ToArray();
        // Entries of a scroll list may rightly lie beyond the canvas until they are scrolled into
        // view, so they are left out.
        foreach (var button in game.Scene.FindObjectsOfType<Button>().Where(b => b.IsActiveAndEnabled && !InScrollList(b.Node)))
        {
            var rect = UIRect.Of(button.Node).Rect;
            AssertInside(canvas, rect, button.Node.Name);
            // Buttons belonging to the bar may share space with its chips; the others must keep
            // clear of them.
            if (!IsUnder(button.Node, bar))
                Assert.All(chips, chip => Assert.False(Overlaps(chip, rect), $"{button.Node.Name} {rect} covers a currency chip {chip}"));
        }
    }

    [Fact]
    public async Task The_colour_blind_palette_changes_only_the_colours_that_carry_meaning_and_adds_weight_to_the_price()
    {
        await using var game = await ShellGame.StartAsync();
        // The two entries show different labels: the skeleton's unlock label for dim and bright
        // text, the zombie's cost for the too-dear colour.
        var skeleton = Entry(game, GeneratorType.Skeleton);
        var zombie = Entry(game, GeneratorType.Zombie);
        var milestone = zombie.ProgressSlider!.FillRect!.Node.GetComponent<Image>()!;
        OpenSettings(game);

        // Emptying the balance makes both prices unaffordable, so the dim and too-dear colours are
        // on show.
        IdleManager.AddSoftCurrency(-IdleManager.SoftCurrency, false, false);
        game.Step();
        // Read out now, because the same label is recoloured by the steps that follow.
        var standardDim = (skeleton.UnlockLabel!.Color, skeleton.UnlockLabel.Bold);
        var standardTooDear = zombie.CostText!.Color;
        game.Tap(game.Scene.FindByName(DisplaySection.PaletteRowName + " Row")!);
        game.Step();
        Assert.True(SettingsManager.ColourBlindPalette);
        var clearDim = (skeleton.UnlockLabel.Color, skeleton.UnlockLabel.Bold);
        var clearTooDear = zombie.CostText.Color;

        // With 1000 souls the skeleton can be unlocked, which turns its label from dim to bright.
        IdleManager.AddSoftCurrency(1000, false, false);
        game.Step();
        var clearBright = (skeleton.UnlockLabel.Color, skeleton.UnlockLabel.Bold);

        Assert.Equal((Palette.Unaffordable, false), standardDim);
        Assert.Equal((Rgba.FromHex("#8C8C8C"), false), clearDim);
        Assert.Equal((Palette.TooDear, Rgba.FromHex("#E69F00")), (standardTooDear, clearTooDear));
        // Dim text is plain and affordable text is bold, so the difference can be seen without
        // relying on colour.
        Assert.Equal((Rgba.FromHex("#56B4E9"), true), clearBright);
        // The milestone bar changes its sprite rather than a tint, so the sprite is what gets
        // compared.
        Assert.Equal(Palette.ClearMilestoneFill, milestone.Sprite);
        Assert.Equal(Rgba.FromHex("#D55E00"), game.Scene.FindObjectOfType<MinionUpgradeIndicator>()!.BadgeImage!.Color);

        // The row is a toggle: a second tap restores the standard palette, and with the balance
        // unchanged the label must take the standard affordable colour.
        game.Tap(game.Scene.FindByName(DisplaySection.PaletteRowName + " Row")!);
        game.Step();
        Assert.Equal((Palette.Affordable, true), (skeleton.UnlockLabel.Color, skeleton.UnlockLabel.Bold));
        Assert.Equal(Palette.MilestoneFill, milestone.Sprite);
    }

    private static void OpenSettings(ShellGame game)
    {
        game.Tap(game.Scene.FindByName("Settings Button")!);
        game.Step(5);
        Assert.True(SettingsView.Instance!.IsShown);
    }

    /// <summary>
    /// Single fails on a missing or a doubled entry, so a test cannot go on with the wrong button.
    /// </summary>
    private static GrimoireMinionButton Entry(ShellGame game, GeneratorType type) =>
        game.Scene.FindObjectsOfType<GrimoireMinionButton>(includeInactive: true).Single(b => b.Type == type);

    /// <summary>
    /// Choice nodes are named after their caption, so "125%" finds "Choice 125%".
    /// </summary>
    private static SceneNode Choice(ShellGame game, string caption) => game.Scene.FindByName("Choice " + caption)!;

    private static bool InScrollList(SceneNode node) => node.GetComponentInParent<ScrollRect>() != null;

    /// <summary>
    /// Walks up the parents starting with the node itself, so a node counts as being under itself.
    /// </summary>
    private static bool IsUnder(SceneNode node, SceneNode ancestor)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            if (n == ancestor) return true;
        }
        return false;
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely touch do not overlap: one ending at
    /// 100 and one starting at 100 are clear. Top is the smaller value, as y grows downwards.
    /// </summary>
    private static bool Overlaps(CanvasRect a, CanvasRect b) => a.Left < b.Right && b.Left < a.Right && a.Top < b.Bottom && b.Top < a.Bottom;

    /// <summary>
    /// Half a unit of slack on every side absorbs layout rounding: with the canvas starting at 0, a
    /// left edge of -0.4 passes and one of -0.6 fails.
    /// </summary>
    private static void AssertInside(CanvasRect canvas, CanvasRect rect, string what) =>
        Assert.True(rect.Left >= canvas.Left - 0.5f && rect.Right <= canvas.Right + 0.5f && rect.Top >= canvas.Top - 0.5f && rect.Bottom <= canvas.Bottom + 0.5f,
            $"{what} at {rect} falls off the canvas {canvas}");
}
