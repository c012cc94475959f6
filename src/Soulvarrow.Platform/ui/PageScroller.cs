using System.Numerics;
using Quorvath.Platform.Engine;

namespace Quorvath.Platform.UI;

/// <summary>
/// Turns the horizontal <see cref="ScrollRect"/> of its node into a paged list: pages are the viewport's width,
/// and on release the content snaps to the nearest page, or to the next one in the direction of a flick.
/// <see cref="PageChanged"/> tells the new page as soon as it is chosen, <see cref="PageChangeEnded"/> when
/// the snap has arrived.
/// </summary>
public sealed class PageScroller : Component
{
    private float snapTime = 0.25f;
    private float flickSpeed = 600f;

    public event Action<int>? PageChanged;

    public event Action<int>? PageChangeEnded;

    public ScrollRect ScrollRect { get; private set; } = null!;

    /// <summary>Seconds of the snap to a page.</summary>
    public float SnapTime
    {
        get => snapTime;
        set => snapTime = float.IsFinite(value) && value >= 0
            ? value
            : throw new ArgumentOutOfRangeException(nameof(SnapTime), value, "Zero or more seconds.");
    }

    /// <summary>Release speed (canvas pixels per second) from which a drag counts as a flick to the next page.</summary>
    public float FlickSpeed
    {
        get => flickSpeed;
        set => flickSpeed = float.IsFinite(value) && value > 0
            ? value
            : throw new ArgumentOutOfRangeException(nameof(FlickSpeed), value, "A positive speed.");
    }

    public int CurrentPage { get; private set; }

    public int PageCount
    {
        get
        {
            var width = PageWidth;
            if (ScrollRect.Content == null || width <= 0) return 1;
            return Math.Max(1, (int)MathF.Round(ScrollRect.Content.Rect.Width / width));
        }
    }

    private float PageWidth => ScrollRect.ViewRect.Width;

    /// <summary>Shows a page (clamped to the pages there are), sliding there or at once.</summary>
    public void GoToPage(int page, bool animate = true)
    {
        if (ScrollRect.Content == null) return;
        page = Math.Clamp(page, 0, PageCount - 1);
        if (animate && snapTime > 0)
        {
            SnapTo(page);
            return;
        }
        ScrollRect.ScrollTo(PageNormalized(page), 0);
        ChangePage(page);
        UIListeners.Invoke(PageChangeEnded, page, $"PageScroller {Node.Name}");
    }

    /// <summary>Slides one page on (<paramref name="direction"/> 1) or back (-1), as the wheel and the page keys do.</summary>
    public void TurnPage(int direction) => GoToPage(CurrentPage + Math.Sign(direction));

    protected internal override void Awake()
    {
        ScrollRect = GetComponent<ScrollRect>()
            ?? throw new InvalidOperationException($"PageScroller on '{Node.Name}' needs a ScrollRect on the same node.");
        ScrollRect.Pager = this;
        ScrollRect.Released += Snap;
        ScrollRect.Settled += Arrived;
    }

    protected internal override void OnDestroy()
    {
        if (ScrollRect.Pager == this) ScrollRect.Pager = null;
        ScrollRect.Released -= Snap;
        ScrollRect.Settled -= Arrived;
    }

    private void Snap()
    {
        if (ScrollRect.Content == null || PageWidth <= 0) return;
        var position = (ScrollRect.ViewRect.Left - ScrollRect.Content.Rect.Left) / PageWidth;
        var speed = ScrollRect.Velocity.X;
        // Content moving left (negative speed) brings in the next page.
        var page = speed <= -flickSpeed ? (int)MathF.Floor(position) + 1
            : speed >= flickSpeed ? (int)MathF.Ceiling(position) - 1
            : (int)MathF.Round(position);
        SnapTo(Math.Clamp(page, 0, PageCount - 1));
    }

    private void SnapTo(int page)
    {
        ChangePage(page);
        ScrollRect.ScrollTo(PageNormalized(page), snapTime);
        if (!ScrollRect.IsAnimating) Arrived();
    }

    private void Arrived() => UIListeners.Invoke(PageChangeEnded, CurrentPage, $"PageScroller {Node.Name}");

    private void ChangePage(int page)
    {
        if (page == CurrentPage) return;
        CurrentPage = page;
        UIListeners.Invoke(PageChanged, page, $"PageScroller {Node.Name}");
    }

    private Vector2 PageNormalized(int page)
    {
        var hidden = ScrollRect.Content!.Rect.Width - PageWidth;
        var x = hidden <= 0 ? 0 : Math.Clamp(page * PageWidth / hidden, 0, 1);
        return new Vector2(x, ScrollRect.NormalizedPosition.Y);
    }
}
