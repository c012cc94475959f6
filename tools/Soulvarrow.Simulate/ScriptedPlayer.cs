using Quorvath.Battlefield;
using Quorvath.Foundation;
using Quorvath.Idle;
using Quorvath.Platform.Engine;
using Quorvath.Progression;

namespace Quorvath.Simulate;

/// <summary>
/// A patient player who buys through the grimoire's own buttons. Each turn it:
/// closes the unlock popup if it is open; unlocks the next minion type when it can, and saves up for it instead of
/// upgrading when the price is less than <see cref="SaveUpSeconds"/> of income away; otherwise buys the cheapest
/// upgrade it can afford; spends Souls on the cheapest level; empties the summon cells whenever they are full; and
/// ascends once the bank holds enough Souls and the waves have stopped rising for <see cref="StuckSeconds"/>.
/// </summary>
internal sealed class ScriptedPlayer
{
    /// <summary>How far ahead, in seconds of income, a person would wait for the next type rather than upgrade.</summary>
    public const double SaveUpSeconds = 180;

    /// <summary>How long the wave tier stands still before the player takes the Souls and starts over.</summary>
    public const double StuckSeconds = 90;

    private const int MaxPurchasesPerTurn = 50;

    // The income estimate follows the Nether earned over about this many seconds.
    private const double IncomeWindowSeconds = 30;

    private readonly GameRuntime runtime;
    private readonly double ascendAtSouls;
    private double spent;
    private double income;
    private double lastBalance;
    private double lastTurnAt = double.NaN;
    private int lastWave;
    private double lastWaveRiseAt;

    public ScriptedPlayer(GameRuntime runtime, double ascendAtSouls)
    {
        this.runtime = runtime;
        this.ascendAtSouls = ascendAtSouls;
        // A person accepts the terms before playing, so a kept data folder opens as theirs would, without the agreement.
        SettingsManager.Instance?.AcceptAgreement();
    }

    public int Ascensions { get; private set; }

    /// <summary>Nether spent since the last call.</summary>
    public double TakeSpent()
    {
        var value = spent;
        spent = 0;
        return value;
    }

    public void Play()
    {
        MeasureIncome();
        CloseUnlockPopup();
        var buttons = runtime.Scene.FindObjectsOfType<GrimoireMinionButton>();
        for (var i = 0; i < MaxPurchasesPerTurn && SpendNether(buttons); i++) { }
        for (var i = 0; i < MaxPurchasesPerTurn && BuyCheapestLevel(); i++) { }
        SummonWhenFull();
        AscendWhenStuck();
        lastBalance = IdleManager.SoftCurrency;
    }

    private void MeasureIncome()
    {
        var now = runtime.Time.Time;
        var span = now - lastTurnAt;
        lastTurnAt = now;
        // The first turn has nothing to measure against.
        if (!(span > 0)) return;
        var earned = Math.Max(0, IdleManager.SoftCurrency - lastBalance);
        var weight = Math.Min(1, span / IncomeWindowSeconds);
        income += (earned / span - income) * weight;
    }

    private void AscendWhenStuck()
    {
        var now = runtime.Time.Time;
        if (WaveManager.Tier != lastWave) (lastWave, lastWaveRiseAt) = (WaveManager.Tier, now);
        if (now - lastWaveRiseAt < StuckSeconds || IdleManager.AscensionCurrencyBank < ascendAtSouls) return;
        if (Ascension.Ascend(1)) Ascensions++;
    }

    private void CloseUnlockPopup()
    {
        var popup = runtime.Scene.FindObjectsOfType<MinionUnlockView>().FirstOrDefault();
        if (popup is { IsShown: true }) popup.BackgroundClicked();
    }

    private bool SpendNether(IReadOnlyList<GrimoireMinionButton> buttons)
    {
        var balance = IdleManager.SoftCurrency;
        var unlock = buttons
            .Where(b => IdleManager.GetSingleGenerator(b.Type, null) == null && GrimoireMinionButton.PrerequisiteOwned(b.Type))
            .Where(b => double.IsFinite(b.Price))
            .MinBy(b => b.Price);
        if (unlock != null)
        {
            if (unlock.Price <= balance) return Press(unlock);
            if (unlock.Price <= balance + income * SaveUpSeconds) return false;
        }
        var upgrade = buttons
            .Where(b => IdleManager.GetSingleGenerator(b.Type, null) != null)
            .MinBy(b => b.Price);
        return upgrade != null && upgrade.Price <= balance && Press(upgrade);
    }

    // The grimoire's press, with the balance checked first as its hold-to-repeat does between repeats.
    private bool Press(GrimoireMinionButton button)
    {
        var before = IdleManager.SoftCurrency;
        if (button.Price > before) return false;
        button.PressedButton();
        var paid = before - IdleManager.SoftCurrency;
        spent += paid;
        return paid > 0;
    }

    /// <summary>
    /// A held press on full cells: the button spends one cell after another until they run out, or until the units
    /// summoned would fill the field (they appear a moment later, so the field's own count is not yet up to date).
    /// </summary>
    private static void SummonWhenFull()
    {
        var button = SummonButton.instance;
        if (button is not { IsReady: true, OnCooldown: false } || button.Charges < button.CellAmount) return;
        var room = IdleManager.MAX_GENERATOR_SPAWNS - SpawnManager.Count;
        for (; button.Charges > 0 && room > 0 && !button.IsFull; room -= Math.Max(1, button.CONFIG_CELL_SPAWN_AMOUNT)) button.OnClick();
    }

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
