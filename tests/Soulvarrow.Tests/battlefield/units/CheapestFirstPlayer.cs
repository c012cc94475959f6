/*
 * Spends soft currency greedily, one purchase at a time, on whichever unlock or upgrade costs
 * least. Play repeats BuyCheapest until it reports that nothing was bought.
 */
using Quorvath.Idle;

namespace Quorvath.Tests.Battlefield.Units;

/// <summary>A scripted player who buys the cheapest minion unlock or upgrade whenever it can afford it.</summary>
internal static class CheapestFirstPlayer
{
    public static void Play()
    {
        // Each purchase changes the balance and possibly the prices, so the cheapest offer is
        // looked up afresh every time.
        while (BuyCheapest()) { }
    }

    private static bool BuyCheapest()
    {
        IGenerator? upgrade = null;
        foreach (var owned in IdleManager.GeneratorsList)
            if (upgrade == null || owned.UpgradeCost < upgrade.UpgradeCost) upgrade = owned;
        IGenerator? unlock = null;
        foreach (var sample in IdleManager.GeneratorsSample.Values)
            if (IdleManager.GetSingleGenerator(sample.Type, null) == null && (unlock == null || sample.BuyCost < unlock.BuyCost)) unlock = sample;

        var balance = IdleManager.SoftCurrency;
        // An unlock wins a tie, and with no minion owned any price beats the missing upgrade. If
        // the cheapest unlock is too dear, the upgrade costs at least as much and the next check
        // ends the round.
        if (unlock != null && unlock.BuyCost <= (upgrade?.UpgradeCost ?? double.MaxValue) && unlock.BuyCost <= balance)
            return IdleManager.AddGenerator(unlock.Type, null, false) != null;
        if (upgrade == null || upgrade.UpgradeCost > balance) return false;
        // The price is charged before Upgrade runs, so the amount taken is the one compared with
        // the balance.
        IdleManager.AddSoftCurrency(-upgrade.UpgradeCost, 0);
        upgrade.Upgrade();
        return true;
    }
}
