/*
 * Collects rows of the economy's state in memory and writes them out as CSV at the end. Take
 * derives income from the change since the previous row, so calls must come in time order and
 * spentNether must cover exactly that same interval.
 */
using System.Globalization;
using System.Text;
using Quorvath.Battlefield;
using Quorvath.Idle;

namespace Quorvath.Simulate;

/// <summary>Takes a row of the economy's state every so often and writes the table as CSV.</summary>
internal sealed class ProgressRecorder
{
    private readonly List<ProgressSample> samples = new();
    private double lastNether;
    private double lastSampleAt;

    public IReadOnlyList<ProgressSample> Samples => samples;

    /// <param name="spentNether">What the player spent since the last row, so income is the balance's rise plus it.</param>
    public void Take(double gameSeconds, int ascensions, double spentNether)
    {
        var generators = IdleManager.GeneratorsList;
        var nether = IdleManager.SoftCurrency;
        var span = gameSeconds - lastSampleAt;
        // Spending is added back because it lowered the balance: from 100 to 160 with 240 spent in
        // 30 s is (60 + 240) / 30 = 10 per second. A fall that spending does not explain gives 0,
        // as does a span of zero.
        var perSecond = span > 0 ? Math.Max(0, (nether - lastNether + spentNether) / span) : 0;
        lastNether = nether;
        lastSampleAt = gameSeconds;
        samples.Add(new ProgressSample(
            gameSeconds,
            perSecond,
            nether,
            generators.Count,
            generators.Sum(g => g.Tier),
            string.Join(' ', generators.Select(g => $"{g.Type}:{g.Tier}")),
            WaveManager.Tier,
            ascensions,
            IdleManager.AscensionCurrency + IdleManager.AscensionCurrencyBank,
            SpawnManager.Count));
    }

    public void WriteCsv(string path)
    {
        // The column order here must match the row format below.
        var text = new StringBuilder("game_seconds,nether_per_second,nether,types_owned,tier_total,tiers,wave_tier,ascensions,souls,units\n");
        foreach (var s in samples)
        {
            // The invariant culture keeps the decimal point; a decimal comma would split a number
            // over two columns.
            text.Append(string.Create(CultureInfo.InvariantCulture,
                $"{s.GameSeconds:0},{s.NetherPerSecond:0.###},{s.Nether:0.##},{s.TypesOwned},{s.TierTotal},\"{s.Tiers}\",{s.WaveTier},{s.Ascensions},{s.Souls:0.##},{s.Units}\n"));
        }
        File.WriteAllText(path, text.ToString());
    }
}
