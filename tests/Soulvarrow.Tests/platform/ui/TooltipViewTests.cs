/*
 * Runs the game shell and checks when tooltips appear, where they stand and when they go. The
 * mouse shows a tip by resting on a control, and a finger by a long press. The waits bracket the
 * timing: no tip after 0.3 s of rest, a tip by 0.7 s. The last test uses the tutorial, where a
 * click swaps the control under a still mouse. Small geometry and node helpers at the end serve
 * the walk over the pages.
 */
using System.Numerics;
using Quorvath.Battlefield;
using Quorvath.Idle;
using Quorvath.Platform.Input;
using Quorvath.Platform.UI;
using Quorvath.Scenes;
using Quorvath.Platform.UI.Tutorials;
using Quorvath.Tests.Support;
using Quorvath.Tests.UI.Tutorial;
using Quorvath.UI;
using Xunit;

namespace Quorvath.Tests.Platform.UI;

public sealed class TooltipViewTests
{
    /// <summary>
    /// Pointer for touch presses; hovering goes through PointerInput.MouseId instead.
    /// </summary>
    private const int Finger = 1;
    // Under the page titles, where no control explains itself.
    private static readonly Vector2 Elsewhere = new(540, 310);

    [Fact]
    public async Task Every_tip_on_every_page_waits_for_a_resting_mouse_keeps_clear_of_its_control_stays_on_screen_and_fades()
    {
        await using var game = await ShellGame.StartAsync();
        var view = game.Find<TooltipView>();
        var shown = new List<string>();
        for (var tab = 0; tab < MainScreen.TabNames.Length; tab++)
        {
            game.Tap(GUIManager.Instance!.MenuToggles[tab].Node);
            // Takes the mouse off the controls so that no tip is pending or showing when the
            // checks begin.
            Hover(game, Elsewhere);
            game.Wait(0.5);
            foreach (var tip in game.Scene.FindObjectsOfType<Tooltip>())
            {
                var control = UIRect.Of(tip.Node).Rect;
                // Skips tips that the mouse cannot reach: those whose centre is off the canvas,
                // has nothing to hit, or is covered by a node outside the control.
                if (!UICanvas.Bounds.Contains(control.Center) || game.Scene.GetSystem<UIEventSystem>().Raycast(control.Center) is not { } hit
                    || !Inside(hit.Node, tip.Node)) continue;
                Hover(game, control.Center);
                game.Wait(0.3);
                Assert.Null(view.Shown);
                game.Wait(0.4);
                // A control with nothing to say shows no panel, even after the full wait.
                if (tip.Describe().Length == 0)
                {
                    Assert.Null(view.Shown);
                    continue;
                }
                Assert.Same(tip, view.Shown);
                game.Wait(0.3);
                // The fade-in has finished 0.3 s later; the fade-out below gets the same time.
                Assert.Equal(1, view.Opacity);
                var panel = UIRect.Of(view.Panel!.Node).Rect;
                Assert.False(Overlap(panel, control), $"the tip of {tip.Node.Name} covers it");
                Assert.True(Within(panel, UICanvas.Bounds), $"the tip of {tip.Node.Name} leaves the screen: {panel}");
                // The key line is visible only for tips that name a key.
                Assert.Equal(tip.Key != null, view.KeyText!.Node.ActiveSelf);
                shown.Add(tip.Node.Name);

                Hover(game, Elsewhere);
                game.Wait(0.3);
                Assert.Equal(0, view.Opacity);
                Assert.False(view.Panel.Node.ActiveSelf);
            }
        }
        // Guards the loop above, which would pass without checking anything if it skipped every
        // control.
        foreach (var expected in new[] { "Spawn Rate Button", "Summon Button", "Booster Button", "Soul Bank", "Souls", "Shop Tab", "Research Tab",
                     "Battle Tab", "Armory Tab", "Stats Tab", "Power", "Summoning Stone", "Hood", "Total" })
            Assert.Contains(expected, shown);
    }

