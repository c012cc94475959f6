using System.Collections;
using System.Globalization;
using Quorvath.Battlefield;
using Quorvath.Foundation;
using Quorvath.Idle;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Engine.Routines;
using Quorvath.Platform.Json;
using Quorvath.Platform.Logging;
using Quorvath.Platform.RemoteConfig;
using Quorvath.Progression;
using Quorvath.UI;

namespace Quorvath.Rewards;

/// <summary>
/// The income booster: each step adds one charge of time to its timer and doubles income while the timer runs;
/// every fifth step closes a cycle and pays its reward, and the first step of a cycle is free once a day.
/// The economy holds the income multiplier itself and drops it when this timer runs out.
/// </summary>
public sealed class IncomeBoostController : PersistantManager<IncomeBoostController, BoostSaveFile>
{
    public const string RemoteKey = "Booster Values";
    public const string ValuesKey = "bosterWithCharges";

    /// <summary>Steps in one cycle; the last pays the reward.</summary>
    public const int CycleSteps = 5;

    public const string ConversionTitle = "Big Changes";
    public const string ConversionMessage =
        "We have redesigned the boosters related to booster tokens.\n\nTherefore all your booster tokens are converted to <size=150%><sprite name=\"icon_blood\" color=#E52129></size>Thank you for supporting and helping us make Soulvarrow great! As a thank you we've given you:\n\n";
    public const string ConversionAmount = "<size=150%>{0}<size=150%><sprite name=\"icon_blood\" color=#E52129></size></size>";
    public const string ConversionClaim = "Claim";

    private const int DefaultCharges = 5;
    private const int DefaultDuration = 2400;
    private const float TokenToBlood = 1.4f;

    private static readonly string[] GaugeSprites =
        Enumerable.Range(0, BoostArt.GaugeSteps + 1).Select(n => string.Format(CultureInfo.InvariantCulture, BoostArt.GaugeFormat, n)).ToArray();

    private static long shownSecond = -1;
    private static string shownTimeLeft = "";

    private int save_step;
    private int save_dayOfYear;
    private DateTime save_finishedAt = DateTime.MinValue;
    private bool inTutorial;

    private int config_charges = DefaultCharges;
    private int config_duration = DefaultDuration;
    private int config_rewardPremium = 50;
    private int config_rewardSoft;
    private int config_rewardAscension;

    /// <summary>The burst that flies the cycle's Blood to its counter and pays it there.</summary>
    public TweenExplosionController? PremiumTweenExplosion { get; set; }

    protected override string SAVE_FILE => "boost.save";

    public static double SecondsLeft => Instance is { } m ? Math.Max(0, (m.save_finishedAt - Now).TotalSeconds) : 0;

    public static bool Active => SecondsLeft > 0;

    /// <summary>The time left as the views show it; formatted once per second, not once per frame.</summary>
    public static string TimeLeftString
    {
        get
        {
            var whole = (long)SecondsLeft;
            if (whole != shownSecond)
            {
                shownSecond = whole;
                shownTimeLeft = NumberFilter.Duration(whole);
            }
            return shownTimeLeft;
        }
    }

    public static int DurationPerCharge => Instance?.config_duration ?? DefaultDuration;

    /// <summary>One charge of time with the research bonus, whole seconds; never 0, so the gauge can divide by it.</summary>
    public static int ChargeSeconds => Math.Max(1, DurationPerCharge + (int)ResearchManager.ImbuedDeath.Modifier);

    public static TimeSpan DurationPerChargeTimeSpan => TimeSpan.FromSeconds(ChargeSeconds);

    public static int MaxCharges => Instance?.config_charges ?? DefaultCharges;

    public static int CurrentCharge => Instance?.save_step ?? 0;

    public static int RewardPremium => Instance?.config_rewardPremium ?? 0;

    /// <summary>Charges still running, counted up.</summary>
    public static int FillAmount => (int)Math.Ceiling(SecondsLeft / ChargeSeconds);

    public static bool Full => FillAmount == MaxCharges;

    public static string FillSprite => GaugeSprites[Math.Clamp(FillAmount, 0, BoostArt.GaugeSteps)];

    public static bool FreeReward => Instance is { } m && m.save_step == 0 && !BoostDay.IsSameDay(m.save_dayOfYear, Now);

    public static bool Interactable => SecondsLeft < (MaxCharges - 1) * (double)ChargeSeconds;

    public static bool InTutorial => Instance?.inTutorial ?? false;

    private static DateTime Now => GameRuntime.Current?.Clock.UtcNow ?? DateTime.UtcNow;

