/*
 * Runs whole games against wave and enemy documents placed in a live-ops fixture, and follows
 * WaveManager from composing a wave to clearing it. The usual path is to set the documents, start
 * the game, swap in a RecordingWaveField, restart at a chosen tier and step frames, because the
 * queue is only let onto the field as frames pass. WaveManager is reached through static members,
 * so the assertions read the state of the game that was started last. Other tests cover what
 * survives an app restart and what happens when no usable composition exists.
 */
using Quorvath.Battlefield;
using Quorvath.Idle;
using Quorvath.Platform.Logging;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Battlefield.Waves;

public sealed class WaveManagerTests
{
    // A document of its own, so the bundled balance can change: four compositions that cover the first tier, a mixed
    // wave, a boss wave and a late wave whose large cannons run into their limit.
    private const string TieredWaves = """
        { "health": { "base": 45, "value": 5, "growth": 1.06 }, "enemies": { "max": 20 }, "definitions": [
            { "tier": 1, "peasant": 1.0 },
            { "tier": 6, "peasant": 0.5, "farmer": 0.3, "soldier": 0.2 },
            { "tier": 25, "soldier": 0.35, "eliteinfantry": 0.25, "hammerguy": 0.15, "hammerguyboss": 0.25 },
            { "tier": 100, "eliteinfantryblue": 0.35, "hammerguyflaming": 0.2, "cannonlarge": 0.2, "hammerguyflamingboss": 0.25 } ] }
        """;

    /// <summary>
    /// An enemy's health is the global base times growth to the power of the tier times its own
    /// modifier, so a tier 1 peasant has 5 × 1.06 = 5.3. Entries with percent set to true take a
    /// share of the wave's budget instead: the boss of tier 25 has 0.25 × 688.32 = 172.08. The
    /// soldier's values stand under the key "solider", and renaming it would leave that kind
    /// without stats.
    /// </summary>
    private const string TieredEnemies = """
        {
          "global": { "health": { "base": 5, "growth": 1.06 }, "damage": { "base": 1, "growth": 1.06 } },
          "peasant": { "movementSpeed": 60, "health": { "percent": false }, "modifier": { "health": 1, "damage": 0.5 }, "hitSpeed": { "base": 0.8, "growth": 0.002 } },
          "farmer": { "movementSpeed": 55, "health": { "percent": false }, "modifier": { "health": 1.5, "damage": 0.8 }, "hitSpeed": { "base": 0.8, "growth": 0.002 } },
          "solider": { "movementSpeed": 50, "health": { "percent": false }, "modifier": { "health": 3, "damage": 1.2 }, "hitSpeed": { "base": 1.0, "growth": 0.002 } },
          "eliteinfantry": { "movementSpeed": 50, "health": { "percent": false }, "modifier": { "health": 6, "damage": 2 }, "hitSpeed": { "base": 1.0, "growth": 0.002 } },
          "eliteinfantryblue": { "movementSpeed": 50, "health": { "percent": false }, "modifier": { "health": 13, "damage": 3.5 }, "hitSpeed": { "base": 1.1, "growth": 0.002 } },
          "cannonlarge": { "limit": 2, "movementSpeed": 25, "health": { "percent": false }, "modifier": { "health": 14, "damage": 9 }, "hitSpeed": { "base": 0.35, "growth": 0.001 } },
          "hammerguy": { "movementSpeed": 45, "health": { "percent": false }, "modifier": { "health": 12, "damage": 3 }, "hitSpeed": { "base": 0.7, "growth": 0.002 } },
          "hammerguyflaming": { "movementSpeed": 45, "health": { "percent": false }, "modifier": { "health": 16, "damage": 4 }, "hitSpeed": { "base": 0.75, "growth": 0.002 } },
          "hammerguyboss": { "limit": 1, "movementSpeed": 35, "health": { "percent": true, "base": 0.25 }, "modifier": { "health": 1, "damage": 10 }, "hitSpeed": { "base": 0.6, "growth": 0.001 } },
          "hammerguyflamingboss": { "limit": 1, "movementSpeed": 35, "health": { "percent": true, "base": 0.25 }, "modifier": { "health": 1, "damage": 14 }, "hitSpeed": { "base": 0.65, "growth": 0.001 } }
        }
        """;

