using System.Numerics;
using Quorvath.Battlefield;
using Quorvath.Foundation;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;
using Quorvath.Scenes;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Battlefield.Boosts;

public sealed class FloatingBubbleTests
{
    [Fact]
    public async Task The_boost_bubbles_drift_and_grow_wholly_above_the_battle_controls_and_inside_the_safe_area()
    {
        await using var game = await ShellGame.StartAsync();
        var bar = UIRect.Of(game.Scene.FindByName("Control Bar")!).Rect;
        var safeArea = game.Scene.GetSystem<ScreenSafeArea>();
        safeArea.Area = new CanvasRect(60, 90, UICanvas.Width - 120, UICanvas.Height - 180); // a notched screen

        var icons = game.Scene.FindObjectsOfType<BoostIcon>(includeInactive: true).ToArray();
        Assert.Equal(2, icons.Length);
        foreach (var icon in icons)
        {
            icon.Node.Parent!.SetActive(true);
            icon.IsActive = true;
            var keep = icon.Node.GetComponent<KeepInside>()!;
            // Several drift periods, the grow-in overshoot included.
            for (var frame = 0; frame < 150; frame++)
            {
                game.Step();
                var covered = keep.Covered;
                Assert.True(covered.Bottom <= bar.Top + 0.5f, $"{icon.Node.Name} reaches {covered.Bottom:0}, the controls start at {bar.Top:0}");
                Assert.True(covered.Left >= 59.5f && covered.Right <= UICanvas.Width - 59.5f, $"{icon.Node.Name} spans {covered.Left:0}..{covered.Right:0}");
            }
        }
    }

    [Theory]
    [InlineData(100)]
    [InlineData(125)]
    [InlineData(150)]
    public async Task At_every_interface_size_the_bubbles_keep_clear_of_the_booster_the_currency_bar_and_each_other(int percent)
    {
        await using var game = await ShellGame.StartAsync();
        SettingsManager.UiScalePercent = percent;
        game.Step(3);
        var bar = game.Scene.FindByName("Currency Bar")!;
        var fixedControls = new[] { "Nether", "Blood", "Souls", "Soul Bank" }.Select(name => (name, Covered(bar.FindChild(name)!)))
            .Append(("the ascend button", Covered(game.Scene.FindByName(AscensionScreen.ButtonName)!)))
            .Append(("the booster", Covered(game.Scene.FindByName("Booster Button")!)))
            .ToArray();

        var icons = game.Scene.FindObjectsOfType<BoostIcon>(includeInactive: true).ToArray();
        foreach (var icon in icons)
        {
            icon.Node.Parent!.SetActive(true);
            icon.IsActive = true;
        }
        for (var frame = 0; frame < 150; frame++)
        {
            game.Step();
            var bubbles = icons.Select(i => (i.Node.Parent!.Name, Rect: i.Node.GetComponent<KeepInside>()!.Covered)).ToArray();
            foreach (var (name, rect) in bubbles)
            {
                foreach (var (other, at) in fixedControls)
                    Assert.False(Overlaps(rect, at), $"at {percent}% {name} {rect} covers {other} {at}");
            }
            Assert.False(Overlaps(bubbles[0].Rect, bubbles[1].Rect), $"at {percent}% the bubbles cover each other: {bubbles[0].Rect} {bubbles[1].Rect}");
        }
    }

    // A control with what hangs off it (a timer below, a badge on its corner).
    private static CanvasRect Covered(SceneNode node)
    {
        var rect = UIRect.Of(node).Rect;
        var (min, max) = (new Vector2(rect.Left, rect.Top), new Vector2(rect.Right, rect.Bottom));
        foreach (var child in node.Children)
        {
            if (!child.ActiveSelf || child.GetComponent<UIRect>() is not { } childRect) continue;
            var r = childRect.Rect;
            (min, max) = (Vector2.Min(min, new Vector2(r.Left, r.Top)), Vector2.Max(max, new Vector2(r.Right, r.Bottom)));
        }
        return CanvasRect.FromCorners(min, max);
    }

    private static bool Overlaps(CanvasRect a, CanvasRect b) => a.Left < b.Right && b.Left < a.Right && a.Top < b.Bottom && b.Top < a.Bottom;
}
