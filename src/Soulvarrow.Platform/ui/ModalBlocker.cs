using Quorvath.Platform.Engine;

namespace Quorvath.Platform.UI;

/// <summary>
/// The dimmed backdrop of a popup. It stretches over its parent and is a raycast target with no button,
/// so taps behind the popup go nowhere. Put it as the first child of a full-screen popup root, below the panel.
/// Its popup opening or closing tells the <see cref="UIEventSystem"/>, which then holds off new presses for a
/// moment (<see cref="UIEventSystem.PopupGuardSeconds"/>) so a tap meant for the popup cannot land behind it.
/// </summary>
public sealed class ModalBlocker : Component
{
    public static readonly Rgba DefaultDim = new(0, 0, 0, 160);

    // A popup built hidden is not closing in front of the player.
    private long createdFrame;

    public Image Backdrop { get; private set; } = null!;

    /// <summary>The popup this backdrop belongs to: its parent node.</summary>
    public SceneNode Popup => Node.Parent ?? Node;

    protected internal override void Awake()
    {
        createdFrame = Time.FrameCount;
        UIRect.Of(Node).Stretch();
        var existing = GetComponent<Image>();
        Backdrop = existing ?? Node.AddComponent(new Image { Color = DefaultDim });
        Backdrop.RaycastTarget = true;
    }

    protected internal override void OnEnable() => Tell(opened: true);

    protected internal override void OnDisable() => Tell(opened: false);

    private void Tell(bool opened)
    {
        if (Time.FrameCount == createdFrame) return;
        Scene.FindSystem<UIEventSystem>()?.PopupChanged(this, opened);
    }
}
