using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;

namespace Quorvath.Battlefield;

/// <summary>One charge cell of the summon button: an empty socket with a fill that rises as the cell charges.</summary>
public sealed class SummonCell : Component
{
    public Image? Fill { get; set; }

    /// <summary>Lit over a full cell only, so a charged cell reads apart from one still filling.</summary>
    public Image? Glow { get; set; }

    public float FillAmount => Fill?.FillAmount ?? 0;

    public void SetFill(float fraction)
    {
        if (Fill != null) Fill.FillAmount = fraction;
        if (Glow != null) Glow.Enabled = Fill != null && Fill.FillAmount >= 1f;
    }
}
