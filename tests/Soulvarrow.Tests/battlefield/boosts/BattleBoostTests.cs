/*
 * Checks the two battle boosts, minion speed and Gashan's aid, from their configured values to
 * what a grant does to the battle. The asynchronous tests start a ControlsGame, take the
 * controllers from their static instances and advance frames until a phase changes. Each
 * controller alternates a hidden cooldown with a shown phase; a popup's grant or close button ends
 * the shown phase, and only the grant starts the effect. Research tiers are set straight on
 * ResearchManager and feed into the amounts. The last test checks the rounding helper alone,
 * without a game.
 */
using Quorvath.Battlefield;
using Quorvath.Idle;
using Quorvath.Progression;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Battlefield.Boosts;

public sealed class BattleBoostTests
{
    // Short phases so a test sees several of them; the bundled values run for minutes.
    private const string QuickBoosts = """
        { "minionSpeed": { "amount": 0.5, "duration": 8, "cooldown": 2, "lifetime": 3 },
          "gashanAid": { "amount": 25, "cooldown": 4, "lifetime": 1.5 } }
        """;

    [Fact]
    public async Task The_bundled_values_are_read()
    {
        // Started without a boosts argument, so the game reads its bundled values instead of
        // QuickBoosts.
        await using var game = await ControlsGame.StartAsync();
        var speed = MinionSpeedController.Instance!;
        var gashan = GashanAidController.Instance!;
        Assert.Equal((0.5, 30.0, 120.0, 20.0), (speed.BaseAmount, speed.BaseDuration, speed.Cooldown, speed.Lifetime));
        Assert.Equal((25, 180.0, 20.0), (gashan.BaseAmount, gashan.Cooldown, gashan.Lifetime));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Icons_stay_hidden_for_the_cooldown_then_show_for_the_lifetime_in_turn(bool speedBoost)
    {
        await using var game = await ControlsGame.StartAsync(boosts: QuickBoosts);
        BoostController boost = speedBoost ? MinionSpeedController.Instance! : GashanAidController.Instance!;
        var (cooldown, lifetime) = speedBoost ? (2.0, 3.0) : (4.0, 1.5);
        Assert.False(boost.IconCanvas!.ActiveSelf, "no icon in the battle's first seconds");

        var shownAt = new List<double>();
        var hiddenAt = new List<double>();
        var was = boost.Active;
        var start = game.Now;
        // Long enough for two full cycles and too short for a third icon. For the speed boost that
        // is 10.5 s: shown near 2 and 7, hidden near 5 and 10, with the next showing not due until
        // about 12.
        while (game.Now - start < 2 * (cooldown + lifetime) + 0.5)
        {
            game.Step();
            // Only a change of phase is recorded, so each list holds the moments of change and not
            // every frame.
            if (boost.Active == was) continue;
            (boost.Active ? shownAt : hiddenAt).Add(game.Now - start);
            was = boost.Active;
            game.Step();   // the icon follows the phase on the next frame
            Assert.Equal(boost.Active, boost.Icon!.IsActive);
            Assert.Equal(boost.Active, boost.Icon.Button!.Interactable);
        }
        Assert.Equal(2, shownAt.Count);
        Assert.Equal(2, hiddenAt.Count);
        Assert.InRange(shownAt[0], cooldown - 0.2, cooldown + 0.1);  // the first phase began while the game got ready
        // A phase may run over by a few frames but never end early, so the lower bound is the
        // exact lifetime.
        Assert.InRange(hiddenAt[0] - shownAt[0], lifetime, lifetime + 0.1);
        Assert.InRange(shownAt[1] - hiddenAt[0], cooldown, cooldown + 0.1);
        Assert.True(boost.IconCanvas.ActiveSelf, "the icons appear five seconds in");
    }

    [Fact]
    public async Task Pressing_the_speed_icon_pops_its_popup_and_the_grant_runs_the_boost_with_research()
    {
        await using var game = await ControlsGame.StartAsync(boosts: QuickBoosts);
        var speed = MinionSpeedController.Instance!;
        ResearchManager.Reliquary.tier = 4;    // 4 × 0.05 = +20 % on the bonus
        ResearchManager.ImbuedDeath.tier = 1;  // +5 s on the length
        // Shown must reach 1 before the tap, so the icon is fully out when it is pressed.
        Assert.True(game.Game.Host.StepUntil(() => speed.Icon!.Shown >= 1, 30 * 10, ControlsGame.Frame));

        var view = game.Game.Scene.FindObjectOfType<MinionSpeedView>(includeInactive: true)!;
        game.Tap(speed.Icon!.GetComponent<Quorvath.Platform.UI.Image>()!);
        Assert.True(view.IsShown);
        // Both researches must reach the text: 0.5 × 1.2 = 0.6 gives 60%, and 8 s + 5 s gives 13.
        // The angle brackets in the next check stop 13 from matching inside a longer number.
        Assert.Contains("60%", view.MessageText!.Text);
        Assert.Contains(">13<", view.MessageText.Text);
        Assert.True(view.IsAnimating, "the popup pops");
        game.Step(10);
        Assert.Equal(1, view.Node.LocalScale.X, 4);

        game.Tap(view.GrantButton!.GetComponent<Quorvath.Platform.UI.Image>()!);
        Assert.False(view.IsShown);
        // The grant ends the shown phase at once and starts a full cooldown, while the boost runs
        // on its own separate time.
        Assert.False(speed.Active);
        Assert.Equal(speed.Cooldown, speed.CooldownTime, 1);
        Assert.Equal(0.6, MinionSpeedController.Modifier, 9);
        Assert.True(speed.MinionSpeedParticles!.ActiveSelf, "the timer badge shows while the boost runs");

        game.Wait(10);
        Assert.Equal(0.6, MinionSpeedController.Modifier, 9);
        // About 3 s of the 13 are left here, so adding would give 16 where a restart gives 13. The
        // wait of 13.1 s below then has to outlast the boost.
        speed.Activate();   // a second grant restarts the time, it does not add to it
        Assert.Equal(13, speed.BoostTime, 9);
        game.Wait(13.1);
        Assert.Equal(0, MinionSpeedController.Modifier);
        Assert.Equal(0, speed.BoostTime);
        Assert.False(speed.MinionSpeedParticles.ActiveSelf);
    }

    [Fact]
    public async Task Closing_a_popup_ends_the_shown_phase_without_a_grant()
    {
        await using var game = await ControlsGame.StartAsync(boosts: QuickBoosts);
        var gashan = GashanAidController.Instance!;
        Assert.True(game.Game.Host.StepUntil(() => gashan.Icon!.Shown >= 1, 30 * 20, ControlsGame.Frame));
        var view = game.Game.Scene.FindObjectOfType<GashanAidView>(includeInactive: true)!;
        // The popup is opened directly, not through the icon, since only its closing is under
        // test.
        view.Show();
        game.Step();
        // Requests are counted over all sources, so the total before the tap is kept and only the
        // growth after it is judged.
        var requests = SpawnManager.Requests.Values.Sum();

        game.Tap(view.CloseButton!.GetComponent<Quorvath.Platform.UI.Image>()!);
        Assert.False(view.IsShown);
        Assert.False(gashan.Active);
        Assert.Equal(gashan.Cooldown, gashan.CooldownTime, 1);
        Assert.Equal(1, view.Node.LocalScale.X, 4);
        game.Step(3);
        Assert.True(SpawnManager.Requests.Values.Sum() - requests <= 1, "nothing granted beyond the economy's own timer");
    }

    [Fact]
    public async Task Gashans_aid_summons_its_group_past_the_cap_and_its_icon_waits_for_room()
    {
        await using var game = await ControlsGame.StartAsync(boosts: QuickBoosts);
        var gashan = GashanAidController.Instance!;
        var config = MinionConfigManager.GlobalConfig;
        // The configuration is shared and outlives this game, so the cap is saved here and
        // restored in the finally block even when an assertion fails.
        var cap = config.maxSpawns;
        try
        {
            ResearchManager.Reliquary.tier = 6;  // 6 × 0.05 = 0.3: 25 × 1.3 = 32.5, so 32 units
            Assert.Equal(32, GashanAidController.Amount);
            // Leaves room for only 5 more units, so a group of 32 can arrive complete only by
            // passing the cap.
            config.maxSpawns = SpawnManager.Count + 5;
            var view = game.Game.Scene.FindObjectOfType<GashanAidView>(includeInactive: true)!;
            view.Show();
            game.Step();
            Assert.Contains(">32<", view.MessageText!.Text);
            var before = SpawnManager.Count;
            view.PressedWatch();
            game.Step(3);
            Assert.InRange(SpawnManager.Count - before, 2, 5);   // 0.025 s apart, not all in one frame
            // 32 units at 0.025 s apart need 0.8 s, so this wait covers the whole group. The range
            // allows one unit more than the group.
            game.Wait(1.2);
            Assert.InRange(SpawnManager.Count - before, 32, 33);
            Assert.True(SpawnManager.Count > config.maxSpawns);

            // A full field: the icon does not come out when its shown phase begins.
            Assert.True(game.Game.Host.StepUntil(() => gashan.Active, 30 * 10, ControlsGame.Frame));
            game.Step(3);
            Assert.False(gashan.Icon!.IsActive);
            Assert.False(gashan.Icon.Button!.Interactable);

            SpawnManager.Restart();
            game.Step(2);
            // The shown phase lasts just 1.5 s and may be over by now, in which case a hidden icon
            // is correct and there is nothing to check.
            if (gashan.Active)
            {
                Assert.True(gashan.Icon.IsActive, "room on the field lets the waiting icon out");
                Assert.True(gashan.Icon.Button.Interactable);
            }
        }
        finally
        {
            config.maxSpawns = cap;
        }
    }

    [Theory]
    [InlineData(0.5, 0.0, 50)]
    [InlineData(0.5, 0.2, 60)]
    [InlineData(0.57, 0.0, 57)]     // 0.57 × 100 is 56.99999999999999 in binary
    [InlineData(1.2, 0.25, 150)]
    public void Percent_and_group_sizes_are_whole_numbers_without_binary_noise(double amount, double research, int whole)
    {
        // A plain cast to int would cut 56.99999999999999 to 56, which is what the 0.57 row
        // catches; the research rows check the multiplied bonus, as 0.5 × 1.2 × 100 = 60.
        Assert.Equal(whole, BoostController.Whole(amount * (1 + research) * 100));
    }
}
