using System.Numerics;
using Quorvath.Platform.Engine;

namespace Quorvath.Platform.UI;

/// <summary>
/// Keeps a floating widget (a bubble that drifts, grows and carries a caption) wholly inside <see cref="Area"/>
/// and the screen's safe area: after the frame's motion it is moved back by what would stick out. The widget and
/// its direct children count, so a caption hanging below it stays in view too.
/// </summary>
public sealed class KeepInside : Component
{
    /// <summary>Where the widget may be; the whole safe area when null.</summary>
    public UIRect? Area { get; set; }

    /// <summary>The canvas rect the widget and its children cover now.</summary>
    public CanvasRect Covered
    {
        get
        {
            var rect = UIRect.Of(Node).Rect;
            var min = new Vector2(rect.Left, rect.Top);
            var max = new Vector2(rect.Right, rect.Bottom);
            foreach (var child in Node.Children)
            {
                if (!child.ActiveSelf || child.GetComponent<UIRect>() is not { } childRect) continue;
                var r = childRect.Rect;
                min = Vector2.Min(min, new Vector2(r.Left, r.Top));
                max = Vector2.Max(max, new Vector2(r.Right, r.Bottom));
            }
            return CanvasRect.FromCorners(min, max);
        }
    }

    /// <summary>The rect it is kept in: the area within the safe area.</summary>
    public CanvasRect Bounds
    {
        get
        {
            var safe = Scene.GetSystem<ScreenSafeArea>().Area;
            if (Area == null) return safe;
            var area = Area.Rect;
            var min = Vector2.Max(new Vector2(area.Left, area.Top), new Vector2(safe.Left, safe.Top));
            var max = Vector2.Min(new Vector2(area.Right, area.Bottom), new Vector2(safe.Right, safe.Bottom));
            return new CanvasRect(min.X, min.Y, Math.Max(0, max.X - min.X), Math.Max(0, max.Y - min.Y));
        }
    }

    protected internal override void LateUpdate()
    {
        var covered = Covered;
        var bounds = Bounds;
        var shift = new Vector2(Shift(covered.Left, covered.Right, bounds.Left, bounds.Right), Shift(covered.Top, covered.Bottom, bounds.Top, bounds.Bottom));
        if (shift == Vector2.Zero) return;
        var rect = UIRect.Of(Node);
        var scale = Node.Parent?.GetComponentInParent<UIRect>()?.CanvasScale ?? Vector2.One;
        if (scale.X == 0 || scale.Y == 0) return;
        rect.AnchoredPosition += new Vector2(shift.X / scale.X, -shift.Y / scale.Y);
    }

    // Too big to fit: its start is kept in view.
    private static float Shift(float start, float end, float min, float max)
    {
        if (start < min || end - start > max - min) return min - start;
        return end > max ? max - end : 0;
    }
}
