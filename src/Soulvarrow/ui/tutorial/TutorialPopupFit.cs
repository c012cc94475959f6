using System.Numerics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;

namespace Quorvath.IdleTutorial;

/// <summary>A stage popup with neither title nor button shrinks to its message, so it hides less of the screen it explains.</summary>
public sealed class TutorialPopupFit : Component
{
    public UIRect? Panel { get; set; }

    public Label? Title { get; set; }

    public SceneNode? Button { get; set; }

    public Vector2 FullSize { get; set; }

    public Vector2 CompactSize { get; set; }

    protected internal override void LateUpdate()
    {
        if (Panel == null) return;
        var compact = string.IsNullOrEmpty(Title?.Text) && Button is not { ActiveSelf: true };
        Panel.SizeDelta = compact ? CompactSize : FullSize;
    }
}
