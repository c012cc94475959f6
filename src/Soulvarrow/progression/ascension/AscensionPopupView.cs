using System.Globalization;
using Quorvath.Foundation;
using Quorvath.Idle;
using Quorvath.Platform.Json;
using Quorvath.Platform.RemoteConfig;
using Quorvath.Platform.UI;
using Quorvath.UI;

namespace Quorvath.Progression;

/// <summary>
/// The ascension popup: the Souls bank becomes spendable Souls and the battle starts again from the first wave,
/// plainly (× 1), with the bonus (× <see cref="CONFIG_AD_WATCHED_REWARD_MODIFIER"/>) or for Blood
/// (× <see cref="CONFIG_PREMIUM_REWARD_MODIFIER"/> for <see cref="CONFIG_PREMIUM_COST"/> Blood).
/// </summary>
public sealed class AscensionPopupView : Popup
{
    public const string RemoteKey = "Ascension Reward";
    public const string PlainTemplate = "{0}";
    public const string BonusTemplate = "{0}\n<color=\"green\">+{1}</color>";
    public const string PremiumButtonTemplate = "Ascend\n<size=75%>{0}</size> <sprite name=\"icon_blood\" color=#E52129>";
    public const string NotEnoughBloodNotice = "Not enough Blood, and the Blood shop has not opened yet.";
    public const string EmptyBankNotice = "The Souls bank is empty: clear waves to fill it.";

    public double CONFIG_AD_WATCHED_REWARD_MODIFIER = 1.1;
    public double CONFIG_PREMIUM_REWARD_MODIFIER = 1.25;
    public double CONFIG_PREMIUM_COST = 15;

    private (double Bank, double Bonus, double Premium, double Cost, NumberNotation Notation) shown = (double.NaN, double.NaN, double.NaN, double.NaN, NumberNotation.ShortScale);

    public Label? AscendText { get; set; }

    public Label? WatchAdText { get; set; }

    public Label? PremiumText { get; set; }

    public Label? PremiumButtonText { get; set; }

    public Button? WatchAdButton { get; set; }

    /// <summary>Says why the Blood ascension did nothing while there is no shop to go to.</summary>
    public Label? NoticeText { get; set; }

    /// <summary>Tells why the buttons do nothing while the bank is empty.</summary>
    public Label? EmptyBankText { get; set; }

    /// <summary>The values of "Ascension Reward" have been read.</summary>
    public bool IsConfigured { get; private set; }

    public void PressedAscend() => Ascend(1);

    public void PressedWatchAd() => Ascend(CONFIG_AD_WATCHED_REWARD_MODIFIER);

    public void PressedUsePremiumCurrency() => AscendPremium();

    /// <summary>The plain or the bonus ascension; nothing happens with an empty bank.</summary>
    public void Ascend(double modifier)
    {
        if (!Ascension.Ascend(modifier)) return;
        Close();
    }

    /// <summary>
    /// The Blood ascension. Without the Blood the popup closes onto the shop tab, or stays up and says so while the
    /// shop is not in the menu; nothing is taken.
    /// </summary>
    public void AscendPremium()
    {
        if (!(IdleManager.AscensionCurrencyBank > 0)) return;
        if (CONFIG_PREMIUM_COST > IdleManager.PremiumCurrency)
        {
            var shop = GUIManager.Instance?.MenuToggles.FirstOrDefault();
            if (shop == null || !shop.Node.ActiveInHierarchy)
            {
                if (NoticeText != null) NoticeText.Text = NotEnoughBloodNotice;
                return;
            }
            Close();
            shop.IsOn = true;
            return;
        }
        IdleManager.AddPremiumCurrency(-CONFIG_PREMIUM_COST, 0);
        Ascension.Ascend(CONFIG_PREMIUM_REWARD_MODIFIER, CONFIG_PREMIUM_COST);
        Close();
    }

    /// <summary>Reads "Ascension Reward"; a factor the document leaves out keeps its value, with one warning.</summary>
    public void ReadConfiguration()
    {
        JsonTreeNode.TryParse(RemoteConfigService.Instance?.GetJson(RemoteKey, "{}") ?? "{}", out var values);
        var factors = new FactorReader(RemoteKey);
        CONFIG_AD_WATCHED_REWARD_MODIFIER = factors.Read(values, "ad_watched_modifier", CONFIG_AD_WATCHED_REWARD_MODIFIER);
        CONFIG_PREMIUM_REWARD_MODIFIER = factors.Read(values, "premium_modifier", CONFIG_PREMIUM_REWARD_MODIFIER);
        CONFIG_PREMIUM_COST = factors.Read(values, "premium_cost", CONFIG_PREMIUM_COST);
        factors.ReportAbsent();
        IsConfigured = true;
    }

    public void Close() => Node.SetActive(false);

    protected internal override void Start()
    {
        if (!IsConfigured && SettingsManager.IsReady) ReadConfiguration();
    }

    protected internal override void OnEnable()
    {
        if (NoticeText != null) NoticeText.Text = "";
        Refresh();
        base.OnEnable();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        GUIManager.AscensionPopupDisabled(0);
    }

    protected internal override void Update() => Refresh();

    private void Refresh()
    {
        if (!IsConfigured && SettingsManager.IsReady) ReadConfiguration();
        if (WatchAdButton != null) WatchAdButton.Interactable = true;
        var bank = IdleManager.AscensionCurrencyBank;
        // The texts change only with the bank, the document or the notation, so they are rebuilt only then.
        var now = (bank, CONFIG_AD_WATCHED_REWARD_MODIFIER, CONFIG_PREMIUM_REWARD_MODIFIER, CONFIG_PREMIUM_COST, NumberFilter.Notation);
        if (now == shown) return;
        shown = now;
        SetText(EmptyBankText, bank > 0 ? "" : EmptyBankNotice);
        SetText(AscendText, string.Format(CultureInfo.InvariantCulture, PlainTemplate, NumberFilter.Whole(bank)));
        SetText(WatchAdText, Bonus(bank, CONFIG_AD_WATCHED_REWARD_MODIFIER));
        SetText(PremiumText, Bonus(bank, CONFIG_PREMIUM_REWARD_MODIFIER));
        SetText(PremiumButtonText, string.Format(CultureInfo.InvariantCulture, PremiumButtonTemplate, NumberFilter.Whole(CONFIG_PREMIUM_COST)));
    }

    private static string Bonus(double bank, double modifier) =>
        string.Format(CultureInfo.InvariantCulture, BonusTemplate, NumberFilter.Whole(bank), NumberFilter.Whole(bank * (modifier - 1)));

    private static void SetText(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
