using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;

namespace Quorvath.UI;

/// <summary>A ring that sweeps round while something is loading, so a long wait visibly moves.</summary>
public sealed class LoadingSpinner : Component
{
    public float SecondsPerTurn { get; set; } = 1.2f;

    private Image? image;

    protected internal override void Awake()
    {
        image = GetComponent<Image>();
        if (image != null) image.FillMethod = ImageFillMethod.Radial;
    }

    protected internal override void Update()
    {
        if (image == null) return;
        // Real time: the spinner keeps turning even when the game clock is paused.
        var phase = (float)(Time.RealtimeSinceStartup / SecondsPerTurn % 2.0);
        image.FillReversed = phase >= 1;
        image.FillAmount = phase >= 1 ? 2 - phase : phase;
    }
}
