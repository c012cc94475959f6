/*
 * Checks level rules against a running game: curve values, prices, purchases, events, saving and
 * reloading. Each test writes its level document into a live ops fixture first and starts a
 * ReadyGame afterwards, so the start picks up the test's numbers. The tests then act through the
 * static LevelManager and IdleManager, and read the results back from those same statics or from
 * the save file. Because the managers and EventManager are static, a test has to end its game and
 * remove its own handlers before it finishes.
 */
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;
using Quorvath.Foundation;
using Quorvath.Idle;
using Quorvath.Platform.Logging;
using Quorvath.Progression;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Progression.Levels;

public sealed class LevelManagerTests
{
    /// <summary>
    /// The cost list is indexed by the current level: at level 1 the next level costs cost[1] = 10,
    /// at level 2 it costs cost[2] = 20. The leading 0 only fills index 0, so removing it would
    /// shift each price by one level.
    /// </summary>
    private const string Curve = """
        { "necromancer": { "max": 3, "basePower": 2, "growthPower": 1.5, "baseIncome": 3, "growthIncome": 1.25, "cost": [0, 10, 20] },
          "minions": { "max": 4 } }
        """;

    [Fact]
    public async Task The_necromancer_curve_follows_the_level_and_the_next_values_preview_it()
    {
        await using var liveOps = await LiveOpsFixture.StartAsync();
        liveOps.SetDocumentValue(LevelManager.RemoteKey, Curve);
        using var folder = new TemporaryFolder();
        await using var game = await ReadyGame.StartAsync(liveOps: liveOps, dataPath: folder.Path);

        Assert.Equal(1, LevelManager.Necromancer);
        Assert.Equal(2, LevelManager.GlobalPowerModifier);
        Assert.Equal(3, LevelManager.GlobalIncomeModifier);
        // Income does not grow by its own factor alone. Level 1 gives the bare base of 3, while
        // level 2 also multiplies in that level's power, 2 * 1.5 = 3, giving 3 * 3 * 1.25 = 11.25.
        var levelTwoIncome = 3 * 2 * 1.5 * 1.25;
        Assert.Equal(levelTwoIncome, LevelManager.GlobalIncomeModifierNext, 12);
        Assert.Equal(10, LevelManager.NecromancerCost);

        // This call raises the level without a price check, so the test needs no Souls. The values
        // previewed as "next" above must now be the current ones.
        LevelManager.LevelUpNecromancer();

        Assert.Equal(2 * 1.5, LevelManager.GlobalPowerModifier, 12);
        Assert.Equal(2 * 1.5 * 1.5, LevelManager.GlobalPowerModifierNext, 12);
        Assert.Equal(levelTwoIncome, LevelManager.GlobalIncomeModifier, 12);
        Assert.Equal(20, LevelManager.NecromancerCost);
    }

    [Fact]
    public async Task Purchases_charge_Souls_raise_their_event_and_stop_at_the_price_or_the_maximum()
    {
        await using var liveOps = await LiveOpsFixture.StartAsync();
        liveOps.SetDocumentValue(LevelManager.RemoteKey, Curve);
        using var folder = new TemporaryFolder();
        await using var game = await ReadyGame.StartAsync(liveOps: liveOps, dataPath: folder.Path);
        var necromancerEvents = 0;
        var minionEvents = 0;
        void OnNecromancer() => necromancerEvents++;
        void OnMinion() => minionEvents++;
        EventManager.NECROMANCER_LEVEL_UP += OnNecromancer;
        EventManager.MINION_LEVEL_UP += OnMinion;
        try
        {
            // With 9 Souls the first price of 10 is one short, so the refusal must leave level,
            // balance and event count untouched.
            IdleManager.AddAscensionCurrency(9, 0, false);
            Assert.False(LevelManager.PurchaseNecromancerLevel());
            Assert.Equal((1, 9.0, 0), (LevelManager.Necromancer, IdleManager.AscensionCurrency, necromancerEvents));

            // A price equal to the balance is affordable and leaves nothing.
            IdleManager.AddAscensionCurrency(1, 0, false);
            Assert.True(LevelManager.PurchaseNecromancerLevel());
            Assert.Equal((2, 0.0, 1), (LevelManager.Necromancer, IdleManager.AscensionCurrency, necromancerEvents));

            IdleManager.AddAscensionCurrency(1000, 0, false);
            Assert.True(LevelManager.PurchaseNecromancerLevel());
            Assert.True(LevelManager.NecromancerMax);
            Assert.False(LevelManager.PurchaseNecromancerLevel());
            // At the maximum even the free level-up does nothing: the level stays 3 and no third
            // event is raised. The balance is 1000 less the second price of 20.
            LevelManager.LevelUpNecromancer();
            Assert.Equal((3, 980.0, 2), (LevelManager.Necromancer, IdleManager.AscensionCurrency, necromancerEvents));

            // Minion prices come from the minion configuration's level costs: 10, 50, 100 from level 1.
            for (var i = 0; i < 3; i++) Assert.True(LevelManager.PurchaseMinionLevel(GeneratorType.Ghoul));
            Assert.Equal(4, LevelManager.Minion(GeneratorType.Ghoul));
            Assert.True(LevelManager.MinionMax(GeneratorType.Ghoul));
            Assert.False(LevelManager.PurchaseMinionLevel(GeneratorType.Ghoul));
            Assert.Equal((980.0 - 160, 3), (IdleManager.AscensionCurrency, minionEvents));
            Assert.Equal(1, LevelManager.Minion(GeneratorType.Zombie));
            // The exponent is the level minus one, so level 4 gives 1.1 cubed now and the fourth
            // power as the next value. The base is written as a float, hence the comparison to six
            // decimals.
            Assert.Equal(Math.Pow(1.1f, 3), LevelManager.MinionHealthModifier(GeneratorType.Ghoul), 6);
            Assert.Equal(Math.Pow(1.1f, 4), LevelManager.MinionDamageModifierNext(GeneratorType.Ghoul), 6);
        }
        finally
        {
            // The events are static and would keep these handlers, and the counters they capture,
            // beyond the test. Unsubscribing in finally covers a failed assertion as well.
            EventManager.NECROMANCER_LEVEL_UP -= OnNecromancer;
            EventManager.MINION_LEVEL_UP -= OnMinion;
        }
    }

