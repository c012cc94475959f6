using Quorvath.Platform.Engine;

namespace Quorvath.Platform.UI;

/// <summary>
/// Sizes its own rect to what its layout group needs (a list's content grows with its rows), before the
/// group places the children. Grows away from the pivot: give a top-down list's content a pivot at its top.
/// </summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode HorizontalFit { get; set; } = FitMode.Unconstrained;

    public FitMode VerticalFit { get; set; } = FitMode.PreferredSize;

    protected internal override void Awake() => UIRect.Of(Node);

    protected internal override void OnEnable() => Scene.GetSystem<LayoutSystem>().Register(this);

    protected internal override void OnDisable() => Scene.GetSystem<LayoutSystem>().Unregister(this);

    internal void Fit()
    {
        if (HorizontalFit == FitMode.Unconstrained && VerticalFit == FitMode.Unconstrained) return;
        var rect = UIRect.Of(Node);
        var preferred = LayoutElement.PreferredSizeOf(Node);
        // The anchors may already span part of the parent; the size delta covers the rest.
        var parentSize = Node.Parent?.GetComponentInParent<UIRect>()?.Size ?? UICanvasSize.Of(Node);
        var span = parentSize * (rect.AnchorMax - rect.AnchorMin);
        var delta = rect.SizeDelta;
        if (HorizontalFit == FitMode.PreferredSize) delta.X = preferred.X - span.X;
        if (VerticalFit == FitMode.PreferredSize) delta.Y = preferred.Y - span.Y;
        if (delta != rect.SizeDelta) rect.SizeDelta = delta;
    }
}
