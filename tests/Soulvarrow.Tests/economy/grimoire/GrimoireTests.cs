/*
 * Drives the Grimoire through simulated input and checks what the player gets and sees: taps,
 * accelerating holds, scrolling, unlocks, the reveal popup, the badge and text that has to fit.
 * Each test starts its own ShellGame; the usual sequence is to set the Nether balance, step a
 * frame so the interface takes it in, send pointer input and compare static IdleManager state with
 * the views. Entry finds the button for a type and Owned the generator behind it. Time passes
 * through Step and Wait, so the timings are those of the simulated game.
 */
using System.Numerics;
using Quorvath.Idle;
using Quorvath.Platform.UI;
using Quorvath.Scenes;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Economy.Grimoire;

public sealed class GrimoireTests
{
    private static GrimoireMinionButton Entry(ShellGame game, GeneratorType type) =>
        game.Find<GrimoireMinionButton>(b => b.Type == type);

    /// <summary>
    /// Assumes the type has been bought; the operator at the end silences the compiler without
    /// checking anything.
    /// </summary>
    private static IGenerator Owned(GeneratorType type) => IdleManager.GetSingleGenerator(type, null)!;

    [Fact]
    public async Task A_tap_buys_once_and_an_unaffordable_tap_or_hold_buys_nothing()
    {
        await using var game = await ShellGame.StartAsync();
        var zombie = Entry(game, GeneratorType.Zombie);
        var cost = Owned(GeneratorType.Zombie).UpgradeCost;

        ShellGame.SetNether(cost * 10);
        game.Step();
        game.Tap(zombie.Node);
        // The extra frames give an unwanted repeat time to show itself; tier 2 means the short
        // press counted as one purchase.
        game.Step(15);
        Assert.Equal(2, Owned(GeneratorType.Zombie).Tier);
        Assert.Equal(cost * 9, IdleManager.SoftCurrency, 6);

        // One Nether below the price has to disable the button, and neither a tap nor a 30-frame
        // press may get past that.
        ShellGame.SetNether(Owned(GeneratorType.Zombie).UpgradeCost - 1);
        game.Step();
        Assert.False(zombie.Button.Interactable);
        game.Tap(zombie.Node);
        game.Press(zombie.Node, frames: 30);
        Assert.Equal(2, Owned(GeneratorType.Zombie).Tier);
    }

    [Fact]
    public async Task A_hold_repeats_faster_and_faster_and_stops_at_the_last_affordable_tier()
    {
        await using var game = await ShellGame.StartAsync();
        var zombie = Entry(game, GeneratorType.Zombie);
        ShellGame.SetNether(100000);
        game.Step();

        var at = UIRect.Of(zombie.Node).Rect.Center;
        game.Input.PointerDown(0, at);
        var tiers = new List<int>();
        for (var i = 0; i < 60; i++)
        {
            // Sample i is taken (i + 1) / 30 s after the press: index 5 is 0.2 s, 7 is 0.27 s, 22
            // is 0.77 s, 37 is 1.27 s and 52 is 1.77 s.
            game.Wait(1.0 / 30);
            tiers.Add(Owned(GeneratorType.Zombie).Tier);
        }
        Assert.Equal(1, tiers[5]); // nothing before the first repeat at 0.25 s
        Assert.True(tiers[9] > 1);
        var early = tiers[22] - tiers[7]; // 0.25 s to 0.75 s: every 0.09 s down to every 0.06 s
        var late = tiers[52] - tiers[37]; // 1.25 s to 1.75 s: up to full speed, every 0.01 s
        // Half a second holds about 5.6 repeats at 0.09 s and 8.3 at 0.06 s, which the bounds
        // enclose.
        Assert.InRange(early, 5, 9);
        Assert.True(late > 3 * early, $"{late} tiers in a late half second against {early} in an early one");

        game.Wait(5); // the balance runs out long before this
        var g = Owned(GeneratorType.Zombie);
        Assert.True(IdleManager.SoftCurrency >= 0);
        Assert.True(g.UpgradeCost > IdleManager.SoftCurrency);
        // The pointer is still down here, so the hold has to end by itself once the next tier is
        // too dear.
        Assert.False(zombie.Hold.IsHolding);
        var tier = g.Tier;
        game.Input.PointerUp(0, at);
        game.Step(3);
        Assert.Equal(tier, g.Tier); // releasing after repeats buys no more
    }

