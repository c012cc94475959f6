/*
 * Carries the lifetime figures between StatisticsManager and the stored save. The manager fills a
 * new record from its running totals when saving, and on loading adds the stored sums to what it
 * has already counted. Layout pairs each field with a name, a type and accessors.
 */
using Quorvath.Idle;
using Quorvath.Platform.Serialization;

namespace Quorvath.IdleAnalytics;

/// <summary>"statistics.save": the lifetime figures of the statistics page that the analytics front does not keep itself.</summary>
public sealed class StatisticsSaveFile : SaveFile, ISaveRecord<StatisticsSaveFile>
{
    [Required, AllowDefault] public double NetherEarned;
    [Required, AllowDefault] public double NetherSpent;
    [Required, AllowDefault] public double BloodEarned;
    [Required, AllowDefault] public double BloodSpent;
    /// <summary>
    /// Souls moved out of the ascension bank are taken off both this and SoulsSpent, so a move of
    /// 50 leaves earned minus spent unchanged.
    /// </summary>
    [Required, AllowDefault] public double SoulsEarned;
    [Required, AllowDefault] public double SoulsSpent;
    /// <summary>
    /// Already contained in NetherEarned: 100 from play and 40 for time away are stored as 140 here
    /// above and 40 in this field, so adding the two would count the 40 twice.
    /// </summary>
    [Required, AllowDefault] public double NetherEarnedAway;
    [Required, AllowDefault] public double SoulsEarnedAway;
    [Required, AllowDefault] public int WavesCleared;
    /// <summary>
    /// Loading keeps the larger of this and the tier already reached, whereas the other figures are
    /// summed.
    /// </summary>
    [Required, AllowDefault] public int HighestTier;

    /// <summary>
    /// A new field needs its own Member entry here, with a SaveType matching its C# type; nameof
    /// ties the stored name to the field, so renaming a field renames its entry.
    /// </summary>
    public static SaveLayout<StatisticsSaveFile> Layout { get; } = new SaveLayout<StatisticsSaveFile>("Quorvath.IdleAnalytics.StatisticsSaveFile", () => new StatisticsSaveFile())
        .Member(nameof(NetherEarned), SaveType.Double, r => r.NetherEarned, (r, v) => r.NetherEarned = v)
        .Member(nameof(NetherSpent), SaveType.Double, r => r.NetherSpent, (r, v) => r.NetherSpent = v)
        .Member(nameof(BloodEarned), SaveType.Double, r => r.BloodEarned, (r, v) => r.BloodEarned = v)
        .Member(nameof(BloodSpent), SaveType.Double, r => r.BloodSpent, (r, v) => r.BloodSpent = v)
        .Member(nameof(SoulsEarned), SaveType.Double, r => r.SoulsEarned, (r, v) => r.SoulsEarned = v)
        .Member(nameof(SoulsSpent), SaveType.Double, r => r.SoulsSpent, (r, v) => r.SoulsSpent = v)
        .Member(nameof(NetherEarnedAway), SaveType.Double, r => r.NetherEarnedAway, (r, v) => r.NetherEarnedAway = v)
        .Member(nameof(SoulsEarnedAway), SaveType.Double, r => r.SoulsEarnedAway, (r, v) => r.SoulsEarnedAway = v)
        .Member(nameof(WavesCleared), SaveType.Int32, r => r.WavesCleared, (r, v) => r.WavesCleared = v)
        .Member(nameof(HighestTier), SaveType.Int32, r => r.HighestTier, (r, v) => r.HighestTier = v);
}
