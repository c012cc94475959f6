using System.Globalization;
using System.Numerics;
using Quorvath.Battlefield;
using Quorvath.Foundation;
using Quorvath.IdleAnalytics;
using Quorvath.Idle;
using Quorvath.Platform.Json;
using Quorvath.Platform.RemoteConfig;
using Quorvath.Platform.UI;
using Quorvath.UI;

namespace Quorvath.Rewards;

/// <summary>
/// The welcome-back popup: what the minions earned while the player was away, and three ways to take it — the
/// plain claim, the bonus claim at <see cref="CONFIG_AD_WATCHED_REWARD_MODIFIER"/> and the Blood claim at
/// <see cref="CONFIG_PREMIUM_REWARD_MODIFIER"/> for <see cref="CONFIG_PREMIUM_COST"/> Blood. The shell keeps it up
/// while time-away Nether is pending; closing it any other way pays the plain claim.
/// </summary>
public sealed class WelcomeBackView : Popup
{
    public const string RemoteKey = "Welcome Back Reward";
    public const string BonusTemplate = "Claim x{0}\n<size=75%>Watch Ad</size> <sprite name=\"icon_ad\">";
    public const string PremiumTemplate = "Claim x{0}\n<size=75%>{1}</size> <sprite name=\"icon_blood\" color=#E52129>";
    public const string AwayTemplate = "Away for {0}";
    public const string ShopClosedNotice = "Not enough Blood, and the Blood shop has not opened yet.";
    public const string ShopOpenedNotice = "Not enough Blood: find more in the shop.";

    public double CONFIG_AD_WATCHED_REWARD_MODIFIER = 2;
    public double CONFIG_PREMIUM_REWARD_MODIFIER = 5;
    public double CONFIG_PREMIUM_COST = 15;

    /// <summary>The message template, taken from the message label: {0} the pending Nether, {1} the pending Souls.</summary>
    public string message = "{0} {1}";

    private bool quitting;
    private double shownNether = double.NaN;
    private readonly ShownText<double> bonusShown = new();
    private readonly ShownText<(double, double)> premiumShown = new();
    private double shownSouls = double.NaN;
    private double shownDuration = double.NaN;

    public Label? MessageText { get; set; }

    /// <summary>How long the player was away.</summary>
    public Label? DurationText { get; set; }

    public Button? ClaimButton { get; set; }

    public Button? BonusButton { get; set; }

    public Label? BonusText { get; set; }

    public Button? PremiumButton { get; set; }

    public Label? PremiumText { get; set; }

    /// <summary>Says why the Blood claim paid nothing.</summary>
    public Label? NoticeText { get; set; }

    /// <summary>The values of "Welcome Back Reward" have been read.</summary>
    public bool IsConfigured { get; private set; }

    /// <summary>Nether icons thrown from a claim button to the counter; the payment itself is made at once.</summary>
    public const int CelebrationPieces = 8;

    public void PressedClaim()
    {
        IdleManager.PayOfflineIncome(1);
        AnalyticsManager.ClaimedReward("Regular", "OfflineIncome");
        Celebrate(ClaimButton);
    }

    public void PressedWatch()
    {
        IdleManager.PayOfflineIncome(CONFIG_AD_WATCHED_REWARD_MODIFIER);
        AnalyticsManager.ClaimedReward(AnalyticsManager.BonusClaimType, "Welcome Back");
        Celebrate(BonusButton);
    }

    /// <summary>Pays at the larger multiplier when the player has the Blood; otherwise points to the shop and pays nothing.</summary>
    public void PressedUsePremiumCurrency()
    {
        if (IdleManager.PremiumCurrency >= CONFIG_PREMIUM_COST)
        {
            IdleManager.PayOfflineIncome(CONFIG_PREMIUM_REWARD_MODIFIER);
            IdleManager.AddPremiumCurrency(-CONFIG_PREMIUM_COST, 0);
            AnalyticsManager.ClaimedReward("Premium", "Welcome Back");
            Celebrate(PremiumButton);
            return;
        }
        var shopOpen = GUIManager.Instance?.ShopView != null;
        if (NoticeText != null) NoticeText.Text = shopOpen ? ShopOpenedNotice : ShopClosedNotice;
        if (shopOpen) GUIManager.ShowShop();
    }

