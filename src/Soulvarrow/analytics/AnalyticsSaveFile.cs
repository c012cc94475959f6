/*
 * Carries the analytics totals between runs: CreateSaveData fills a record, and LoadSaveData adds
 * its counts to the running ones but overwrites the date and the paying flag. A new field needs a
 * Member entry in Layout and a line in both of those methods, or its value is lost on reload.
 */
using Quorvath.Idle;
using Quorvath.Platform.Serialization;

namespace Quorvath.IdleAnalytics;

/// <summary>"analytics.save": the front's running totals. Every field may hold its default, a fresh game's zeros included.</summary>
public sealed class AnalyticsSaveFile : SaveFile, ISaveRecord<AnalyticsSaveFile>
{
    /// <summary>
    /// Moved only by the report at quit, not by the ten-minute routine; a quit ten minutes or less
    /// after it sends no currency report.
    /// </summary>
    [Required, AllowDefault] public DateTime LastTotalCurrencyEvent;
    [Required, AllowDefault] public bool PayingCustomer;
    [Required, AllowDefault] public int TotalAscensions;
    [Required, AllowDefault] public double TotalBlood;
    [Required, AllowDefault] public double TotalNether;
    [Required, AllowDefault] public double TotalSouls;

    public static SaveLayout<AnalyticsSaveFile> Layout { get; } = new SaveLayout<AnalyticsSaveFile>("Quorvath.IdleAnalytics.AnalyticsSaveFile", () => new AnalyticsSaveFile())
        .Member(nameof(LastTotalCurrencyEvent), SaveType.DateTime, r => r.LastTotalCurrencyEvent, (r, v) => r.LastTotalCurrencyEvent = v)
        .Member(nameof(PayingCustomer), SaveType.Boolean, r => r.PayingCustomer, (r, v) => r.PayingCustomer = v)
        .Member(nameof(TotalAscensions), SaveType.Int32, r => r.TotalAscensions, (r, v) => r.TotalAscensions = v)
        .Member(nameof(TotalBlood), SaveType.Double, r => r.TotalBlood, (r, v) => r.TotalBlood = v)
        .Member(nameof(TotalNether), SaveType.Double, r => r.TotalNether, (r, v) => r.TotalNether = v)
        .Member(nameof(TotalSouls), SaveType.Double, r => r.TotalSouls, (r, v) => r.TotalSouls = v);
}
