using System.Collections;
using Quorvath.Battlefield;
using Quorvath.Foundation;
using Quorvath.Platform.Json;
using Quorvath.Platform.Logging;
using Quorvath.Platform.RemoteConfig;
using Quorvath.Progression;

namespace Quorvath.Idle;

/// <summary>
/// The idle economy: the balances, the owned minion types and their summon timers, the summon rate with its
/// channel mode, the timed multipliers, the drop rates, prestige and the earnings of time away. Every other
/// system reads and changes the economy through the static operations of this class.
/// </summary>
public sealed partial class IdleManager : PersistantManager<IdleManager, IdleSaveFile>
{
    public const string SaveFileName = "idle.save";
    public const string OfflineValuesKey = "Offline Values";
    public const string DropValuesKey = "Drop Values";

    private const double AverageSampleSeconds = 3;
    private const double NewGameBlood = 100;

    private Currency softCurrency = new();
    private Currency premiumCurrency = new();
    private Currency ascensionCurrency = new();
    private Currency ascensionCurrencyBank = new();
    private List<IGenerator> generators = new();
    private readonly Dictionary<GeneratorType, IGenerator> generatorsSample = new();
    private List<IncomeModifier> incomeModifiers = new();
    private readonly List<RateModifier> rateModifiers = new();
    private readonly List<StrengthModifier> strengthModifiers = new();
    private BoostsInventory? boostsInventory = new();
    private float gameTime;
    private int prestigeLevel;
    private double averageNetherIncome;
    private bool averageNetherIncomeReset;
    private readonly RolingAverage rolingAverage = new();
    private IdleSaveFile? loadedRecord;

    public double OFFLINE_MODIFIER = 1;
    public double OFFLINE_SOULS_TIME = 60;
    public double OFFLINE_SOULS_BONUSCHANCE = 0.01;

    /// <summary>Chance that a killed enemy drops one Blood.</summary>
    public double PREMIUM_DROP_RATE = 0.01;

    /// <summary>Chance that a killed enemy drops one Soul.</summary>
    public double ASCENSION_DROP_RATE = 0.02;

    /// <summary>The app is paused (suspended, minimised).</summary>
    public bool GamePaused { get; private set; }

    /// <summary>Local time at which the app was last paused; the minimum date when it has not been.</summary>
    public DateTime PauseTime { get; private set; } = DateTime.MinValue;

    /// <summary>Seconds of frames since the manager became ready; prestige starts it again.</summary>
    public static float GameTime => Instance?.gameTime ?? 0;

    protected override string SAVE_FILE => SaveFileName;

    protected override bool requiredForStartup => base.requiredForStartup && ResearchManager.IsReady && WaveManager.IsReady;

    private static DateTime Now => EconomyClock.Now;

    protected internal override void Awake()
    {
        base.Awake();
        for (var type = GeneratorType.Zombie; type <= GeneratorType.Gargantuan; type++)
            generatorsSample[type] = Generator.Create(type, null)!;
        EventManager.GENERATOR_INIT += OnGeneratorInit;
    }

    protected internal override void OnDestroy()
    {
        base.OnDestroy();
        EventManager.GENERATOR_INIT -= OnGeneratorInit;
    }

    // Only a suspended app (a phone in the background, a minimised window) is away. A window that merely lost
    // focus keeps playing live, so losing focus only saves (the base hook), with the quit time of that moment.
    protected internal override void OnApplicationPause(bool paused)
    {
        base.OnApplicationPause(paused);
        if (paused) EnterBackground();
        else ReturnFromBackground();
    }

    protected override IEnumerator StartUp()
    {
        yield return base.StartUp();
        StartRoutine(MeasureAverageIncome());
    }

