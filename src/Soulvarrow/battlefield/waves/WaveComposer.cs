using Quorvath.Platform.Logging;

namespace Quorvath.Battlefield;

/// <summary>Turns a composition's budget shares into how many enemies of each kind a wave sends.</summary>
public static class WaveComposer
{
    /// <summary>
    /// Fills each kind's share of <paramref name="pooledHealth"/> with enemies of that kind; a leftover budget buys
    /// one more, also after the kind's limit stopped the loop. Counted, not listed: late tiers send millions.
    /// </summary>
    public static WaveComposition Compose(EnemyDefinition definition, int tier, double pooledHealth)
    {
        var parts = new List<WavePart>();
        var total = 0.0;
        foreach (var (sheet, share) in definition.Dictionary)
        {
            var pool = pooledHealth * share;
            sheet.Tier = tier;
            var health = sheet.Health;
            if (sheet.Limit <= 0 && !(health > 0 && double.IsFinite(health)))
            {
                // A percent kind's health follows the budget, which only the tier decides: skip rather than spin.
                GameLog.Warning($"[WaveManager] \"{sheet.JSON_KEY}\" has no health at tier {tier} and was left out of the wave.");
                continue;
            }
            var count = CountFor(pool, health, sheet.Limit);
            if (count == 0) continue;
            parts.Add(new WavePart(sheet, health, count));
            total += health * count;
        }
        return new WaveComposition(parts, total);
    }

    // What taking health from the pool while it lasts (up to the limit) and one more for a leftover would count.
    private static long CountFor(double pool, double health, int limit)
    {
        if (!(pool > 0)) return 0;
        if (!(health > 0)) return limit + 1L;
        var whole = Math.Floor(pool / health);
        if (whole >= long.MaxValue / 2) whole = long.MaxValue / 2;
        var n = (long)whole;
        if (n > 0 && n * health > pool) n--;
        if (limit > 0 && n > limit) n = limit;
        return pool - n * health > 0 ? n + 1 : n;
    }
}
