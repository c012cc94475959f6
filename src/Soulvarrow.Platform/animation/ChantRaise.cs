using Quorvath.Platform.Engine;
using Quorvath.Platform.Rendering;
using Quorvath.Platform.UI;

namespace Quorvath.Platform.Animation;

/// <summary>
/// The summoning pose: while the animator's "IsChanting" is on, the staff arm swings up about its
/// shoulder, lifting the staff, and a glow at the staff's head swells and pulses; off, both ease back.
/// </summary>
public sealed class ChantRaise : Component
{
    private const float RaiseSeconds = 0.35f;

    private float weight;
    private float restRotation;
    private System.Numerics.Vector3 restPosition;
    private bool hasRest;
    private byte glowAlpha = 255;

    public Animator? Animator { get; set; }

    /// <summary>The node turned about its own origin, the shoulder: the arm, its sleeve and the staff hang under it.</summary>
    public SceneNode? Arm { get; set; }

    public SpriteRenderer? Glow { get; set; }

    /// <summary>Degrees the arm turns up at the height of the chant (counter-clockwise is positive).</summary>
    public float RaiseDegrees { get; set; } = 12f;

    /// <summary>World units the arm lifts at the height of the chant.</summary>
    public float Lift { get; set; } = 0.22f;

    public float PulsesPerSecond { get; set; } = 1.4f;

    /// <summary>0 at rest, 1 with the staff fully raised.</summary>
    public float Raised => weight;

    protected internal override void Start()
    {
        Animator ??= Node.GetComponentInParent<Animator>();
        if (Arm != null)
        {
            restRotation = Arm.LocalRotation;
            restPosition = Arm.LocalPosition;
            hasRest = true;
        }
        if (Glow != null)
        {
            glowAlpha = Glow.Color.A;
            Glow.Visible = false;
        }
    }

    protected internal override void LateUpdate()
    {
        var chanting = Animator?.GetBool(AnimatorParameters.IsChanting) ?? false;
        var target = chanting ? 1f : 0f;
        if (weight == target && !chanting) return;
        var step = Time.DeltaTime / RaiseSeconds;
        weight = chanting ? MathF.Min(1, weight + step) : MathF.Max(0, weight - step);
        var eased = weight * weight * (3 - 2 * weight);
        if (Arm != null && hasRest)
        {
            Arm.LocalRotation = restRotation + RaiseDegrees * eased;
            Arm.LocalPosition = restPosition + new System.Numerics.Vector3(0, Lift * eased, 0);
        }
        if (Glow == null) return;
        var cycle = (Animator?.CycleTime ?? 0) * PulsesPerSecond;
        var pulse = 0.5f + 0.5f * MathF.Sin((float)(cycle - Math.Floor(cycle)) * MathF.Tau);
        Glow.Visible = eased > 0;
        Glow.Color = Glow.Color with { A = (byte)MathF.Round(glowAlpha * eased * (0.7f + 0.3f * pulse)) };
        Glow.Node.LocalScale = new System.Numerics.Vector2(0.8f + 0.25f * eased + 0.12f * pulse * eased);
    }
}
