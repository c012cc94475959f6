namespace Quorvath.Rewards;

/// <summary>Sprite names of the booster's art (assets/art/shell/booster).</summary>
public static class BoostArt
{
    /// <summary>The gauge with {0} charges lit.</summary>
    public const string GaugeFormat = "Booster_{0}";

    /// <summary>Gauge pictures exist for 0 up to this many charges.</summary>
    public const int GaugeSteps = 5;

    public const string FullGlow = "booster_full_glow";
}
