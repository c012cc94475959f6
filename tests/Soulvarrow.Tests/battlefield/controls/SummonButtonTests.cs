/*
 * Checks the summon button, whose cells are charges that taps and holds spend on units. Tests
 * start a ControlsGame, usually with the short QuickCells timings, tap or hold the button face and
 * read Charges, Cells and OnCooldown after stepping frames. Spending the last cell locks the
 * button before the refill begins, while a release with two or more charges left starts the refill
 * directly. Other tests cover research, the field's unit cap and the reading of the configuration.
 * Those that change the shared cap must restore it.
 */
using Quorvath.Battlefield;
using Quorvath.Foundation;
using Quorvath.Idle;
using Quorvath.Platform.Logging;
using Quorvath.Progression;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Battlefield.Controls;

public sealed class SummonButtonTests
{
    /// <summary>
    /// Ten cells, one unit each, with a 5 s lock-out and 1 s per refill, so a full recovery fits in
    /// a short simulated run.
    /// </summary>
    private const string QuickCells = """{ "cell_start_amount": 10, "cell_recharge_time": 1, "cell_spawn_amount": 1, "all_cells_empty_cooldown": 5 }""";

    [Fact]
    public async Task Ten_taps_spend_every_cell_lock_the_button_and_the_cells_refill_one_per_recharge_time()
    {
        await using var game = await ControlsGame.StartAsync(QuickCells);
        var button = game.Summon;
        var before = SpawnManager.Count;
        for (var i = 1; i <= 10; i++)
        {
            game.Tap(game.SummonFace);
            // A tap takes its charge immediately, before any further frame is stepped here.
            Assert.Equal(10 - i, button.Charges);
        }
        var lastSpent = game.Now;
        Assert.True(button.OnCooldown);
        Assert.All(button.Cells, cell => Assert.Equal(0, cell.FillAmount));
        game.Step(3);
        // One unit per cell from the button; the economy's zombie timer may add one more meanwhile.
        Assert.InRange(SpawnManager.Count - before, 10, 11);

        // About 2 s into the 5 s lock-out, so the tap that follows must spend nothing. The one
        // unit allowed below leaves room for the economy's timer.
        game.Wait(2);
        var during = SpawnManager.Count;
        game.Tap(game.SummonFace);
        game.Step(3);
        Assert.Equal(0, button.Charges);
        Assert.InRange(SpawnManager.Count - during, 0, 1);

        Assert.True(game.Game.Host.StepUntil(() => button.Charges == 1, 400, ControlsGame.Frame));
        // The lock-out comes first and then one recharge: 5 s + 1 s = 6 s, with a few frames of
        // tolerance. The lock is already off when this first charge arrives.
        Assert.InRange(game.Now - lastSpent, 6, 6.15);
        Assert.False(button.OnCooldown);
        var first = game.Now;
        Assert.True(game.Game.Host.StepUntil(() => button.Charges == 2, 100, ControlsGame.Frame));
        Assert.InRange(game.Now - first, 1, 1.1);
        Assert.True(game.Game.Host.StepUntil(() => button.Charges == 10, 400, ControlsGame.Frame));
        Assert.All(button.Cells, cell => Assert.Equal(1, cell.FillAmount));
    }

    [Theory]
    [InlineData(9, 1, 1)]   // the last charge is kept and nothing refills
    [InlineData(3, 7, 10)]  // two or more left: the cells refill after the release
    [InlineData(8, 2, 10)]
    public async Task Releasing_refills_only_with_two_charges_or_more(int taps, int left, int afterTenSeconds)
    {
        await using var game = await ControlsGame.StartAsync(QuickCells);
        var button = game.Summon;
        for (var i = 0; i < taps; i++) game.Tap(game.SummonFace);
        Assert.Equal(left, button.Charges);
        // Enough for the slowest refill: from 2 charges, 8 cells at 1 s each take 8 s.
        game.Wait(10);
        Assert.Equal(afterTenSeconds, button.Charges);
        Assert.False(button.OnCooldown);
        // With one charge left, index 1 is the first empty cell; a fill of 0 shows that not even a
        // partial refill has begun.
        if (afterTenSeconds < 10) Assert.Equal(0, button.Cells[left].FillAmount);
    }

