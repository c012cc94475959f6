using System.Globalization;
using Quorvath.Idle;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;
using Quorvath.Shop;
using Quorvath.UI;

namespace Quorvath.Rewards;

/// <summary>
/// The booster popup: its gauge, the cycle's steps towards the reward, the time left and the button that adds a
/// charge. Opening it on a new day takes that day's free step.
/// </summary>
public sealed class IncomeBoostPopupView : Popup
{
    public const string FullText = "Full";
    public const string ChargeFormat = "{0}+{1} Min";
    public const string RewardFormat = "+{0}";

    public Button? ActionButton { get; set; }

    public Button? CloseButton { get; set; }

    public Label? ActionText { get; set; }

    public Image? Icon { get; set; }

    public Label? RewardText { get; set; }

    public Slider? Steps { get; set; }

    public Label? TimerText { get; set; }

    public SceneNode? FullEffect { get; set; }

    /// <summary>What one more charge is worth, in the minutes of one charge.</summary>
    public CurrencyTimeLabel? ChargeWorth { get; set; }

    public bool IsShown => Node.ActiveSelf;

    public void Toggle() => Node.SetActive(!Node.ActiveSelf);

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (ActionButton != null) ActionButton.OnClick += IncomeBoostController.OnClick;
        if (IncomeBoostController.FreeReward) IncomeBoostController.ClaimFreeReward();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        GUIManager.BoosterPopupDisabled(0);
        if (ActionButton != null) ActionButton.OnClick -= IncomeBoostController.OnClick;
    }

    protected internal override void Update()
    {
        var full = IncomeBoostController.FillAmount == IncomeBoostController.MaxCharges;
        if (ActionButton != null) ActionButton.Interactable = IncomeBoostController.Interactable;
        if (Icon != null) Icon.Sprite = IncomeBoostController.FillSprite;
        Steps?.SetValueWithoutNotify(IncomeBoostController.CurrentCharge);
        if (ActionText != null)
            ActionText.Text = full ? FullText : string.Format(CultureInfo.InvariantCulture, ChargeFormat, "", IncomeBoostController.DurationPerCharge / 60);
        if (RewardText != null) RewardText.Text = string.Format(CultureInfo.InvariantCulture, RewardFormat, IncomeBoostController.RewardPremium);
        BoostTimerLabel.Show(TimerText);
        if (ChargeWorth != null)
        {
            ChargeWorth.Minutes = IncomeBoostController.ChargeSeconds / 60;
            // Until an income has been measured there is nothing to tell.
            var worth = IdleManager.GetSoftCurrencyFromTime(ChargeWorth.Minutes) > 0;
            if (ChargeWorth.Node.ActiveSelf != worth) ChargeWorth.Node.SetActive(worth);
        }
        BoostVFX.Follow(FullEffect, full);
    }
}
