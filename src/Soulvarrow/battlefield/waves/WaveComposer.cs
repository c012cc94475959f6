using Quorvath.Foundation;
using Quorvath.Platform.Logging;

namespace Quorvath.Battlefield;

/// <summary>Turns a composition's budget shares into the shuffled list of sheets a wave sends.</summary>
public static class WaveComposer
{
    /// <summary>
    /// Fills each kind's share of <paramref name="pooledHealth"/> with enemies of that kind; a leftover budget buys
    /// one more, also after the kind's limit stopped the loop. Returns the shuffled sheets and their total health.
    /// </summary>
    public static (List<IEnemy> Sheets, double TotalHealth) Compose(EnemyDefinition definition, int tier, double pooledHealth)
    {
        var sheets = new List<IEnemy>();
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
            var count = 0;
            while (pool >= health && (sheet.Limit <= 0 || count < sheet.Limit))
            {
                sheets.Add(sheet);
                total += health;
                pool -= health;
                count++;
            }
            if (pool > 0)
            {
                sheets.Add(sheet);
                total += health;
            }
        }
        ShuffleList.Shuffle(sheets);
        return (sheets, total);
    }
}
