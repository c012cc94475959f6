/*
 * Checks the arithmetic of waves without starting a game: enemy sheets are read from a small JSON
 * document, WaveComposer spends a health budget on them, and WaveQueue hands the bought enemies
 * out one at a time. Sheet supplies an enemy with its stats loaded, and Drain empties a queue and
 * returns the order in which the enemies came out. WaveValues is tested against the same sheets,
 * because the stats of the enemies in a composition decide whether it is kept.
 */
using Microsoft.Extensions.Logging;
using Quorvath.Battlefield;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Json;
using Quorvath.Platform.Logging;
using Xunit;

namespace Quorvath.Tests.Battlefield.Waves;

public sealed class WaveComposingTests
{
    /// <summary>
    /// Health growth of 1 keeps an enemy with a health modifier of 1 at 120 on any tier, so the
    /// counts below can be worked out by hand. There is no entry for eliteinfantry, so it serves as
    /// the kind whose stats read as zero.
    /// </summary>
    private static readonly JsonTreeNode Sheets = JsonTreeNode.Parse("""
        { "global": { "health": { "base": 120, "growth": 1 }, "damage": { "base": 2, "growth": 1.5 } },
          "peasant": { "movementSpeed": 60, "modifier": { "health": 1, "damage": 1 }, "hitSpeed": { "base": 0.5, "growth": 0.25 } },
          "farmer": { "limit": 2, "modifier": { "health": 1, "damage": 2 } },
          "solider": { "modifier": { "health": 0.5 } },
          "hammerguyboss": { "limit": 1, "health": { "percent": true, "base": 0.5 }, "modifier": { "health": 7 } } }
        """);

    [Theory]
    [InlineData("peasant", 0.5f, 1000, 5, 600)]   // 4 fill 480 of the 500, the 20 left buy one more
    [InlineData("farmer", 0.5f, 1000, 3, 360)]    // the limit stops the loop at 2, the leftover still buys one
    [InlineData("peasant", 0f, 1000, 0, 0)]
    [InlineData("peasant", 0.5f, 960, 4, 480)]    // an exact fit leaves nothing over
    [InlineData("eliteinfantry", 1f, 1000, 0, 0)] // no health and no limit: left out rather than looping forever
    public void A_share_of_the_budget_buys_whole_enemies_and_one_more_for_any_leftover(string kind, float share, double pooled, int count, double total)
    {
        var definition = new EnemyDefinition();
        definition.Add(Sheet(kind), share);

        var wave = WaveComposer.Compose(definition, tier: 3, pooledHealth: pooled);

        Assert.Equal(count, wave.Count);
        Assert.Equal(total, wave.TotalHealth, 9);
    }

    [Fact]
    public void A_queued_wave_lets_every_kind_in_in_an_order_that_follows_the_seed_and_counts_its_health_down()
    {
        var definition = new EnemyDefinition();
        definition.Add(Sheet("peasant"), 0.5f);
        definition.Add(Sheet("farmer"), 0.25f);
        var wave = WaveComposer.Compose(definition, 1, 1200);

        // The peasants' 600 buys exactly 5; the farmers' 300 buys 2 for 240, and the 60 left over
        // buys a third. The same composition fills two queues, so filling one must not use it up.
        var first = Drain(wave, seed: 7);
        var again = Drain(wave, seed: 7);

        Assert.Equal(5, first.Count(s => s.Type == EnemyType.Peasant));
        Assert.Equal(3, first.Count(s => s.Type == EnemyType.Farmer));
        Assert.Equal(first.Select(s => s.Type), again.Select(s => s.Type));
        // Sorting by type puts the kinds in blocks, so an order that differs from the sorted one
        // shows that the draw mixes them.
        Assert.NotEqual(first.Select(s => s.Type).Order(), first.Select(s => s.Type));
    }

    [Fact]
    public void A_late_wave_of_millions_is_counted_not_listed()
    {
        var definition = new EnemyDefinition();
        definition.Add(Sheet("peasant"), 0.75f);
        definition.Add(Sheet("farmer"), 0.25f);
        var queue = new WaveQueue();
        // Three quarters of 4,800,000,007 is 3,600,000,005.25, which pays for 30,000,000 peasants
        // and leaves a little that buys one more. The farmers stop at their limit of 2 and get one
        // for the leftover.
        queue.Fill(WaveComposer.Compose(definition, 3, 120 * 40_000_000.0 + 7));

        Assert.Equal(30_000_001 + 3, queue.Count);
        var health = queue.Health;
        var taken = queue.Take(new SeededRandom(3));
        // With about 3.6 billion health in the queue, a double can lose its last digits in the
        // subtraction, so the tolerance scales with the total.
        Assert.Equal(health - taken.Health, queue.Health, health * 1e-12);
        Assert.Equal(30_000_001 + 2, queue.Count);
    }

