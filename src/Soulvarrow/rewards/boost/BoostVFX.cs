using System.Collections;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Engine.Routines;
using Quorvath.Platform.UI;

namespace Quorvath.Rewards;

/// <summary>The glow of a full booster: it lights when shown and fades out over a moment when told to go.</summary>
public sealed class BoostVFX : Component
{
    private Routine? fade;

    /// <summary>The glow that lights up; stands in for a particle burst.</summary>
    public Image? ActivationParticle { get; set; }

    public float FadeOutDuration { get; set; } = 0.4f;

    public Rgba FadeToColor { get; set; } = Rgba.Clear;

    public bool IsDisabling { get; private set; }

    /// <summary>Lights the effect on a full gauge and fades it out once the gauge is no longer full.</summary>
    public static void Follow(SceneNode? effect, bool full)
    {
        if (effect == null) return;
        if (full)
        {
            if (!effect.ActiveSelf) effect.SetActive(true);
            return;
        }
        if (!effect.ActiveSelf) return;
        if (effect.GetComponent<BoostVFX>() is { } vfx)
        {
            if (!vfx.IsDisabling) vfx.Disable();
        }
        else effect.SetActive(false);
    }

    public void Disable()
    {
        IsDisabling = true;
        if (fade != null) StopRoutine(fade);
        fade = StartRoutine(FadeOut());
    }

    protected internal override void OnEnable()
    {
        IsDisabling = false;
        if (ActivationParticle != null)
        {
            ActivationParticle.Tint = Rgba.White;
            if (!ActivationParticle.Node.ActiveSelf) ActivationParticle.Node.SetActive(true);
        }
    }

    protected internal override void OnDisable()
    {
        if (fade != null) StopRoutine(fade);
        fade = null;
    }

    protected internal override void Update()
    {
        // A slow pulse, so a full gauge reads as alive.
        if (ActivationParticle != null && !IsDisabling)
            ActivationParticle.Node.LocalScale = new System.Numerics.Vector2(1 + 0.06f * MathF.Sin((float)Runtime.Time.RealtimeSinceStartup * 4));
    }

    private IEnumerator FadeOut()
    {
        var start = ActivationParticle?.Tint ?? Rgba.White;
        var passed = 0f;
        while (passed <= FadeOutDuration)
        {
            yield return null;
            passed += Runtime.Time.UnscaledDeltaTime;
            if (ActivationParticle != null) ActivationParticle.Tint = Mix(start, FadeToColor, Math.Min(1, passed / FadeOutDuration));
        }
        IsDisabling = false;
        Node.SetActive(false);
    }

    private static Rgba Mix(Rgba from, Rgba to, float t) => new(
        (byte)(from.R + (to.R - from.R) * t), (byte)(from.G + (to.G - from.G) * t),
        (byte)(from.B + (to.B - from.B) * t), (byte)(from.A + (to.A - from.A) * t));
}
