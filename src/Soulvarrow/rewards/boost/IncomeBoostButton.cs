using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;

namespace Quorvath.Rewards;

/// <summary>The always-shown booster button: opens and closes the booster popup and shows the gauge and time left.</summary>
public sealed class IncomeBoostButton : Component
{
    private Button? button;

    public IncomeBoostPopupView? Popup { get; set; }

    public Image? Icon { get; set; }

    public Label? TimerText { get; set; }

    /// <summary>Shown while the day's free step waits.</summary>
    public SceneNode? Notification { get; set; }

    public SceneNode? FullEffect { get; set; }

    protected internal override void Awake() => button = GetComponent<Button>();

    protected internal override void OnEnable()
    {
        if (button != null) button.OnClick += TogglePopup;
    }

    protected internal override void OnDisable()
    {
        if (button != null) button.OnClick -= TogglePopup;
    }

    protected internal override void Update()
    {
        Notification?.SetActive(IncomeBoostController.FreeReward);
        if (Icon != null) Icon.Sprite = IncomeBoostController.FillSprite;
        BoostTimerLabel.Show(TimerText);
        var full = IncomeBoostController.Full;
        BoostVFX.Follow(FullEffect, full);
    }

    private void TogglePopup() => Popup?.Toggle();
}
