using System.Numerics;
using Quorvath.Foundation;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Tweening;
using Quorvath.Platform.UI;

namespace Quorvath.UI;

/// <summary>
/// The main menu: each tab shows its page in the content background, which grows or shrinks to the page's height,
/// never past the top of the screen (a page as tall as the screen fills whatever height the canvas has).
/// Every page change that has ended runs one connectivity check.
/// </summary>
public sealed class MenuView : Component
{
    private readonly List<(Toggle Tab, SceneNode? Page, float Height, float KeptClearAbove)> tabs = new();
    private Tween? growth;

    public UIRect? ContentBackground { get; set; }

    /// <summary>Seconds the content background takes to reach a page's height.</summary>
    public float ContentHeightTime { get; set; } = 0.25f;

    /// <summary>The index of the page shown, or -1 before the first.</summary>
    public int CurrentPage { get; private set; } = -1;

    /// <summary>
    /// Adds a tab with the page it shows, the content height that page needs, and how much of the screen above the
    /// page it must leave clear when the canvas is too short for both.
    /// </summary>
    public void AddTab(Toggle tab, SceneNode? page, float contentHeight, float keptClearAbove = 0)
    {
        var index = tabs.Count;
        tabs.Add((tab, page, contentHeight, keptClearAbove));
        tab.ValueChanged += on =>
        {
            if (on) ShowPage(index);
        };
    }

    public void ChangeBackgroundHeight(float height)
    {
        if (ContentBackground == null) return;
        Tweens.Stop(Node);
        var from = ContentBackground.SizeDelta.Y;
        if (ContentHeightTime <= 0 || from == height)
        {
            ChangeHeight(height);
            return;
        }
        growth = Tweens.Value(Node, from, height, ContentHeightTime, ChangeHeight).SetEase(Ease.OutCubic).SetIgnoreTimeScale();
    }

    public void ChangeHeight(float size)
    {
        if (ContentBackground != null) ContentBackground.SizeDelta = new Vector2(ContentBackground.SizeDelta.X, size);
    }

    public void OnPageChangeEnd(int page)
    {
        if (Node.ActiveInHierarchy) StartRoutine(ConnectionManager.CheckConnectionOnce());
    }

    protected internal override void Start()
    {
        for (var i = 0; i < tabs.Count; i++)
        {
            if (!tabs[i].Tab.IsOn) continue;
            ShowPage(i, animate: false);
            return;
        }
    }

    // The canvas may get shorter or taller under an open page (the interface size changed): follow it at once.
    protected internal override void LateUpdate()
    {
        if (CurrentPage < 0 || ContentBackground == null || growth is { IsRunning: true }) return;
        var height = Fitted(tabs[CurrentPage]);
        if (ContentBackground.SizeDelta.Y != height) ChangeHeight(height);
    }

    private float Fitted((Toggle Tab, SceneNode? Page, float Height, float KeptClearAbove) tab)
    {
        var parent = ContentBackground?.Node.Parent?.GetComponent<UIRect>();
        if (parent == null || ContentBackground == null) return tab.Height;
        return Math.Max(0, Math.Min(tab.Height, parent.Size.Y - ContentBackground.AnchoredPosition.Y - tab.KeptClearAbove));
    }

    private void ShowPage(int index, bool animate = true)
    {
        for (var i = 0; i < tabs.Count; i++) tabs[i].Page?.SetActive(i == index);
        var height = Fitted(tabs[index]);
        var changed = CurrentPage != index;
        CurrentPage = index;
        if (!animate) ChangeHeight(height);
        else ChangeBackgroundHeight(height);
        if (changed && animate) OnPageChangeEnd(index);
    }
}
