using Quorvath.Platform.Engine;

namespace Quorvath.Battlefield;

/// <summary>
/// The enemies of a wave still to enter, kept as counts per kind: each one taken is drawn uniformly from all that
/// remain, which lets them in in a uniformly shuffled order without ever listing them. The health still queued is
/// a running total.
/// </summary>
public sealed class WaveQueue
{
    private readonly List<Kind> kinds = new();

    /// <summary>Enemies still to enter.</summary>
    public long Count { get; private set; }

    /// <summary>The health of every enemy still to enter.</summary>
    public double Health { get; private set; }

    /// <summary>Each kind still queued with how many of it remain, in document order.</summary>
    public IEnumerable<(IEnemy Sheet, long Remaining)> Remaining
    {
        get
        {
            foreach (var kind in kinds)
                if (kind.Remaining > 0) yield return (kind.Part.Sheet, kind.Remaining);
        }
    }

    public void Fill(WaveComposition composition)
    {
        Clear();
        foreach (var part in composition.Parts)
        {
            kinds.Add(new Kind(part) { Remaining = part.Count });
            Count += part.Count;
        }
        Health = composition.TotalHealth;
    }

    public void Clear()
    {
        kinds.Clear();
        Count = 0;
        Health = 0;
    }

    /// <summary>Takes one enemy, drawn uniformly from those that remain.</summary>
    public WavePart Take(IRandomSource random)
    {
        if (Count == 0) throw new InvalidOperationException("The wave has no enemy left to enter.");
        var pick = Math.Min((long)(random.NextDouble() * Count), Count - 1);
        foreach (var kind in kinds)
        {
            if (pick >= kind.Remaining)
            {
                pick -= kind.Remaining;
                continue;
            }
            kind.Remaining--;
            Count--;
            // Summing down leaves a rounding crumb; the last one out leaves nothing.
            Health = Count == 0 ? 0 : Math.Max(0, Health - kind.Part.Health);
            return kind.Part;
        }
        throw new InvalidOperationException("The wave's counts disagree with its total.");
    }

    private sealed class Kind(WavePart part)
    {
        public WavePart Part { get; } = part;

        public long Remaining { get; set; }
    }
}
