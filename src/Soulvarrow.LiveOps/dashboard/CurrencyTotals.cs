namespace Quorvath.LiveOps.Dashboard;

/// <summary>
/// One currency of the ten-minute report, summed over the players' latest reports: the balance, the net sum
/// ever added, and what that leaves as spent (the net sum minus the balance, as the game defines it).
/// </summary>
public sealed record CurrencyTotals(string Currency, double Current, double Total, double Spent, int Players);
