using Quorvath.Idle;
using Quorvath.IdleAnalytics;

namespace Quorvath.Progression;

/// <summary>What ascending does, whichever screen or script asks for it.</summary>
public static class Ascension
{
    /// <summary>
    /// Empties the ascension bank into spendable Souls times <paramref name="modifier"/> and restarts the battle.
    /// False when the bank holds nothing. <paramref name="bloodPaid"/> is what the player paid for it, for the report.
    /// </summary>
    public static bool Ascend(double modifier, double bloodPaid = 0)
    {
        var bank = IdleManager.AscensionCurrencyBank;
        if (bank <= 0) return false;
        IdleManager.AddAscensionCurrency(-bank, 0, true);
        IdleManager.AddAscensionCurrency(bank * modifier, 0, false);
        StatisticsManager.MovedFromBank(bank);
        IdleManager.Prestige();
        AnalyticsManager.Ascended(bank, bloodPaid);
        return true;
    }
}