    [Fact]
    public async Task A_long_press_shows_the_tip_instead_of_tapping_but_a_held_purchase_keeps_repeating_with_no_tip()
    {
        await using var game = await ShellGame.StartAsync();
        var view = game.Find<TooltipView>();
        var tabs = GUIManager.Instance!.MenuToggles;

        var shopTab = UIRect.Of(tabs[MainScreen.ShopTab].Node).Rect.Center;
        game.Input.PointerDown(Finger, shopTab);
        game.Wait(0.7);
        // The finger is still down: the tip comes during the press, not on release.
        Assert.Same(tabs[MainScreen.ShopTab].Node, view.Shown?.Node);
        game.Input.PointerUp(Finger, shopTab);
        game.Wait(1);
        // The battle tab is still on, so the release after a long press did not count as a tap.
        Assert.True(tabs[MainScreen.BattleTab].IsOn, "the long press also tapped the tab");
        // The tip outlasts the release by at least 1 s and is gone by 2 s, which leaves time to
        // read it with the finger lifted.
        Assert.NotNull(view.Shown);
        game.Wait(1);
        Assert.Null(view.Shown);

        // Provides the nether for a run of purchases, so the hold is not cut short by cost.
        ShellGame.SetNether(1e6);
        game.Step();
        var zombie = game.Find<GrimoireMinionButton>(b => b.Type == GeneratorType.Zombie);
        var tier = IdleManager.GetSingleGenerator(GeneratorType.Zombie, null)!.Tier;
        var entry = UIRect.Of(zombie.Node).Rect.Center;
        game.Input.PointerDown(Finger, entry);
        game.Wait(1.5);
        game.Input.PointerUp(Finger, entry);
        game.Step();
        Assert.Null(view.Shown);
        // A single purchase would raise the tier by one; at least three are needed here, so the
        // repeat must have run through the hold.
        Assert.True(IdleManager.GetSingleGenerator(GeneratorType.Zombie, null)!.Tier > tier + 2, "the held purchase stopped repeating");
    }

    [Fact]
    public async Task A_click_puts_the_tip_away_until_the_mouse_has_been_elsewhere()
    {
        await using var game = await ShellGame.StartAsync();
        var view = game.Find<TooltipView>();
        var research = GUIManager.Instance!.MenuToggles[MainScreen.ResearchTab];
        var at = UIRect.Of(research.Node).Rect.Center;
        Hover(game, at);
        game.Wait(0.7);
        Assert.Same(research.Node, view.Shown?.Node);

        game.Tap(at);
        // Longer than the 0.7 s that brought the tip up before, with the mouse still on the tab.
        game.Wait(1);
        Assert.True(research.IsOn);
        Assert.Null(view.Shown);

        // Leaving the control is what arms its tip again; the same rest then shows it.
        Hover(game, Elsewhere);
        game.Wait(0.2);
        Hover(game, at);
        game.Wait(0.7);
        Assert.Same(research.Node, view.Shown?.Node);
    }

    [Fact]
    public async Task A_control_a_click_brings_under_the_resting_mouse_shows_its_tip_only_once_the_mouse_moves()
    {
        // The first lesson's button stands over the summoning circle, which the next stage points at with an arrow.
        await using var game = await TutorialGame.StartAsync();
        game.FreezeBattle();
        var view = game.Ready.Scene.FindObjectOfType<TooltipView>()!;
        var button = game.Ready.Scene.FindObjectOfType<TypewriterPopupModule>()!.Button!.Node;
        game.WaitForStage(game.Controller.summonTutorial, 0);
        game.Wait(0.6);
        var at = UIRect.Of(button).Rect.Center;
        // Makes sure of the setup: the summon button really lies under the point that is clicked.
        Assert.True(UIRect.Of(SummonButton.instance!.Node).Rect.Contains(at));

        game.Tap(button);
        Assert.Equal(1, game.Overlay.StageIndex);
        // More than twice the usual wait, so a tip that only needed a resting mouse would have
        // appeared.
        game.Wait(1.5);
        Assert.Null(view.Shown);

        // Six pixels are enough to count as a move, and the point is still on the summon button.
        game.Ready.Input.PointerMove(PointerInput.MouseId, at + new Vector2(6, 0));
        game.Wait(0.7);
        Assert.Equal("Summon Button", view.Shown?.Node.Name);
    }

    private static void Hover(ShellGame game, Vector2 at) => game.Input.PointerMove(PointerInput.MouseId, at);

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap.
    /// </summary>
    private static bool Overlap(CanvasRect a, CanvasRect b) =>
        a.Left < b.Right && b.Left < a.Right && a.Top < b.Bottom && b.Top < a.Bottom;

    /// <summary>
    /// Edges may coincide, so a panel flush with the side of the screen still counts as inside.
    /// </summary>
    private static bool Within(CanvasRect inner, CanvasRect outer) =>
        inner.Left >= outer.Left && inner.Right <= outer.Right && inner.Top >= outer.Top && inner.Bottom <= outer.Bottom;

    /// <summary>
    /// Climbs from the node through its parents, so a hit on a child, or on the control itself,
    /// counts as a hit on the control.
    /// </summary>
    private static bool Inside(Quorvath.Platform.Engine.SceneNode node, Quorvath.Platform.Engine.SceneNode root)
    {
        for (var n = node; n != null; n = n.Parent)
            if (n == root) return true;
        return false;
    }
}
