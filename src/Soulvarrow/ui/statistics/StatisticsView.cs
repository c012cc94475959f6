using Quorvath.Idle;
using Quorvath.IdleAnalytics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;

namespace Quorvath.UI;

/// <summary>
/// The statistics page's figures: each currency earned and spent, the ascensions, the waves cleared, the highest
/// tier, the play time and the sessions, read from the analytics front, its timers and the statistics record.
/// </summary>
public sealed class StatisticsView : Component
{
    /// <summary>Shown for a figure whose keeper is not ready yet, rather than a zero that is not true.</summary>
    public const string NotYetKnown = "…";

    public Dictionary<CurrencyType, (Label Earned, Label Spent)> Currencies { get; } = new();

    public Label? AscensionsText { get; set; }

    public Label? WavesClearedText { get; set; }

    public Label? HighestTierText { get; set; }

    public Label? PlayTimeText { get; set; }

    public Label? SessionsText { get; set; }

    protected internal override void Update()
    {
        var statistics = StatisticsManager.IsReady;
        foreach (var (currency, (earned, spent)) in Currencies)
        {
            earned.Text = statistics ? NumberFilter.Format(StatisticsManager.Earned(currency)) : NotYetKnown;
            spent.Text = statistics ? NumberFilter.Format(StatisticsManager.Spent(currency)) : NotYetKnown;
        }
        Write(AscensionsText, AnalyticsManager.IsReady, AnalyticsManager.TotalAscensions);
        Write(WavesClearedText, statistics, StatisticsManager.WavesCleared);
        Write(HighestTierText, statistics, StatisticsManager.HighestTier);
        var timers = AnalyticsTimerService.IsReady ? AnalyticsTimerService.Instance : null;
        if (PlayTimeText != null) PlayTimeText.Text = timers != null ? NumberFilter.Duration(timers.TotalTime) : NotYetKnown;
        Write(SessionsText, timers != null, timers?.Sessions ?? 0);
    }

    private static void Write(Label? label, bool known, int count)
    {
        if (label != null) label.Text = known ? NumberFilter.Format(count) : NotYetKnown;
    }
}
