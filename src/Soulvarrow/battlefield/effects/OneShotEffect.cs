using System.Numerics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Rendering;
using Quorvath.Platform.UI;

namespace Quorvath.Battlefield;

/// <summary>
/// One pooled world-space flash (a hit spark, a death puff): it grows, drifts and fades over its life, then hides
/// until it is played again. It stays enabled between plays, so playing one allocates nothing.
/// </summary>
public sealed class OneShotEffect : Component
{
    private SpriteRenderer? sprite;
    private float age;
    private float life;
    private float fromScale;
    private float toScale;
    private float spin;
    private Vector2 drift;
    private Rgba colour;

    public bool IsPlaying { get; private set; }

    /// <summary>The real time this effect was last played, to pick the oldest when the pool is busy.</summary>
    public double PlayedAt { get; private set; }

    public void Play(Vector3 at, in EffectLook look, float scale, float rotation)
    {
        sprite ??= GetComponent<SpriteRenderer>();
        if (sprite == null) return;
        Node.Position = at;
        Node.LocalRotation = rotation;
        sprite.Sprite = look.Sprite;
        age = 0;
        life = look.Life;
        fromScale = look.StartScale * scale;
        toScale = look.EndScale * scale;
        spin = look.Spin;
        drift = look.Drift * scale;
        colour = look.Color;
        PlayedAt = Time.RealtimeSinceStartup;
        IsPlaying = true;
        Apply(0);
        sprite.Visible = true;
    }

    public void Stop()
    {
        IsPlaying = false;
        if (sprite != null) sprite.Visible = false;
    }

    protected internal override void Awake()
    {
        sprite = GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.Visible = false;
    }

    protected internal override void Update()
    {
        if (!IsPlaying) return;
        age += Time.DeltaTime;
        if (age >= life)
        {
            Stop();
            return;
        }
        var t = age / life;
        Node.LocalPosition += new Vector3(drift * Time.DeltaTime, 0);
        Node.LocalRotation += spin * Time.DeltaTime;
        Apply(t);
    }

    private void Apply(float t)
    {
        // Fast out, slow settle: the flash reads at once and lingers softly.
        var eased = 1 - (1 - t) * (1 - t);
        Node.LocalScale = new Vector2(fromScale + (toScale - fromScale) * eased);
        sprite!.Color = colour.WithAlpha(colour.A / 255f * (1 - t));
    }
}