    [Theory]
    [InlineData(0, 1)]    // down and up in one frame: a quick tap still summons once
    [InlineData(1, 1)]
    [InlineData(15, 5)]   // then one cell every 0.1 s while held
    [InlineData(30, 10)]
    public async Task Holding_spends_a_cell_every_tenth_of_a_second(int framesHeld, int spent)
    {
        await using var game = await ControlsGame.StartAsync(QuickCells);
        var button = game.Summon;
        game.Press(game.SummonFace);
        if (framesHeld > 0) game.Step(framesHeld);
        game.Release(game.SummonFace);
        // Lets the release take effect, and in the zero-frame row is the first frame to see the
        // tap at all.
        game.Step();
        // One extra cell is allowed because a tenth of a second may fall right on a frame edge.
        // The 15-frame row is one cell at once and four more at 0.1 s intervals.
        Assert.InRange(10 - button.Charges, spent, spent + 1);
        var after = button.Charges;
        game.Step(10);
        // Charges may rise here, since a release can start the refill, but they must not fall.
        Assert.True(button.Charges >= after, "the hold ended with the release");
    }

    /// <summary>
    /// Each stone tier adds a cell, so 10 + 3 = 13. Each hand tier takes 0.5 s off the recharge: 6
    /// - 4 × 0.5 = 4. In the last row 1 - 2 × 0.5 = 0, so the minimum applies.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1f, 10, 1f)]
    [InlineData(3, 0, 1f, 13, 1f)]
    [InlineData(5, 0, 1f, 15, 1f)]
    [InlineData(0, 4, 6f, 10, 4f)]
    [InlineData(0, 10, 6f, 10, 1f)]
    [InlineData(0, 2, 1f, 10, SummonButton.MinimumRechargeTime)] // research past the base time: no zero or negative time
    public async Task Research_sets_the_cell_count_and_recharge_time(int stoneTier, int handTier, float baseRecharge, int cells, float recharge)
    {
        await using var game = await ControlsGame.StartAsync(QuickCells);
        var button = game.Summon;
        button.CONFIG_CELL_RECHARGE_TIME = baseRecharge;
        ResearchManager.SummoningStone.tier = stoneTier;
        ResearchManager.HandOfGashan.tier = handTier;
        // The fields above are set by hand, so the purchase event is raised here to make the
        // button work out its values again; it does so for both researches, whichever one the
        // event names.
        EventManager.ON_RESEARCH_PURCHASED(ResearchUpgradeType.SummoningStone, false);
        game.Step();

        Assert.Equal(cells, button.CellAmount);
        Assert.Equal(cells, button.Cells.Count);
        Assert.Equal(cells, button.Charges);
        Assert.Equal(recharge, button.CellRechargeTime, 4);
        // The maximum stays 15 whatever the tier, and the row width below depends on it: ten cells
        // give 0.4 + 0.6 × 10 / 15 = 0.8.
        Assert.Equal(15, button.CELL_MAX_AMOUNT);
        // The row widens with the cells and spans the whole track at the largest count.
        Assert.Equal(0.4f + 0.6f * cells / 15f, Quorvath.Platform.UI.UIRect.Of(button.cellContainer!).AnchorMax.X, 4);
    }

    [Fact]
    public async Task A_research_purchase_during_the_lock_out_ends_it_with_every_cell_full()
    {
        await using var game = await ControlsGame.StartAsync(QuickCells);
        var button = game.Summon;
        for (var i = 0; i < 10; i++) game.Tap(game.SummonFace);
        Assert.True(button.OnCooldown);

        // A real purchase, so no event is raised by hand. The new tier brings 10 + 1 = 11 cells,
        // all full, and the next tap works without waiting for the lock-out.
        Assert.Equal(ResearchPurchase.Bought, ResearchManager.Purchase(ResearchUpgradeType.SummoningStone));
        game.Step();
        Assert.False(button.OnCooldown);
        Assert.Equal(11, button.Charges);
        Assert.All(button.Cells, cell => Assert.Equal(1, cell.FillAmount));
        game.Tap(game.SummonFace);
        Assert.Equal(10, button.Charges);
    }