    /// <summary>Reads "Welcome Back Reward"; a member that is missing reads as 0.</summary>
    public void ReadConfiguration()
    {
        JsonTreeNode.TryParse(RemoteConfigService.Instance?.GetJson(RemoteKey, "{}") ?? "{}", out var values);
        CONFIG_AD_WATCHED_REWARD_MODIFIER = values["ad_watched_modifier"].AsDouble;
        CONFIG_PREMIUM_REWARD_MODIFIER = values["premium_modifier"].AsDouble;
        CONFIG_PREMIUM_COST = values["premium_cost"].AsDouble;
        IsConfigured = true;
    }

    protected internal override void Awake()
    {
        base.Awake();
        if (MessageText != null && MessageText.Text.Length > 0) message = MessageText.Text;
    }

    protected internal override void OnEnable()
    {
        if (NoticeText != null) NoticeText.Text = "";
        Refresh();
        base.OnEnable();
    }

    protected internal override void Update() => Refresh();

    protected internal override void OnDisable()
    {
        // Closing the app keeps the earnings pending for the next visit; any other close pays the plain claim.
        if (!quitting && IdleManager.OfflineIncome > 0) PressedClaim();
        base.OnDisable();
    }

    protected internal override void OnApplicationQuit() => quitting = true;

    private void Refresh()
    {
        if (!IsConfigured && SettingsManager.IsReady) ReadConfiguration();
        ShowAmounts();
        if (BonusButton != null) BonusButton.Interactable = true;
        if (BonusText != null)
            BonusText.Text = bonusShown.For(CONFIG_AD_WATCHED_REWARD_MODIFIER, static m => string.Format(CultureInfo.InvariantCulture, BonusTemplate, Plain(m)));
        if (PremiumText != null)
            PremiumText.Text = premiumShown.For((CONFIG_PREMIUM_REWARD_MODIFIER, CONFIG_PREMIUM_COST),
                static p => string.Format(CultureInfo.InvariantCulture, PremiumTemplate, Plain(p.Item1), Plain(p.Item2)));
    }

    // Texts are rebuilt only when the pending amounts change (another absence can add to them while shown).
    private void ShowAmounts()
    {
        var (nether, souls, away) = (IdleManager.OfflineIncome, IdleManager.OfflineSouls, IdleManager.OfflineDuration);
        if (nether.Equals(shownNether) && souls.Equals(shownSouls) && away.Equals(shownDuration)) return;
        (shownNether, shownSouls, shownDuration) = (nether, souls, away);
        if (MessageText != null)
            MessageText.Text = string.Format(CultureInfo.InvariantCulture, message, NumberFilter.Format(nether), NumberFilter.Format(souls));
        if (DurationText != null) DurationText.Text = string.Format(CultureInfo.InvariantCulture, AwayTemplate, NumberFilter.Duration(away));
    }

    private void Celebrate(Button? from)
    {
        if (from == null || !IsActiveAndEnabled) return;
        var centre = UIRect.Of(from.Node).Rect.Center;
        var counter = GUIManager.Instance?.NetherCurrency;
        var random = Runtime.Random;
        for (var i = 0; i < CelebrationPieces; i++)
        {
            var spread = new Vector2((float)(random.NextDouble() - 0.5) * 220, (float)(random.NextDouble() - 0.5) * 80);
            ParticleManager.ThrowRewardFromScreen(RewardTemplates.Nether, centre + spread, counter, RewardCredit.None, 0.05f * i, 0.8f);
        }
    }

    private static string Plain(double value) => value.ToString(CultureInfo.InvariantCulture);
}
