using Quorvath.Platform.Engine;

namespace Quorvath.Platform.UI;

/// <summary>A drawn UI widget. The host draws elements in <see cref="UIDrawList"/> order; pointers hit raycast targets.</summary>
public abstract class UIElement : Component
{
    /// <summary>Whether pointers stop at this element (and reach the buttons above it in the hierarchy).</summary>
    public bool RaycastTarget { get; set; }

    public UIRect RectTransform => UIRect.Of(Node);

    public CanvasRect Rect => RectTransform.Rect;

    /// <summary>Drawn this frame: alive, enabled and active in the hierarchy.</summary>
    public bool IsVisible => IsAlive && IsActiveAndEnabled;

    protected internal override void Awake() => UIRect.Of(Node);
}
