using System.Collections;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Engine.Routines;
using Quorvath.Platform.UI;

namespace Quorvath.Progression;

/// <summary>
/// The research screen: every research card, the per-minion ones shown only while their type is owned. Without
/// the Blood for a tier it sends the player to the shop tab, or says so while the shop is not open yet.
/// </summary>
public sealed class ResearchView : Component
{
    public const string NotEnoughBloodNotice = "Not enough <sprite name=\"icon_blood\" color=#E52129> Blood for this research";
    private const float NoticeSeconds = 2.5f;

    private Routine? notice;

    public static ResearchView? Instance { get; private set; }

    /// <summary>The main menu's shop tab.</summary>
    public Toggle? ShopToggle { get; set; }

    /// <summary>Says that a purchase lacked Blood while there is no shop to go to.</summary>
    public Label? NoticeText { get; set; }

    public List<ResearchUpgradeView> MinionUpgradeViews { get; } = new();

    /// <summary>
    /// Turns on the shop tab. While the shop tab is not in the menu the player stays on this page and is told why
    /// nothing was bought; false then.
    /// </summary>
    public static bool GoToShop()
    {
        var view = Instance;
        if (view?.ShopToggle is { } shop && shop.Node.ActiveInHierarchy)
        {
            shop.IsOn = true;
            return true;
        }
        view?.ShowNotice();
        return false;
    }

    protected internal override void Awake()
    {
        Instance = this;
        if (NoticeText != null) NoticeText.Text = "";
    }

    protected internal override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected internal override void OnDisable()
    {
        StopRoutine(notice);
        if (NoticeText != null) NoticeText.Text = "";
    }

    protected internal override void Update()
    {
        foreach (var card in MinionUpgradeViews) OwnedMinion.ShowWhileOwned(card.Generator, card.Node);
    }

    private void ShowNotice()
    {
        if (NoticeText == null || !Node.ActiveInHierarchy) return;
        StopRoutine(notice);
        notice = StartRoutine(Notice(NoticeText));
    }

    private static IEnumerator Notice(Label text)
    {
        text.Text = NotEnoughBloodNotice;
        yield return new WaitForRealSeconds(NoticeSeconds);
        text.Text = "";
    }
}
