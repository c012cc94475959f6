/*
 * Exercises the armory's level-up buttons and the badge that counts affordable levels, inside a
 * running ShellGame. Input goes in as taps and pointer events or as direct manager calls, then the
 * game is stepped so that the views can catch up before their texts and states are read. Other
 * tests here cover a level document with gaps and the return of levels to 1 on a full restart.
 * Level and balance live in the static LevelManager and IdleManager, which the views and the
 * assertions share.
 */
using Microsoft.Extensions.Logging;
using Quorvath.Idle;
using Quorvath.Platform.Logging;
using Quorvath.Progression;
using Quorvath.Scenes;
using Quorvath.UI;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Progression.Levels;

public sealed class LevelsPanelTests
{
    private const string Curve = """
        { "necromancer": { "max": 4, "basePower": 2, "growthPower": 1.5, "baseIncome": 3, "growthIncome": 1.25, "cost": [0, 5, 6, 7] },
          "minions": { "max": 3 } }
        """;

    [Fact]
    public async Task A_tap_buys_one_level_on_release_and_a_short_hold_buys_one_while_held_and_none_on_release()
    {
        await using var game = await ShellGame.StartAsync(new Dictionary<string, string> { [LevelManager.RemoteKey] = Curve });
        game.Tap(GUIManager.Instance!.MenuToggles[MainScreen.ArmoryTab].Node);
        var necromancer = game.Find<LevelUpButton>(b => b.Type == LevelUpButton.LevelUpType.Necromancer);
        // Exactly the first two prices, 5 + 6: the tap leaves 6 and the hold then leaves 0.
        IdleManager.AddAscensionCurrency(11, 0, false);
        // The page grows to full height first; the necromancer's button sits well down the armory.
        game.Wait(0.5);

        game.Tap(necromancer.Node);
        Assert.Equal((2, 6.0), (LevelManager.Necromancer, IdleManager.AscensionCurrency));
        Assert.Equal(new[] { "button" }, game.Sounds);

        var at = Quorvath.Platform.UI.UIRect.Of(necromancer.Node).Rect.Center;
        game.Input.PointerDown(0, at);
        // The level is bought while the pointer is still down, so 0.3 seconds must be long enough
        // to count as a hold yet too short for a second purchase.
        game.Wait(0.3);
        Assert.Equal((3, 0.0), (LevelManager.Necromancer, IdleManager.AscensionCurrency));
        game.Input.PointerUp(0, at);
        game.Step(3);
        Assert.Equal(3, LevelManager.Necromancer);
        // One sound came from the tap and one from the hold; letting go adds none.
        Assert.Equal(2, game.Sounds.Count);
    }

    [Fact]
    public async Task The_armorys_buttons_price_levels_up_to_the_maximum_and_the_badge_counts_what_is_affordable()
    {
        await using var game = await ShellGame.StartAsync(new Dictionary<string, string> { [LevelManager.RemoteKey] = Curve });
        var armory = GUIManager.Instance!.MenuToggles[MainScreen.ArmoryTab];
        var badge = game.Find<LevelUpIndicator>();
        var minion = game.Find<LevelUpButton>(b => b.Type == LevelUpButton.LevelUpType.Minion);
        var view = game.Find<ArmoryView>();
        IdleManager.AddAscensionCurrency(10, 0, false);
        game.Step(2);

        // The necromancer (5) and the zombie (10, the minion configuration's first level cost) are affordable.
        Assert.True(badge.Content!.ActiveSelf);
        // Each price is compared with the whole balance on its own. Together the two would cost
        // 15, more than the 10 Souls held, and the badge still counts both.
        Assert.Equal("2", badge.CountText!.Text);

        game.Tap(armory.Node);
        game.Step();
        // Opening the armory hides the badge although nothing was bought and both levels can still
        // be paid for.
        Assert.False(badge.Content.ActiveSelf);
        Assert.Equal((GeneratorType.Zombie, "Level: 1"), (minion.MinionType, view.MinionLevelText!.Text));
        Assert.Equal("10" + LevelUpButton.SoulIcon, minion.PriceText!.Text);

        // Two free level-ups take the Zombie from 1 to the maximum of 3. The balance stays at 10,
        // so the button shuts because of the maximum and not for lack of Souls.
        LevelManager.LevelUpMinion(GeneratorType.Zombie);
        LevelManager.LevelUpMinion(GeneratorType.Zombie);
        game.Step();
        Assert.Equal(("Level: 3", LevelUpButton.MaxText), (view.MinionLevelText.Text, minion.PriceText.Text));
        Assert.False(minion.Button.Interactable);

        // The button follows the type the armory shows.
        view.Type = GeneratorType.Skeleton;
        // The button takes over the new type during a step, not at the moment the view's property
        // is set.
        game.Step();
        Assert.Equal(GeneratorType.Skeleton, minion.MinionType);
    }

    [Fact]
    public async Task Absent_curve_factors_stay_at_1_with_one_warning_and_a_level_past_the_price_list_is_sealed()
    {
        // The recorder must exist before the game starts, because the warning about absent factors
        // is expected from the start itself.
        using var log = new LogRecorder();
        await using var game = await ShellGame.StartAsync(new Dictionary<string, string>
        {
            [LevelManager.RemoteKey] = """{ "necromancer": { "max": 5, "cost": [0, 1] }, "minions": { "max": 3 } }""",
        });
        Assert.Equal((1.0, 1.0, 1.0), (LevelManager.GlobalPowerModifier, LevelManager.GlobalIncomeModifier, LevelManager.GlobalIncomeModifierNext));
        // One warning line has to name several missing entries together; a line per entry would
        // fail the single match.
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("necromancer/basePower") && l.Message.Contains("necromancer/growthIncome"));

        IdleManager.AddAscensionCurrency(100, 0, false);
        Assert.True(LevelManager.PurchaseNecromancerLevel());
        // Only the step from level 1 has a price. Level 2 is refused although 99 Souls remain and
        // the maximum is 5, and the button then shows its own text for a missing price.
        Assert.False(LevelManager.PurchaseNecromancerLevel());
        Assert.Equal((2, 99.0), (LevelManager.Necromancer, IdleManager.AscensionCurrency));
        game.Tap(GUIManager.Instance!.MenuToggles[MainScreen.ArmoryTab].Node);
        game.Step();
        var necromancer = game.Find<LevelUpButton>(b => b.Type == LevelUpButton.LevelUpType.Necromancer);
        Assert.Equal(LevelUpButton.UnpricedText, necromancer.PriceText!.Text);
        Assert.False(necromancer.Button.Interactable);
    }

    [Fact]
    public async Task The_full_restart_of_a_new_game_sets_every_level_back_to_1()
    {
        await using var game = await ShellGame.StartAsync(new Dictionary<string, string> { [LevelManager.RemoteKey] = Curve });
        LevelManager.LevelUpNecromancer();
        LevelManager.LevelUpMinion(GeneratorType.Skeleton);
        game.Step(5);

        // Both levels are 2 at this point. The call goes to IdleManager, so resetting levels has
        // to be part of its restart and not something the caller does separately.
        IdleManager.Restart(1);

        Assert.Equal((1, 1), (LevelManager.Necromancer, LevelManager.Minion(GeneratorType.Skeleton)));
        Assert.Equal(0, ResearchManager.Reliquary.Tier);
    }
}