    private static List<IEnemy> Drain(WaveComposition wave, int seed)
    {
        var queue = new WaveQueue();
        queue.Fill(wave);
        var random = new SeededRandom(seed);
        var order = new List<IEnemy>();
        while (queue.Count > 0) order.Add(queue.Take(random).Sheet);
        // No tolerance here: when the last enemy is out, no rounding remainder may stay behind in
        // the queue's health.
        Assert.Equal(0, queue.Health);
        return order;
    }

    [Theory]
    [InlineData("peasant", 1, 120, 2 * 1.5, 1 / 0.5, 60)]
    [InlineData("peasant", 3, 120, 2 * 1.5 * 1.5 * 1.5, 1 / 1.0, 60)]
    [InlineData("farmer", 2, 120, 2 * 2.25 * 2, 0, 0)]      // no hit rate: never strikes
    [InlineData("soldier", 1, 60, 0, 0, 0)]                // read under "solider"
    [InlineData("eliteinfantry", 4, 0, 0, 0, 0)]           // not in the document: all zero
    public void Stat_sheets_follow_their_curves(string waveKey, int tier, double health, double damage, double hitSpeed, double speed)
    {
        var sheet = Sheet(waveKey);
        sheet.Tier = tier;

        // Damage is base times growth to the power of the tier, so a tier 3 peasant has 2 × 1.5³ =
        // 6.75; it is rounded because powers and repeated products can differ in the last digit.
        // HitSpeed is the inverse of a rate that grows linearly from tier 1: 1 / (0.5 + 2 × 0.25)
        // = 1 at tier 3.
        Assert.Equal((health, damage, hitSpeed, speed), (sheet.Health, Math.Round(sheet.Damage, 9), sheet.HitSpeed, sheet.MovementSpeed));
        Assert.Equal("Enemy Values", sheet.REMOTE_CONFIG_KEY);
    }

    [Fact]
    public void Compositions_that_could_never_be_composed_are_turned_away_with_a_warning()
    {
        using var log = new LogRecorder();
        var values = WaveValues.From(JsonTreeNode.Parse("""
            { "health": { "base": 100, "value": 10, "growth": 1.1 }, "enemies": { "max": 7 },
              "definitions": [
                { "tier": 1, "peasant": 1 },
                { "tier": 1, "farmer": 1 },
                { "tier": 4, "peasant": 0.5, "eliteinfantry": 0.5 },
                { "tier": 5, "farmer": 0.5, "cannonsmall": 0.5, "unknown": 3 },
                { "tier": 0, "peasant": 1 },
                { "peasant": 1 },
                { "tier": 8, "soldier": 0.5, "solider": 1, "hammerguyboss": 0.5 }
              ] }
            """), sheet => sheet.Read(Sheets));

        Assert.Equal(7, values.EnemyMax);
        Assert.Equal([1, 8], values.Definitions.Keys);
        // The lookup runs downward from the tier asked for, so 3 lands on the entry for tier 1.
        // Finding the peasant there proves that the first entry for a tier wins over the farmer in
        // the second.
        Assert.Equal(EnemyType.Peasant, values.DefinitionsFrom(3).First().Definition.Dictionary.Single().Key.Type);
        Assert.Equal([8, 1], values.DefinitionsFrom(9).Select(d => d.FirstTier));
        Assert.Empty(values.DefinitionsFrom(0));
        // The three warnings belong to the repeated tier 1, to tier 4 and to tier 5. The entries
        // with tier 0 or with no tier are dropped without one.
        Assert.Equal(3, log.Lines.Count(l => l.Level == LogLevel.Warning));
        Assert.Contains(log.Lines, l => l.Message.Contains("second composition for tier 1"));
        Assert.Contains(log.Lines, l => l.Message.Contains("tier 4") && l.Message.Contains("\"eliteinfantry\""));
        Assert.Contains(log.Lines, l => l.Message.Contains("tier 5") && l.Message.Contains("\"cannonsmall\""));
        // Samples come only from compositions that were kept; "solider" is the sheet's name, not a wave key.
        Assert.Equal([EnemyType.Peasant, EnemyType.Soldier, EnemyType.HammerGuyBoss], values.Samples.Keys.Order());
    }

    private static Enemy Sheet(string waveKey)
    {
        var sheet = EnemyWaveKeys.Create(waveKey)!;
        sheet.Read(Sheets);
        return sheet;
    }
}
