using System.Collections;
using Quorvath.Foundation;
using Quorvath.Idle;
using Quorvath.Platform.Engine.Routines;
using Quorvath.Platform.Json;
using Quorvath.Platform.Logging;
using Quorvath.Platform.RemoteConfig;

namespace Quorvath.Progression;

/// <summary>
/// The necromancer level and every minion type's level, bought with Souls and kept through ascension.
/// Only the levels are stored; the curve is read from "Level Values" at every start.
/// </summary>
public sealed class LevelManager : PersistantManager<LevelManager, LevelSaveFile>
{
    public const string RemoteKey = "Level Values";

    private int necromancerLevel = 1;
    private Dictionary<GeneratorType, int> minionLevel = NewMinionLevels();
    private int necroMax;
    private double necroBasePower;
    private double necroGrowthPower;
    private double necroBaseIncome;
    private double necroGrowthIncome;
    private JsonArrayNode necroCost = new();
    private int minionMax;
    private bool showUpdatePopup;

    /// <summary>Set by the ascension refund; the notice is shown once per run while it is set.</summary>
    public bool ShowUpdatePopup { get; private set; }

    /// <summary>The GUI shell's way of showing the refund notice; the notice waits until one is set.</summary>
    public IRefundNotice? Notice { get; set; }

    /// <summary>
    /// The notice is set and can show but has not shown yet. Once shown it counts no more: the back key may put it
    /// away unanswered, and it does not come again in this run.
    /// </summary>
    public bool RefundNoticeDue => ShowUpdatePopup && !showUpdatePopup && Notice != null;

    /// <summary>The tutorial controller, told after a refund that the ascension lesson may run again.</summary>
    public static IAscensionTutorial? Tutorial { get; set; }

    protected override string SAVE_FILE => "level.save";

    public static int Necromancer => Instance?.necromancerLevel ?? 1;

    public static bool NecromancerMax => Instance is { } m && m.necromancerLevel >= m.necroMax;

    /// <summary>Souls price of the next necromancer level; infinite (never affordable) where the price list ends.</summary>
    public static double NecromancerCost => NecromancerCostAt(Necromancer);

    /// <summary>Souls price of going from <paramref name="level"/> to the next; infinite where the price list ends.</summary>
    public static double NecromancerCostAt(int level) => Instance is { } m && level >= 0 && level < m.necroCost.Count
        ? m.necroCost[level].AsDouble
        : double.PositiveInfinity;

    /// <summary>The necromancer levels one press of <paramref name="amount"/> would buy now, and their price.</summary>
    public static PurchaseSet NecromancerSet(PurchaseAmount amount) => Instance is { } m
        ? PurchaseSet.Plan(amount, m.necromancerLevel, m.necroMax - m.necromancerLevel, IdleManager.AscensionCurrency, NecromancerCostAt)
        : default;

    public static double GlobalPowerModifier => Instance is { } m ? m.PowerAt(m.necromancerLevel) : 1;

    public static double GlobalPowerModifierNext => Instance is { } m ? m.PowerAt(m.necromancerLevel + 1) : 1;

    public static double GlobalIncomeModifier => Instance is { } m
        ? m.necromancerLevel < 2 ? m.necroBaseIncome : m.necroBaseIncome * GlobalPowerModifier * m.necroGrowthIncome
        : 1;

    public static double GlobalIncomeModifierNext => Instance is { } m ? m.necroBaseIncome * GlobalPowerModifierNext * m.necroGrowthIncome : 1;

    public static int Minion(GeneratorType type) => Instance?.minionLevel.GetValueOrDefault(type, 1) ?? 1;

    public static bool MinionMax(GeneratorType type) => Instance is { } m && Minion(type) >= m.minionMax;

    /// <summary>Souls price of the type's next level; infinite (never affordable) where the price list ends.</summary>
    public static double MinionCost(GeneratorType type) => MinionStatHelper.LevelUpgradeCost(Minion(type));

    /// <summary>The levels of the type one press of <paramref name="amount"/> would buy now, and their price.</summary>
    public static PurchaseSet MinionSet(GeneratorType type, PurchaseAmount amount) => Instance is { } m && type != GeneratorType.None
        ? PurchaseSet.Plan(amount, Minion(type), m.minionMax - Minion(type), IdleManager.AscensionCurrency, MinionStatHelper.LevelUpgradeCost)
        : default;

    public static double MinionHealthModifier(GeneratorType type) => MinionStatHelper.LevelModifier(Minion(type) - 1);

    public static double MinionDamageModifier(GeneratorType type) => MinionStatHelper.LevelModifier(Minion(type) - 1);

    public static double MinionHealthModifierNext(GeneratorType type) => MinionStatHelper.LevelModifier(Minion(type));

    public static double MinionDamageModifierNext(GeneratorType type) => MinionStatHelper.LevelModifier(Minion(type));

    /// <summary>Adds a necromancer level below the maximum and announces it; it does not charge.</summary>
    public static void LevelUpNecromancer()
    {
        var manager = RequireInstance();
        if (manager.necromancerLevel >= manager.necroMax) return;
        manager.necromancerLevel++;
        EventManager.ON_NECROMANCER_LEVEL_UP();
    }

