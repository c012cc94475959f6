namespace Quorvath.Battlefield;

/// <summary>Sprite names of the effect art under assets/art/effects.</summary>
public static class EffectArt
{
    public const string Spark = "effect_spark";
    public const string Puff = "effect_puff";
    public const string Glow = "effect_glow";
    public const string NetherIcon = "icon_nether";
    public const string BloodIcon = "icon_blood";
    public const string SoulIcon = "icon_soul";
}