    /// <summary>
    /// The budget is (base + value × tier) × growth^(tier − 1), so tier 7 has (45 + 35) × 1.06^6 =
    /// 113.48. Its peasants get half of that, 56.74, at 7.52 each: 7 fit, and the leftover buys the
    /// eighth. A tier without its own entry uses the nearest lower one, here tier 6.
    /// </summary>
    public static TheoryData<int, double, (EnemyType, int)[]> TieredCompositions => new()
    {
        { 1, 50, [(EnemyType.Peasant, 10)] },
        { 7, 113.48152898, [(EnemyType.Peasant, 8), (EnemyType.Farmer, 4), (EnemyType.Soldier, 2)] },
        // The boss takes a quarter of the budget, so exactly one comes.
        { 25, 688.31888902, [(EnemyType.Soldier, 4), (EnemyType.EliteInfantry, 2), (EnemyType.HammerGuy, 1), (EnemyType.HammerGuyBoss, 1)] },
        // Late enough for the large cannons' limit of 2 to bite: two from the budget, one more from the leftover.
        { 300, 56935376637.181, [(EnemyType.EliteInfantryBlue, 8), (EnemyType.HammerGuyFlaming, 4), (EnemyType.CannonLarge, 3), (EnemyType.HammerGuyFlamingBoss, 1)] },
    };

    [Theory]
    [MemberData(nameof(TieredCompositions))]
    public async Task Each_tier_is_composed_from_its_budget(int tier, double budget, (EnemyType, int)[] kinds)
    {
        await using var liveOps = await LiveOpsFixture.StartAsync();
        // The documents go in before the game starts, so that it comes up with these values and
        // not with the bundled ones.
        liveOps.SetDocumentValue(WaveValues.RemoteKey, TieredWaves);
        liveOps.SetDocumentValue(Enemy.EnemyValuesKey, TieredEnemies);
        using var folder = new TemporaryFolder();
        await using var game = await ReadyGame.StartAsync(liveOps: liveOps, dataPath: folder.Path);

        WaveManager.Restart(tier);

        Assert.Equal(tier, WaveManager.Tier);
        // The budgets in the table are written with a limited number of digits, and they run from
        // 50 to about 57 billion, so the tolerance is relative to the budget.
        Assert.Equal(budget, WaveManager.PooledHealth, budget * 1e-9);
        var queued = WaveManager.QueuedKinds.ToList();
        // Both sides are sorted by type because the order in which the queue lists its kinds is
        // not part of the check.
        Assert.Equal(kinds.OrderBy(k => k.Item1), queued.Select(k => (k.Sheet.Type, (int)k.Remaining)).OrderBy(k => k.Item1));
        Assert.Equal(queued.Sum(k => k.Sheet.Health * k.Remaining), WaveManager.TotalHealth, WaveManager.TotalHealth * 1e-12);
        Assert.Equal(WaveManager.TotalHealth, WaveManager.CurrentHealth, WaveManager.TotalHealth * 1e-12);
        Assert.Equal(queued.Sum(k => k.Remaining), WaveManager.RemainingEnemies);
        // Only the tier 25 row queues a HammerGuyBoss; for the other rows the filtered list is
        // empty and this passes with nothing to compare.
        Assert.All(queued.Where(k => k.Sheet.Type == EnemyType.HammerGuyBoss), k => Assert.Equal(budget / 4, k.Sheet.Health, budget * 1e-9));
    }