    /// <summary>Adds a level to the type below the maximum and announces it; it does not charge.</summary>
    public static void LevelUpMinion(GeneratorType type)
    {
        var manager = RequireInstance();
        if (type == GeneratorType.None || Minion(type) >= manager.minionMax) return;
        manager.minionLevel[type] = Minion(type) + 1;
        EventManager.ON_MINION_LEVEL_UP();
    }

    /// <summary>Buys a set of necromancer levels with Souls; false when it is at the maximum or the set costs more than the balance.</summary>
    public static bool PurchaseNecromancerLevel(PurchaseAmount amount = PurchaseAmount.One)
    {
        var set = NecromancerSet(amount);
        if (!Charge(set)) return false;
        for (var i = 0; i < set.Count; i++) LevelUpNecromancer();
        return true;
    }

    /// <summary>Buys a set of the type's levels with Souls; false when it is at the maximum, has no price, or costs too much.</summary>
    public static bool PurchaseMinionLevel(GeneratorType type, PurchaseAmount amount = PurchaseAmount.One)
    {
        var set = MinionSet(type, amount);
        if (!Charge(set)) return false;
        for (var i = 0; i < set.Count; i++) LevelUpMinion(type);
        return true;
    }

    // The set is paid in one sum, so the balance ends exactly where its price says.
    private static bool Charge(PurchaseSet set)
    {
        if (!set.AffordableWith(IdleManager.AscensionCurrency)) return false;
        IdleManager.AddAscensionCurrency(-set.Price, 0, false);
        return true;
    }

    /// <summary>
    /// The full reset of a new game: every level back to 1, as the research and the economy are cleared with it.
    /// The start-up is not repeated.
    /// </summary>
    public static void Restart()
    {
        var manager = RequireInstance();
        manager.necromancerLevel = 1;
        manager.minionLevel = NewMinionLevels();
    }

    protected override LevelSaveFile CreateSaveData() => new()
    {
        MinionLevel = minionLevel,
        NecromancerLevel = necromancerLevel,
    };

    // A record of an older layout may lack a member; it starts as in a new game.
    protected override void LoadSaveData(LevelSaveFile save)
    {
        minionLevel = save.MinionLevel ?? NewMinionLevels();
        necromancerLevel = Math.Max(1, save.NecromancerLevel);
    }

    protected override IEnumerator Initialize(bool loadedSaveFile)
    {
        if (!loadedSaveFile)
        {
            necromancerLevel = 1;
            minionLevel = NewMinionLevels();
        }
        ReadLevelValues();
        yield return new WaitUntil(() => IdleManager.IsReady && AscensionManager.IsReady);
        RefundAscensionUpgrades();
    }

    protected internal override void Update()
    {
        if (!RefundNoticeDue) return;
        showUpdatePopup = true;
        Notice!.Show(RefundNotice.Title, RefundNotice.Message, RefundNotice.Answer, () =>
        {
            ShowUpdatePopup = false;
            showUpdatePopup = false;
        });
    }

    private void ReadLevelValues()
    {
        JsonTreeNode.TryParse(RemoteConfigService.Instance?.GetJson(RemoteKey, "{}") ?? "{}", out var document);
        var necromancer = document["necromancer"];
        var factors = new FactorReader(RemoteKey);
        necroMax = necromancer["max"].AsInt;
        necroBasePower = factors.Read(necromancer, "basePower", 1, "necromancer/basePower");
        necroBaseIncome = factors.Read(necromancer, "baseIncome", 1, "necromancer/baseIncome");
        necroGrowthPower = factors.Read(necromancer, "growthPower", 1, "necromancer/growthPower");
        necroGrowthIncome = factors.Read(necromancer, "growthIncome", 1, "necromancer/growthIncome");
        factors.ReportAbsent();
        necroCost = necromancer["cost"].AsArray;
        minionMax = document["minions"]["max"].AsInt;
    }

    /// <summary>
    /// Returns the Souls spent on the retired ascension upgrades with the Blood gift, once: the emptied record is
    /// saved empty. The gift is paid here, not when the notice is answered, so quitting first cannot lose it.
    /// </summary>
    private void RefundAscensionUpgrades()
    {
        var total = AscensionManager.UpgradeTotal;
        if (!(total > 0)) return;
        GameLog.Info("Returning Souls: " + total);
        IdleManager.AddAscensionCurrency(total, 0, false);
        IdleManager.AddPremiumCurrency(RefundNotice.GiftBlood, 0);
        AscensionManager.Restart();
        ShowUpdatePopup = true;
        // The tutorial may come up later than the levels; waiting for it must not hold the levels back.
        StartRoutine(ResetAscensionTutorial());
    }

    private static IEnumerator ResetAscensionTutorial()
    {
        yield return new WaitUntil(() => Tutorial is { IsReady: true });
        Tutorial!.AscensionTutorialReset();
    }

    private double PowerAt(int level) => necroBasePower * Math.Pow(necroGrowthPower, level - 1);

    private static Dictionary<GeneratorType, int> NewMinionLevels() =>
        Enum.GetValues<GeneratorType>().Where(t => t != GeneratorType.None).ToDictionary(t => t, _ => 1);

    private static LevelManager RequireInstance() =>
        Instance ?? throw new InvalidOperationException("There is no level manager in the scene.");
}
