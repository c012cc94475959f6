using Quorvath.Idle;
using Quorvath.Progression;

namespace Quorvath.Simulate;

/// <summary>
/// A patient player: buys the cheapest unlock or upgrade it can afford with Nether, spends Souls on the cheapest
/// level, and ascends once the bank holds enough Souls.
/// </summary>
internal sealed class ScriptedPlayer
{
    private const int MaxPurchasesPerTurn = 50;

    private readonly double ascendAtSouls;

    public ScriptedPlayer(double ascendAtSouls) => this.ascendAtSouls = ascendAtSouls;

    public int Ascensions { get; private set; }

    /// <summary>Nether spent since the last call of <see cref="TakeSpent"/>.</summary>
    private double spent;

    public double TakeSpent()
    {
        var value = spent;
        spent = 0;
        return value;
    }

    public void Play()
    {
        for (var i = 0; i < MaxPurchasesPerTurn && BuyCheapestWithNether(); i++) { }
        for (var i = 0; i < MaxPurchasesPerTurn && BuyCheapestLevel(); i++) { }
        if (IdleManager.AscensionCurrencyBank >= ascendAtSouls && Ascension.Ascend(1)) Ascensions++;
    }

    private bool BuyCheapestWithNether()
    {
        var balance = IdleManager.SoftCurrency;
        IGenerator? upgrade = null;
        var upgradeCost = double.MaxValue;
        foreach (var owned in IdleManager.GeneratorsList)
        {
            if (owned.UpgradeCost < upgradeCost) (upgrade, upgradeCost) = (owned, owned.UpgradeCost);
        }
        var unlock = NextUnlock();
        var unlockCost = unlock?.BuyCost ?? double.MaxValue;

        if (unlock != null && unlockCost <= upgradeCost && unlockCost <= balance)
        {
            IdleManager.AddGenerator(unlock.Type, null, false);
            spent += unlockCost;
            return true;
        }
        if (upgrade != null && upgradeCost <= balance)
        {
            IdleManager.AddSoftCurrency(-upgradeCost, 0);
            upgrade.Upgrade();
            spent += upgradeCost;
            return true;
        }
        return false;
    }

    /// <summary>The cheapest minion type not yet owned.</summary>
    private static IGenerator? NextUnlock() =>
        IdleManager.GeneratorsSample.Values
            .Where(sample => IdleManager.GetSingleGenerator(sample.Type, null) == null && double.IsFinite(sample.BuyCost))
            .OrderBy(sample => sample.BuyCost)
            .FirstOrDefault();

    private static bool BuyCheapestLevel()
    {
        var souls = IdleManager.AscensionCurrency;
        var necromancerCost = LevelManager.NecromancerMax ? double.MaxValue : LevelManager.NecromancerCost;
        var cheapestType = GeneratorType.None;
        var typeCost = double.MaxValue;
        foreach (var owned in IdleManager.GeneratorsList)
        {
            if (LevelManager.MinionMax(owned.Type)) continue;
            var cost = LevelManager.MinionCost(owned.Type);
            if (cost < typeCost) (cheapestType, typeCost) = (owned.Type, cost);
        }
        if (necromancerCost <= typeCost && necromancerCost <= souls) return LevelManager.PurchaseNecromancerLevel();
        if (cheapestType != GeneratorType.None && typeCost <= souls) return LevelManager.PurchaseMinionLevel(cheapestType);
        return false;
    }
}
