using Quorvath.IdleAnalytics;
using Quorvath.Platform.UI;
using Quorvath.UI;

namespace Quorvath.Battlefield;

/// <summary>
/// A boost's popup: the shared pop animation, its message filled from the scene's pattern, a grant button that
/// grants at once and a close control. Showing is switching its node on; hiding, switching it off, which also
/// ends the icon's shown phase whichever way the popup was closed.
/// </summary>
public abstract class BoostPopup : Popup
{
    private string pattern = "";

    public Label? MessageText { get; set; }

    public Button? GrantButton { get; set; }

    public Button? CloseButton { get; set; }

    public bool IsShown => Node.ActiveInHierarchy;

    protected abstract BoostController? Boost { get; }

    /// <summary>The reward's name in the claimed-reward report.</summary>
    protected abstract string RewardName { get; }

    public void Show() => Node.SetActive(true);

    public void Hide() => Node.SetActive(false);

    /// <summary>The grant button: the boost now, then the popup closes.</summary>
    public void PressedWatch()
    {
        Boost?.Activate();
        AnalyticsManager.ClaimedReward(AnalyticsManager.BonusClaimType, RewardName);
        Hide();
    }

    /// <summary>The message with the values filled into the scene's pattern.</summary>
    protected abstract string FormatMessage(string messagePattern);

    protected internal override void Awake()
    {
        base.Awake();
        pattern = MessageText?.Text ?? "";
        if (GrantButton != null) GrantButton.OnClick += PressedWatch;
        if (CloseButton != null) CloseButton.OnClick += Hide;
    }

    protected internal override void OnEnable()
    {
        if (MessageText != null) MessageText.Text = FormatMessage(pattern);
        if (GrantButton != null) GrantButton.Interactable = true;
        base.OnEnable();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Boost?.Close();
    }
}
