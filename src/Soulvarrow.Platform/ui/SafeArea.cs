using System.Numerics;
using Quorvath.Platform.Engine;

namespace Quorvath.Platform.UI;

/// <summary>
/// Fits its rect to the screen's safe area (<see cref="ScreenSafeArea"/>) within its parent, every frame before
/// layout. Put the panels that must stay clear of notches and system bars under it.
/// </summary>
public sealed class SafeArea : Component
{
    protected internal override void Awake()
    {
        Scene.GetSystem<ScreenSafeArea>();
        Apply();
    }

    protected internal override void LateUpdate() => Apply();

    private void Apply()
    {
        var area = Scene.GetSystem<ScreenSafeArea>().Area;
        var rect = UIRect.Of(Node);
        var parent = Node.Parent?.GetComponentInParent<UIRect>();
        var canvas = UICanvasSize.Of(Node);
        var outer = parent?.Rect ?? new CanvasRect(0, 0, canvas.X, canvas.Y);
        var scale = parent?.CanvasScale ?? Vector2.One;
        if (scale.X == 0 || scale.Y == 0) return;
        // Insets of the safe area from the parent's edges, in the parent's pixels; never outward.
        var left = Math.Max(0, area.Left - outer.Left) / scale.X;
        var right = Math.Max(0, outer.Right - area.Right) / scale.X;
        var top = Math.Max(0, area.Top - outer.Top) / scale.Y;
        var bottom = Math.Max(0, outer.Bottom - area.Bottom) / scale.Y;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(-(left + right), -(top + bottom));
        rect.AnchoredPosition = new Vector2((left - right) / 2, (bottom - top) / 2);
    }
}