    protected override IdleSaveFile CreateSaveData() => new()
    {
        QuitTime = GamePaused ? PauseTime : Now,
        PrestigeLevel = prestigeLevel,
        SoftCurrency = softCurrency,
        AverageNetherIncome = averageNetherIncome,
        AverageNetherIncomeReset = averageNetherIncomeReset,
        PremiumCurrency = premiumCurrency,
        AscensionCurrency = ascensionCurrency,
        AscensionCurrencyBank = ascensionCurrencyBank,
        BoostsInventory = boostsInventory,
        Generators = generators!,
        IncomeModifiers = incomeModifiers!,
        OfflineDuration = offlineDuration,
        OfflineIncome = offlineIncome.Total,
        OfflineSouls = offlineSouls,
    };

    protected override void LoadSaveData(IdleSaveFile save)
    {
        averageNetherIncome = save.AverageNetherIncome;
        averageNetherIncomeReset = save.AverageNetherIncomeReset;
        prestigeLevel = save.PrestigeLevel;
        softCurrency = save.SoftCurrency ?? new Currency();
        premiumCurrency = save.PremiumCurrency ?? new Currency();
        ascensionCurrency = save.AscensionCurrency ?? new Currency();
        if (save.AscensionCurrencyBank != null) ascensionCurrencyBank = save.AscensionCurrencyBank;
        boostsInventory = save.BoostsInventory;
        generators = (save.Generators ?? new List<IGenerator?>()).OfType<IGenerator>().ToList();
        incomeModifiers = (save.IncomeModifiers ?? new List<IncomeModifier?>()).OfType<IncomeModifier>().ToList();
        loadedRecord = save;
    }

    protected override IEnumerator Initialize(bool loadedSaveFile)
    {
        LoadConfig();
        if (loadedSaveFile && loadedRecord != null)
        {
            // The configuration is read first, so the time away is paid at the configured rates.
            AccountTimeSinceQuit(loadedRecord);
            loadedRecord = null;
            foreach (var generator in generators.ToList()) EventManager.ON_GENERATOR_INIT(generator);
        }
        else
        {
            AddGenerator(GeneratorType.Zombie, null, true);
            AddPremiumCurrency(NewGameBlood, 0);
            averageNetherIncomeReset = true;
        }
        foreach (var sample in generatorsSample.Values) sample.Initialize();
        generatorUpdateRate = GENERATOR_UPDATE_RATE;
        yield return null;
    }

    protected internal override void Update()
    {
        if (!initialized) return;
        var frame = Time.DeltaTime;
        gameTime += frame;
        AdvanceGenerators(frame);
        UpdateSummonRate(frame);
        RemoveExpiredModifiers();
    }

    private void LoadConfig()
    {
        var offline = ReadKey(OfflineValuesKey);
        OFFLINE_MODIFIER = offline["modifier"].AsDouble;
        OFFLINE_SOULS_TIME = offline["souls"]["time"].AsDouble;
        OFFLINE_SOULS_BONUSCHANCE = offline["souls"]["bonusChance"].AsDouble;
        if (OFFLINE_SOULS_TIME <= 0)
            GameLog.Warning($"[IdleManager] \"{OfflineValuesKey}\" souls/time is {OFFLINE_SOULS_TIME}; time away earns no Souls.");

        var drops = ReadKey(DropValuesKey);
        PREMIUM_DROP_RATE = drops["currency"]["premium"].AsDouble;
        ASCENSION_DROP_RATE = drops["currency"]["ascension"].AsDouble;
    }

    private static JsonTreeNode ReadKey(string key)
    {
        var text = RemoteConfigService.Instance?.GetJson(key, "{}") ?? "{}";
        return JsonTreeNode.TryParse(text, out var root) ? root : new JsonObjectNode();
    }

    private void OnGeneratorInit(IGenerator generator) => generator.Initialize();

    // The kept average only rises: it is the best income the player has shown, the basis of offline earnings.
    private IEnumerator MeasureAverageIncome()
    {
        while (true)
        {
            averageNetherIncome = Math.Max(averageNetherIncome, rolingAverage.Average);
            GameLog.Debug("[Offline Income] Average:" + NumberFilter.Format(averageNetherIncome, NumberNotation.ShortScale));
            yield return new Platform.Engine.Routines.WaitForSeconds(AverageSampleSeconds);
        }
    }
}