    [Fact]
    public async Task A_level_beyond_the_configured_prices_cannot_be_bought_and_is_reported_once()
    {
        await using var liveOps = await LiveOpsFixture.StartAsync();
        liveOps.SetDocumentValue(LevelManager.RemoteKey, """{ "minions": { "max": 50 } }""");
        // Prices for levels 1 to 22 only.
        var minions = JsonNode.Parse(File.ReadAllText(Path.Combine(liveOps.ConfigDirectory, "production.json")))!["New Minion Values"]!;
        // Twenty-three entries fill indexes 0 to 22, and index 0 is not a price for any level from
        // 1 up. A JsonNode can have only one parent, so the cast has to create a new node for each
        // element. The other minion values stay as the configuration file has them.
        minions["levelCost"] = new JsonArray(Enumerable.Repeat(1, 23).Select(c => (JsonNode)c).ToArray());
        liveOps.SetDocumentValue("New Minion Values", minions.ToJsonString());
        using var folder = new TemporaryFolder();
        await using var game = await ReadyGame.StartAsync(liveOps: liveOps, dataPath: folder.Path);
        // Recording begins after the game has started, so warnings from loading are not among the
        // lines checked below.
        using var log = new LogRecorder();
        IdleManager.AddAscensionCurrency(1_000_000, 0, false);

        // The loop ends only when a purchase is refused. It buys 22 levels at 1 Soul each and
        // stops at level 23, where no price exists; the five further attempts stand for a caller
        // that asks again on each frame.
        while (LevelManager.PurchaseMinionLevel(GeneratorType.Wraith)) { }
        for (var frame = 0; frame < 5; frame++) Assert.False(LevelManager.PurchaseMinionLevel(GeneratorType.Wraith));

        Assert.Equal(23, LevelManager.Minion(GeneratorType.Wraith));
        // Level 23 is below the maximum of 50, so the refusal comes from the missing price, which
        // reads as positive infinity and therefore exceeds any balance.
        Assert.False(LevelManager.MinionMax(GeneratorType.Wraith));
        Assert.Equal(double.PositiveInfinity, LevelManager.MinionCost(GeneratorType.Wraith));
        Assert.Equal(1_000_000 - 22, IdleManager.AscensionCurrency);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("level 23"));
    }

    [Fact]
    public async Task Levels_survive_a_restart_of_the_app_and_are_never_lowered_to_a_smaller_maximum()
    {
        await using var liveOps = await LiveOpsFixture.StartAsync();
        liveOps.SetDocumentValue(LevelManager.RemoteKey, Curve);
        using var folder = new TemporaryFolder();
        await using (var first = await ReadyGame.StartAsync(liveOps: liveOps, dataPath: folder.Path))
        {
            LevelManager.LevelUpNecromancer();
            LevelManager.LevelUpMinion(GeneratorType.Skeleton);
            LevelManager.LevelUpMinion(GeneratorType.Skeleton);
        }

        // The record is read after the block above has disposed the first game. It holds an entry
        // for each of the 12 minion types, although only the Skeleton was levelled.
        var saved = SavedRecords.Read<LevelSaveFile>(folder.Path, "level.save");
        Assert.Equal(2, saved.NecromancerLevel);
        Assert.Equal(3, saved.MinionLevel![GeneratorType.Skeleton]);
        Assert.Equal(12, saved.MinionLevel.Count);

        // The smaller maximums are set between the two games, so the second start loads levels 2
        // and 3 against limits of 1 and 2.
        liveOps.SetDocumentValue(LevelManager.RemoteKey, """{ "necromancer": { "max": 1 }, "minions": { "max": 2 } }""");
        await using var second = await ReadyGame.StartAsync(liveOps: liveOps, dataPath: folder.Path);
        Assert.Equal(2, LevelManager.Necromancer);
        Assert.Equal(3, LevelManager.Minion(GeneratorType.Skeleton));
        // A level above the limit still counts as being at the maximum, so an equality test in
        // place of "at least" would fail here.
        Assert.True(LevelManager.NecromancerMax);
        Assert.True(LevelManager.MinionMax(GeneratorType.Skeleton));
    }
}