    [Fact]
    public async Task A_full_field_reads_Full_and_stops_taps_but_no_other_summons()
    {
        await using var game = await ControlsGame.StartAsync(QuickCells);
        var button = game.Summon;
        var config = MinionConfigManager.GlobalConfig;
        // The cap is shared by all games in the process, so it is kept here for the finally block.
        var cap = config.maxSpawns;
        try
        {
            config.maxSpawns = SpawnManager.Count + 3;
            Assert.Equal(SummonButton.SummonText, button.label!.Text);
            // Five units against room for three take the field past the cap, which no tap could
            // do.
            SpawnManager.SpawnEx(null, 5, 0, null);
            game.Step(2);
            Assert.True(SpawnManager.Count > config.maxSpawns, "summons other than taps pass the cap");
            Assert.True(button.IsFull);
            Assert.Equal(SummonButton.FullText, button.label.Text);

            game.Tap(game.SummonFace);
            // The refused tap must not cost a charge either.
            Assert.Equal(10, button.Charges);

            SpawnManager.Restart();
            game.Step(2);
            Assert.False(button.IsFull);
            Assert.Equal(SummonButton.SummonText, button.label.Text);
            game.Tap(game.SummonFace);
            Assert.Equal(9, button.Charges);
        }
        finally
        {
            config.maxSpawns = cap;
        }
    }

    [Fact]
    public async Task The_field_counts_again_after_a_unit_at_the_cap_is_removed()
    {
        await using var game = await ControlsGame.StartAsync(QuickCells);
        var button = game.Summon;
        var config = MinionConfigManager.GlobalConfig;
        var cap = config.maxSpawns;
        try
        {
            // These units make sure the field is not empty before the cap is set close to it.
            SpawnManager.SpawnEx(null, 2, 0, null);
            game.Step(2);
            // Room for exactly one more, so the next summon lands on the cap itself: a field is
            // full at the cap, not only above it.
            config.maxSpawns = SpawnManager.Count + 1;
            SpawnManager.SpawnEx(null, 1, 0, null);
            game.Step(2);
            Assert.Equal(config.maxSpawns, SpawnManager.Count);
            Assert.True(button.IsFull);

            // Removes one unit through the scene instead of restarting the field, so the count has
            // to notice a single loss.
            game.Game.Scene.Destroy(SpawnManager.Minions[0].Node);
            game.Step(2);
            Assert.False(button.IsFull);
        }
        finally
        {
            config.maxSpawns = cap;
        }
    }

    [Theory]
    [InlineData(null, 10, 6f, 1, 5f, false)]   // the bundled values
    [InlineData("""{ "cell_start_amount": 12 }""", 12, 0f, 0, 0f, false)] // absent members read as 0
    [InlineData("\"not a JSON text {\"", 10, 1f, 1, 5f, true)]  // unreadable: the built-in values stay
    public async Task Reads_its_values_from_the_document(string? document, int start, float recharge, int perCell, float lockOut, bool warned)
    {
        // Created before the game so that a warning logged while it starts is caught.
        using var log = new LogRecorder();
        await using var game = await ControlsGame.StartAsync(document);
        var button = game.Summon;
        Assert.Equal(start, button.CONFIG_CELL_START_AMOUNT);
        Assert.Equal(recharge, button.CONFIG_CELL_RECHARGE_TIME);
        Assert.Equal(perCell, button.CONFIG_CELL_SPAWN_AMOUNT);
        Assert.Equal(lockOut, button.CONFIG_ALL_CELLS_EMPTY_COOLDOWN);
        // No research is set, so the number of cells built equals the configured start amount, 12
        // in the second row.
        Assert.Equal(start, button.Cells.Count);
        // Compared with the expected flag, so the rows with a readable document also prove that no
        // warning was logged.
        Assert.Equal(warned, log.Contains("[SummonButton] Couldn't load remote config, using default values"));
    }
}
