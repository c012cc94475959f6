using System.Globalization;
using System.Text;
using Quorvath.Battlefield;
using Quorvath.Idle;

namespace Quorvath.Simulate;

/// <summary>
/// Per game hour, what shows whether long play keeps moving: the longest span in which a wave enemy stood on the
/// field while no minion dealt damage, the longest time one tier was held (after the first ten minutes), and the
/// ascensions.
/// </summary>
internal sealed class HourlyReport
{
    public const double HourSeconds = 3600;
    public const double SettleSeconds = 600;

    private readonly List<HourRow> hours = new();
    private double stall;
    private double lastHealth;
    private int lastTier;
    private double tierSince;
    private int lastAscensions;

    public IReadOnlyList<HourRow> Hours => hours;

    /// <summary>Called after every frame with the game time played so far.</summary>
    /// <param name="netherBefore">The balance as the frame began: the player's purchases between frames are no strike.</param>
    public void Watch(double played, double frameSeconds, double netherBefore, int ascensions)
    {
        // A frame belongs to the hour it began in.
        var row = RowFor(played - frameSeconds);
        var tier = WaveManager.Tier;
        var health = WaveManager.CurrentHealth;
        var nether = IdleManager.SoftCurrency;
        // Every minion strike pays Nether, also one on a barricade; entering moves health from the queue to the
        // field, so only a real drop of the wave's health counts.
        var newTier = tier != lastTier || ascensions != lastAscensions;
        var struck = newTier || nether > netherBefore || health < lastHealth - 1e-9 * Math.Max(1, WaveManager.TotalHealth);
        stall = EnemyStanding() && !struck ? stall + frameSeconds : 0;
        if (stall > row.LongestUnstruckEnemy) (row.LongestUnstruckEnemy, row.LongestUnstruckEndsAt) = (stall, played);
        if (newTier) tierSince = played;
        if (played > SettleSeconds) row.LongestTierHold = Math.Max(row.LongestTierHold, played - Math.Max(tierSince, SettleSeconds));
        row.Ascensions += ascensions - lastAscensions;
        (lastHealth, lastTier, lastAscensions) = (health, tier, ascensions);
    }

    public void WriteCsv(string path)
    {
        var text = new StringBuilder("hour,longest_unstruck_enemy_s,longest_tier_hold_s,ascensions\n");
        foreach (var row in hours)
            text.Append(string.Create(CultureInfo.InvariantCulture,
                $"{row.Hour},{row.LongestUnstruckEnemy:0.##},{row.LongestTierHold:0.##},{row.Ascensions}\n"));
        File.WriteAllText(path, text.ToString());
    }

    public string Summary()
    {
        var text = new StringBuilder("Hour  longest unstruck enemy (ending at)  longest tier held  ascensions\n");
        foreach (var row in hours)
            text.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"{row.Hour,4}  {row.LongestUnstruckEnemy,20:0.0} s ({TimeSpan.FromSeconds(Math.Round(row.LongestUnstruckEndsAt)),8:c})  {row.LongestTierHold,15:0} s  {row.Ascensions,10}"));
        text.Append($"Ascensions in all: {hours.Sum(h => h.Ascensions)}.");
        return text.ToString();
    }

    private HourRow RowFor(double played)
    {
        var hour = (int)(played / HourSeconds) + 1;
        while (hours.Count < hour) hours.Add(new HourRow(hours.Count + 1));
        return hours[hour - 1];
    }

    private static bool EnemyStanding()
    {
        var spawned = WaveManager.SpawnedEnemies;
        for (var i = 0; i < spawned.Count; i++)
            if (!spawned[i].IsRemoved && spawned[i].Health > 0) return true;
        return false;
    }
}
