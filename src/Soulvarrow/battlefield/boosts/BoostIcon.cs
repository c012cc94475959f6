using System.Numerics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;

namespace Quorvath.Battlefield;

/// <summary>
/// A boost's floating icon over the battlefield. <see cref="IsActive"/> is its animation switch: true grows
/// it in and lets it drift gently up and down, false shrinks it away. Animated in real seconds, like every
/// other interface motion.
/// </summary>
public sealed class BoostIcon : Component
{
    private const float GrowSeconds = 0.35f;
    private const float DriftPixels = 18f;
    private const float DriftSpeed = 1.8f;

    private UIRect? rect;
    private Vector2 restPosition;
    private float shown;
    private double phase;

    /// <summary>The animation's "isActive" switch.</summary>
    public bool IsActive { get; set; }

    public Button? Button { get; set; }

    /// <summary>0 when gone, 1 when fully grown in.</summary>
    public float Shown => shown;

    protected internal override void Awake()
    {
        rect = UIRect.Of(Node);
        restPosition = rect.AnchoredPosition;
        Button ??= GetComponent<Button>();
        Apply();
    }

    protected internal override void Update()
    {
        var step = Time.UnscaledDeltaTime / GrowSeconds;
        shown = Math.Clamp(shown + (IsActive ? step : -step), 0, 1);
        phase += Time.UnscaledDeltaTime * DriftSpeed;
        Apply();
    }

    private void Apply()
    {
        if (rect == null) return;
        // A little overshoot on the way in reads as the icon popping out of the mist.
        var grown = shown <= 0 ? 0 : 1 + 0.15f * MathF.Sin(shown * MathF.PI) * (IsActive ? 1 : 0);
        var size = shown * grown;
        Node.LocalScale = new Vector2(size, size);
        rect.AnchoredPosition = restPosition + new Vector2(0, DriftPixels * (float)Math.Sin(phase));
    }
}