    /// <summary>The popup's button: one step, once the settings are ready.</summary>
    public static void OnClick()
    {
        if (!SettingsManager.IsReady) return;
        Instance?.IncreaseStep();
    }

    /// <summary>The day's free first step: it counts as a step but adds no time.</summary>
    public static void ClaimFreeReward()
    {
        var manager = Instance;
        if (manager == null || !FreeReward) return;
        manager.save_step++;
        manager.save_dayOfYear = BoostDay.Of(Now);
    }

    /// <summary>Leaves the tutorial's player two presses away from the cycle reward.</summary>
    public void PrepareTutorial()
    {
        ResetTimers();
        save_step = 3;
        inTutorial = true;
    }

    public void FinishTutorial() => inTutorial = false;

    private void IncreaseStep()
    {
        save_step++;
        if (save_step >= CycleSteps)
        {
            save_step = 0;
            PayCycleReward();
        }
        var from = save_finishedAt > Now ? save_finishedAt : Now;
        save_finishedAt = from.AddSeconds(ChargeSeconds);
        save_dayOfYear = BoostDay.Of(Now);
        IdleManager.AddIncomeBoost(2, config_duration, IncomeBoostType.Charge);
    }

    private void PayCycleReward()
    {
        IdleManager.AddAscensionCurrency(config_rewardAscension, 0, false);
        IdleManager.AddSoftCurrency(config_rewardSoft, false, false);
        if (PremiumTweenExplosion != null)
        {
            PremiumTweenExplosion.CurrencyTotal = config_rewardPremium;
            PremiumTweenExplosion.Init();
        }
        else IdleManager.AddPremiumCurrency(config_rewardPremium, 0);
    }

    private void ResetTimers()
    {
        save_finishedAt = Now;
        save_step = 0;
        // Yesterday, so the free step is there again.
        save_dayOfYear = BoostDay.Of(Now.AddDays(-1));
        CreateSaveFile(true);
    }

    protected override BoostSaveFile CreateSaveData() => new()
    {
        dayOfYear = save_dayOfYear,
        finishedAt = BoostTime.Write(save_finishedAt),
        step = save_step,
    };

    protected override void LoadSaveData(BoostSaveFile save)
    {
        if (!BoostTime.TryRead(save.finishedAt, out var finishedAt))
            throw new FormatException($"The booster's end \"{save.finishedAt}\" is not a date.");
        save_finishedAt = finishedAt;
        save_step = save.step;
        save_dayOfYear = save.dayOfYear;
    }

    protected override IEnumerator Initialize(bool loadedSaveFile)
    {
        if (!loadedSaveFile)
        {
            save_step = 0;
            save_dayOfYear = 0;
            save_finishedAt = DateTime.MinValue;
        }
        ReadConfiguration();
        StartRoutine(OfferTokenConversion());
        yield return null;
    }

    private void ReadConfiguration()
    {
        try
        {
            var values = JsonTreeNode.Parse(RemoteConfigService.Instance?.GetJson(RemoteKey, "{}") ?? "{}")[ValuesKey];
            var duration = values["duration"].AsInt;
            // A charge of no time would make the gauge divide by zero; the built-in length stays instead.
            if (duration > 0) config_duration = duration;
            else GameLog.Warning($"[MultiStepBoostView] No charge length in \"{RemoteKey}\"; keeping {config_duration} s.");
            config_charges = values["charges"].AsInt;
            config_rewardPremium = values["reward_premium"].AsInt;
            config_rewardSoft = values["reward_soft"].AsInt;
            config_rewardAscension = values["reward_asension"].AsInt;
        }
        catch (Exception e)
        {
            GameLog.Error("[MultiStepBoostView] Couldn't load config", e);
        }
    }

    // Booster tokens of older versions become Blood; the question returns at every start until it is answered.
    private static IEnumerator OfferTokenConversion()
    {
        yield return new WaitUntil(() => IdleManager.IsReady);
        var tokens = IdleManager.StrengthBoostsInventory + IdleManager.RateBoostsInventory + IdleManager.IncomeBoostsInventory;
        if (tokens <= 0) yield break;
        var total = TokensToBlood(tokens);
        GUIManager.ShowQuestion(ConversionTitle, ConversionMessage + string.Format(CultureInfo.InvariantCulture, ConversionAmount, NumberFilter.Whole(total)),
            ConversionClaim, null, _ => IdleManager.ConvertOldBoosters(total));
    }

    /// <summary>Blood for a number of retired tokens, rounded up.</summary>
    public static int TokensToBlood(int tokens) => (int)MathF.Ceiling(tokens * TokenToBlood);
}