    [Fact]
    public async Task A_drag_from_an_entry_scrolls_the_list_and_cancels_the_hold()
    {
        await using var game = await ShellGame.StartAsync();
        var zombie = Entry(game, GeneratorType.Zombie);
        var scroll = game.Find<ScrollRect>(s => s.Node.Name == "Viewport");
        ShellGame.SetNether(100000);
        game.Step();
        var top = scroll.Content!.Rect.Top;

        var at = UIRect.Of(zombie.Node).Rect.Center;
        game.Input.PointerDown(0, at);
        // 0.2 s stays short of the first repeat at 0.25 s, so the drag starts before anything is
        // bought.
        game.Wait(0.2);
        for (var i = 1; i <= 6; i++)
        {
            game.Input.PointerMove(0, at - new Vector2(0, 40 * i));
            game.Step();
        }
        game.Input.PointerUp(0, at - new Vector2(0, 240));
        // A full second after the release gives a hold that was not cancelled the time to buy a
        // tier.
        game.Wait(1);

        Assert.True(scroll.Content.Rect.Top < top - 100, "the list did not scroll");
        Assert.Equal(1, Owned(GeneratorType.Zombie).Tier);
        Assert.False(zombie.Hold.IsHolding);
    }

    [Fact]
    public async Task A_type_waits_for_the_one_before_it_and_a_milestone_tier_plays_the_milestone_effects()
    {
        await using var game = await ShellGame.StartAsync();
        var wolf = Entry(game, GeneratorType.GraveWolf);
        // With 1e9 Nether the price is no obstacle, so the question mark and the disabled button
        // come from the missing Skeleton.
        ShellGame.SetNether(1e9);
        game.Step();
        Assert.Equal("?", wolf.CostText!.Text);
        Assert.False(wolf.Button.Interactable);
        Assert.False(wolf.Revealed);

        IdleManager.AddGenerator(GeneratorType.Skeleton, null, true);
        game.Step();
        Assert.True(wolf.Revealed);
        Assert.StartsWith(GrimoireMinionButton.UnlockText, wolf.UnlockLabel!.Text);
        Assert.True(wolf.Button.Interactable);

        var zombie = Entry(game, GeneratorType.Zombie);
        // One below the milestone, so that a single tap lands on tier 10.
        Owned(GeneratorType.Zombie).Tier = 9;
        game.Step();
        game.Tap(zombie.Node);
        Assert.Equal(10, Owned(GeneratorType.Zombie).Tier);
        Assert.NotNull(zombie.Node.FindChild("Milestone Burst"));
        Assert.NotNull(zombie.ProgressSlider!.Node.FindChild("Milestone Bar Burst"));
        // The two bursts exclude each other: a milestone tier replaces the ordinary effect.
        Assert.Null(zombie.Node.FindChild("Upgrade Burst"));

        // Twenty frames let the milestone burst run out, which the last check of this test relies
        // on.
        game.Step(20);
        game.Tap(zombie.Node);
        Assert.Equal(11, Owned(GeneratorType.Zombie).Tier);
        Assert.NotNull(zombie.Node.FindChild("Upgrade Burst"));
        Assert.Null(zombie.Node.FindChild("Milestone Burst"));
    }

    [Fact]
    public async Task The_unlock_popup_ignores_a_tap_at_half_a_second_reveals_all_at_one_and_a_half_and_then_closes()
    {
        await using var game = await ShellGame.StartAsync();
        var skeleton = Entry(game, GeneratorType.Skeleton);
        var popup = game.Find<MinionUnlockView>();
        // The balance equals the price, so the purchase must also work when nothing is left over.
        ShellGame.SetNether(IdleManager.GeneratorsSample[GeneratorType.Skeleton].BuyCost);
        game.Step();

        game.Tap(skeleton.Node);
        Assert.NotNull(Owned(GeneratorType.Skeleton));
        Assert.Equal(0, IdleManager.SoftCurrency, 6);
        Assert.True(popup.IsShown);
        Assert.Equal("Skeleton", popup.NameText!.Text);
        Assert.Equal("Skeletal", popup.KindText!.Text);
        // Pages are addressed by the enum's numeric value, so reordering GeneratorType or the
        // pages breaks the match.
        Assert.Equal((int)GeneratorType.Skeleton, popup.Animations!.CurrentPage);

        game.Wait(0.5);
        game.Tap(popup.Node.FindChild("Panel")!);
        Assert.True(popup.IsShown);
        Assert.False(popup.IsRevealed);
        Assert.False(popup.RevealObjects[^1].Object!.ActiveSelf);

        // Together with the first wait this makes 1.5 s since the popup opened. The tap now
        // reveals everything, and it takes one more to close.
        game.Wait(1.0);
        game.Tap(popup.Node.FindChild("Panel")!);
        Assert.True(popup.IsShown);
        Assert.True(popup.IsRevealed);
        Assert.All(popup.RevealObjects, r => Assert.True(r.Object!.ActiveSelf));

        game.Tap(popup.Node.FindChild("Panel")!);
        Assert.False(popup.IsShown);
    }

