using System.Numerics;
using Quorvath.Platform.UI;

namespace Quorvath.Battlefield;

/// <summary>The looks of the pooled battlefield flashes.</summary>
public static class EffectLooks
{
    public static readonly EffectLook HitSpark = new(EffectArt.Spark, Rgba.FromHex("#FFE3A3"), 0.22f, 0.25f, 0.75f, Spin: 240f);

    public static readonly EffectLook DeathPuff = new(EffectArt.Puff, Rgba.FromHex("#B9A8D6C8"), 0.7f, 0.55f, 1.5f, Spin: 30f,
        Drift: new Vector2(0, 0.5f));
}
