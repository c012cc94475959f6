using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;
using Quorvath.Platform.UI.Tutorials;

namespace Quorvath.IdleTutorial;

/// <summary>Dims the screen behind a stage popup, unless the stage highlights a control and dims around it itself.</summary>
public sealed class TutorialPopupBackground : Component
{
    public TutorialOverlay? Overlay { get; set; }

    public Image? Backdrop { get; set; }

    protected internal override void LateUpdate()
    {
        if (Backdrop == null) return;
        Backdrop.Enabled = Overlay?.Highlighted == null;
    }
}