    [Fact]
    public async Task The_badge_counts_affordable_upgrades_and_says_so_when_the_next_type_is_affordable()
    {
        await using var game = await ShellGame.StartAsync();
        IdleManager.AddGenerator(GeneratorType.Skeleton, null, true);
        IdleManager.AddGenerator(GeneratorType.GraveWolf, null, true);
        var badge = game.Find<MinionUpgradeIndicator>();
        // With a balance equal to the dearest upgrade, each of the three owned types is affordable
        // when held against the whole balance on its own, which gives the 3.
        var dearest = IdleManager.GeneratorsList.Max(g => g.UpgradeCost);
        var nextType = IdleManager.GeneratorsSample[GeneratorType.Ghost].BuyCost;
        // Guards the setup: were the next type no dearer, the badge would show the unlock mark
        // instead of the count.
        Assert.True(dearest < nextType);

        ShellGame.SetNether(0);
        game.Step();
        Assert.False(badge.Content!.ActiveSelf);

        ShellGame.SetNether(dearest);
        game.Step();
        Assert.True(badge.Content.ActiveSelf);
        Assert.Equal("3", badge.CountText!.Text);
        Assert.Equal(badge.upgradeAvailableColor, badge.BadgeImage!.Color);

        ShellGame.SetNether(nextType);
        game.Step();
        // The unlock mark takes precedence, although the three upgrades remain affordable.
        Assert.Equal(MinionUpgradeIndicator.UnlockMark, badge.CountText.Text);
        Assert.Equal(badge.unlockAvailableColor, badge.BadgeImage.Color);
    }

    [Fact]
    public async Task The_tier_badge_and_the_price_fit_their_shapes_from_one_digit_to_the_abbreviated_numbers()
    {
        await using var game = await ShellGame.StartAsync();
        var zombie = Entry(game, GeneratorType.Zombie);
        var badge = UIRect.Of(zombie.TierText!.Node.Parent!);
        var fontSize = zombie.TierText.FontSize;

        // The 7 comes last so that the checks after the loop can see the badge and the font return
        // to their starting size.
        foreach (var (tier, shown) in new[] { (105, "105"), (1000, "1000"), (9999, "9999"), (12345, "12.34K"), (987654321, "987.65M"), (7, "7") })
        {
            Owned(GeneratorType.Zombie).Tier = tier;
            game.Step(2);
            Assert.Equal(shown, zombie.TierText.Text);
            AssertFits(zombie.TierText, badge.Rect.Width);
            Assert.InRange(badge.Rect.Width, GrimoireScreen.TierBadgeSize, 96);
        }
        Assert.Equal(GrimoireScreen.TierBadgeSize, badge.Rect.Width);
        Assert.Equal(fontSize, zombie.TierText.FontSize);

        Owned(GeneratorType.Zombie).Tier = 3000; // the dearest prices the formats give
        game.Step(2);
        AssertFits(zombie.CostText!, UIRect.Of(zombie.CostText!.Node).Rect.Width);
        AssertFits(zombie.PowerText!, UIRect.Of(zombie.PowerText!.Node).Rect.Width);
    }

    /// <summary>
    /// Compares an estimated single-line width with the space available; wrapping must be off, or
    /// the label would not be laid out as that one line.
    /// </summary>
    private static void AssertFits(Label label, float width)
    {
        var text = TextWidth.Estimate(label.Text, label.FontSize, label.Bold);
        Assert.True(text <= width, $"\"{label.Text}\" runs {text:0} px in {width:0} px");
        Assert.False(label.Wrap);
    }
}
