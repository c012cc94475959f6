using Quorvath.Platform.Engine;

namespace Quorvath.Platform.UI;

/// <summary>
/// The dimmed backdrop of a popup. It stretches over its parent and is a raycast target with no button,
/// so taps behind the popup go nowhere. Put it as the first child of a full-screen popup root, below the panel.
/// </summary>
public sealed class ModalBlocker : Component
{
    public static readonly Rgba DefaultDim = new(0, 0, 0, 160);

    public Image Backdrop { get; private set; } = null!;

    protected internal override void Awake()
    {
        UIRect.Of(Node).Stretch();
        var existing = GetComponent<Image>();
        Backdrop = existing ?? Node.AddComponent(new Image { Color = DefaultDim });
        Backdrop.RaycastTarget = true;
    }
}
