namespace Quorvath.Battlefield;

/// <summary>A composed wave as counts per kind, in document order, and the health of them all together.</summary>
public sealed record WaveComposition(IReadOnlyList<WavePart> Parts, double TotalHealth)
{
    public long Count => Parts.Sum(p => p.Count);
}
