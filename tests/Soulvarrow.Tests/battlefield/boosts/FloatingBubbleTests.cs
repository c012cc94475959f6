/*
 * Starts the shell game with a narrowed safe area, forces both boost icons out and checks on every
 * frame that the area they cover stays above the control bar and within the side insets.
 */
using Quorvath.Battlefield;
using Quorvath.Platform.UI;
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
            // The parent canvas starts hidden in battle, so it must be switched on as well as the
            // icon.
            icon.Node.Parent!.SetActive(true);
            icon.IsActive = true;
            var keep = icon.Node.GetComponent<KeepInside>()!;
            // Several drift periods, the grow-in overshoot included.
            for (var frame = 0; frame < 150; frame++)
            {
                game.Step();
                var covered = keep.Covered;
                // Canvas heights grow downward, so staying above the bar means a smaller Bottom;
                // half a unit is allowed for rounding, as at the 60-unit side insets below.
                Assert.True(covered.Bottom <= bar.Top + 0.5f, $"{icon.Node.Name} reaches {covered.Bottom:0}, the controls start at {bar.Top:0}");
                Assert.True(covered.Left >= 59.5f && covered.Right <= UICanvas.Width - 59.5f, $"{icon.Node.Name} spans {covered.Left:0}..{covered.Right:0}");
            }
        }
    }
}
