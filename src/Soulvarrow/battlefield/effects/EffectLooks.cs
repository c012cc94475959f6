using System.Numerics;
using Quorvath.Platform.UI;

namespace Quorvath.Battlefield;

/// <summary>The looks of the pooled battlefield flashes.</summary>
public static class EffectLooks
{
    public static readonly EffectLook HitSpark = new(EffectArt.Spark, Rgba.FromHex("#FFE3A3"), 0.22f, 0.25f, 0.75f, Spin: 240f);

    public static readonly EffectLook DeathPuff = new(EffectArt.Puff, Rgba.FromHex("#B9A8D6C8"), 0.7f, 0.55f, 1.5f, Spin: 30f,
        Drift: new Vector2(0, 0.5f));

    /// <summary>An exploding minion's blast; played at the blast's radius, so it covers what it strikes.</summary>
    public static readonly EffectLook Blast = new(EffectArt.Glow, Rgba.FromHex("#9DFF6AE6"), 0.45f, 0.5f, 2.1f, Spin: 60f);
}