    [Fact]
    public async Task A_cleared_wave_pays_a_fifth_of_its_health_and_a_Soul_and_the_next_tier_starts_at_once()
    {
        await using var liveOps = await LiveOpsFixture.StartAsync();
        liveOps.SetDocumentValue(WaveValues.RemoteKey, TieredWaves);
        liveOps.SetDocumentValue(Enemy.EnemyValuesKey, TieredEnemies);
        using var folder = new TemporaryFolder();
        await using var game = await ReadyGame.StartAsync(liveOps: liveOps, dataPath: folder.Path);
        var field = new RecordingWaveField();
        // The recording field has to be in place before the restart, so that the whole wave enters
        // through it and can be counted.
        WaveManager.Instance!.Field = field;
        WaveManager.Restart(7);
        game.Step(2);

        Assert.Equal(14, field.Entered.Count);
        Assert.Equal(0, WaveManager.QueuedCount);
        var wave = WaveManager.TotalHealth;
        // The balances are read before the first kill, so the difference at the end holds whatever
        // the kills and the cleared wave pay together.
        var (nether, bank) = (IdleManager.SoftCurrency, IdleManager.AscensionCurrencyBank);

        // The first unit is left standing on purpose: with an empty queue and one survivor the
        // wave is not cleared, and its current health is exactly that unit's.
        foreach (var (_, unit) in field.Entered.Skip(1)) unit.Kill();
        game.Step(3);
        Assert.Equal(7, WaveManager.Tier);
        Assert.Equal(1, WaveManager.RemainingEnemies);
        Assert.Equal(field.Entered[0].Unit.Health, WaveManager.CurrentHealth);

        field.Entered[0].Unit.Kill();
        game.Step();
        // Clearing takes two frames after the last kill: the tier still stands after the first and
        // has moved on after the second.
        Assert.Equal(7, WaveManager.Tier);
        game.Step();

        Assert.Equal(8, WaveManager.Tier);
        // The wave's 8, 4 and 2 enemies add up to 20 times a peasant's 7.518, about 150.36 health,
        // so the payment is about 30.07. Since it matches to nine decimals, the single kills pay
        // nothing of their own.
        Assert.Equal(nether + wave / 5, IdleManager.SoftCurrency, 9);
        Assert.Equal(bank + 1, IdleManager.AscensionCurrencyBank);
        Assert.True(WaveManager.TotalHealth > wave);
        Assert.True(WaveManager.RemainingEnemies > 0);
    }

    [Fact]
    public async Task Enemies_enter_in_batches_up_to_the_cap_and_a_restart_sends_the_first_batch_to_the_initial_points_again()
    {
        await using var liveOps = await LiveOpsFixture.StartAsync();
        // Only the wave document is replaced here, so the count of 10 peasants also rests on the
        // enemy sheet the game starts with. The cap of 4 is below that count, which forces the
        // wave to come in batches.
        liveOps.SetDocumentValue(WaveValues.RemoteKey, """
            { "health": { "base": 45, "value": 5, "growth": 1.06 }, "enemies": { "max": 4 }, "definitions": [ { "tier": 1, "peasant": 1 } ] }
            """);
        using var folder = new TemporaryFolder();
        await using var game = await ReadyGame.StartAsync(liveOps: liveOps, dataPath: folder.Path);
        var field = new RecordingWaveField();
        WaveManager.Instance!.Field = field;
        // The battlefield's own field may have let the first batch in already.
        WaveManager.Restart(1);
        game.Step(3);

        Assert.Equal(4, field.Entered.Count);
        Assert.All(field.Entered, e => Assert.True(e.Entry.AtInitialPoint && e.Entry.InInitialArea));
        Assert.All(field.Entered, e => Assert.InRange(e.Entry.MovementSpeed, 54, 60));
        Assert.Equal(10, WaveManager.RemainingEnemies);

        field.Entered[0].Unit.Kill();
        field.Entered[1].Unit.Kill();
        game.Step(3);
        Assert.Equal(6, field.Entered.Count);
        Assert.All(field.Entered.Skip(4), e => Assert.False(e.Entry.AtInitialPoint || e.Entry.InInitialArea));
        // Of the ten, two are dead, four stand on the field and four still wait in the queue.
        // Enemies that have not entered yet count as remaining.
        Assert.Equal(8, WaveManager.RemainingEnemies);

        // ToList takes the units now. Left as a lazy query, the filter would run after the
        // restart, when these units have been removed, and there would be nothing left to check.
        var standing = field.Entered.Where(e => !e.Unit.IsRemoved).Select(e => e.Unit).ToList();
        WaveManager.Restart(1);
        Assert.All(standing, u => Assert.Equal(1, u.Removals));
        Assert.Equal(10, WaveManager.QueuedCount);
        game.Step(2);
        // Entered keeps growing across restarts: 6 from the first run and a new batch of 4. That
        // is why the next check skips the first 6.
        Assert.Equal(10, field.Entered.Count);
        Assert.All(field.Entered.Skip(6), e => Assert.True(e.Entry.AtInitialPoint && e.Entry.InInitialArea));
        Assert.Throws<ArgumentOutOfRangeException>(() => WaveManager.Restart(0));
    }

