using Quorvath.Platform.Json;

namespace Quorvath.Progression;

/// <summary>
/// A piece's cumulative power per tier, built from the document's increments: element k of the increments is the
/// gain of tier k + 2 over tier k + 1. Element k of the curve is the power of tier k + 2.
/// </summary>
public static class PowerCurve
{
    /// <summary>No gain at any tier: what a piece reads before the document.</summary>
    public static readonly double[] Flat = Build(new JsonArrayNode(), CharacterController.MaxTier);

    /// <summary>Covers every tier up to <paramref name="maxTier"/>; increments the document leaves out count as 0.</summary>
    public static double[] Build(JsonTreeNode increments, int maxTier)
    {
        var curve = new double[Math.Max(0, maxTier - 1)];
        var power = 1.0;
        for (var i = 0; i < curve.Length; i++)
        {
            power *= 1 + increments[i].AsDouble;
            curve[i] = power;
        }
        return curve;
    }

    /// <summary>Power of tier <paramref name="tier"/>: 1 at tier 1 and below, the top of the curve beyond it.</summary>
    public static double At(double[] curve, int tier) =>
        tier <= 1 || curve.Length == 0 ? 1 : curve[Math.Min(tier, curve.Length + 1) - 2];
}
