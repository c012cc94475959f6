namespace Quorvath.Simulate;

/// <summary>One row of the progression table.</summary>
public sealed record ProgressSample(
    double GameSeconds,
    double NetherPerSecond,
    double Nether,
    int TypesOwned,
    int TierTotal,
    string Tiers,
    int WaveTier,
    int Ascensions,
    double Souls,
    int Units);