    [Fact]
    public async Task The_tier_is_what_a_restart_of_the_app_keeps()
    {
        await using var liveOps = await LiveOpsFixture.StartAsync();
        using var folder = new TemporaryFolder();
        // The block disposes the first game before the save is read, and the second game then
        // starts on the same folder.
        await using (var first = await ReadyGame.StartAsync(liveOps: liveOps, dataPath: folder.Path))
        {
            Assert.Equal(1, WaveManager.Tier);
            WaveManager.WaveStart();
            WaveManager.WaveStart();
        }

        Assert.Equal(3, SavedRecords.Read<WaveSaveFile>(folder.Path, "wave.save").Tier);
        await using var second = await ReadyGame.StartAsync(liveOps: liveOps, dataPath: folder.Path);
        Assert.Equal(3, WaveManager.Tier);
        // The wave comes back at full health after the restart.
        Assert.Equal(WaveManager.CurrentHealth, WaveManager.TotalHealth, 9);
    }

    [Fact]
    public async Task A_document_with_no_compositions_never_raises_the_tier_and_warns_once()
    {
        await using var liveOps = await LiveOpsFixture.StartAsync();
        liveOps.SetDocumentValue(WaveValues.RemoteKey, """{ "health": { "base": 45, "value": 5, "growth": 1.06 }, "definitions": [] }""");
        using var log = new LogRecorder();
        await using var game = await ReadyGame.StartAsync(liveOps: liveOps);
        var (nether, bank) = (IdleManager.SoftCurrency, IdleManager.AscensionCurrencyBank);

        // A wave of no enemies has none left to beat, so it could pass for a cleared one in any
        // frame. Running 300 of them shows that this raises no tier, pays no Soul and does not
        // repeat the warning.
        game.Step(300);

        Assert.Equal(1, WaveManager.Tier);
        Assert.Equal(0, WaveManager.RemainingEnemies);
        Assert.Equal(0, WaveManager.TotalHealth);
        Assert.Equal(bank, IdleManager.AscensionCurrencyBank);
        // Other income may arrive during these frames, so this balance gets some slack, while the
        // Soul bank above has to match exactly.
        Assert.True(IdleManager.SoftCurrency - nether < 1000, "no cleared wave was paid");
        Assert.Single(log.Lines, l => l.Message.Contains("Could not find any suitable enemy definition."));
    }

    [Fact]
    public async Task A_composition_that_sends_nobody_gives_way_to_the_nearest_lower_one_with_one_warning()
    {
        await using var liveOps = await LiveOpsFixture.StartAsync();
        liveOps.SetDocumentValue(WaveValues.RemoteKey, """
            { "health": { "base": 45, "value": 5, "growth": 1.06 }, "enemies": { "max": 20 }, "definitions": [
                { "tier": 1, "peasant": 1.0 }, { "tier": 4, "farmer": 1.0 }, { "tier": 6, "peasant": 0 } ] }
            """);
        liveOps.SetDocumentValue(Enemy.EnemyValuesKey, TieredEnemies);
        using var log = new LogRecorder();
        await using var game = await ReadyGame.StartAsync(liveOps: liveOps);

        WaveManager.Restart(6);
        // Tier 6 has its own entry, but a share of 0 buys nobody, so the search goes on to tier 4
        // and does not reach the peasants of tier 1.
        Assert.Equal([EnemyType.Farmer], WaveManager.QueuedKinds.Select(k => k.Sheet.Type));
        WaveManager.WaveStart();
        Assert.Equal(7, WaveManager.Tier);
        // Tier 7 meets the empty entry for tier 6 first and falls back again, yet the log below
        // must still hold a single warning about it.
        Assert.Equal([EnemyType.Farmer], WaveManager.QueuedKinds.Select(k => k.Sheet.Type));

        Assert.Single(log.Lines, l => l.Message.Contains("tier 6 sends no enemy"));
    }
}
