using Quorvath.LiveOps.Events.Store;

namespace Quorvath.LiveOps.Dashboard;

/// <summary>What the designers' page shows, computed from the store and the served document.</summary>
public sealed record DashboardSummary(
    IReadOnlyList<EventCount> Events,
    IReadOnlyList<CurrencyTotals> Currencies,
    IReadOnlyList<PlayDay> Play,
    ServedConfiguration? Configuration);
