using System.Numerics;

namespace Quorvath.Platform.Animation;

/// <summary>
/// The necromancer's swappable parts: the thirteen selector names (also the library's categories),
/// the off-hand pieces, the tier labels the art has, and where each part sits. Every part is drawn on
/// one shared canvas of <see cref="CanvasPixels"/>, so parts stack into the figure at one point and
/// the arms turn about their shoulders.
/// </summary>
public static class NecromancerParts
{
    public const string Face = "Face";
    public const string HoodFront = "HoodFront";
    public const string HoodBack = "HoodBack";
    public const string ShoulderCoverFront = "ShoulderCoverFront";
    public const string ShoulderCoverBack = "ShoulderCoverBack";
    public const string Robe = "Robe";
    public const string Belt = "Belt";
    public const string Sleeve = "Sleeve";
    public const string FrontUpperArms = "FrontUpperArms";
    public const string FrontLowerArms = "FrontLowerArms";
    public const string BackUpperArms = "BackUpperArms";
    public const string BackLowerArms = "BackLowerArms";
    public const string Staff = "Staff";

    /// <summary>The off-hand pieces are their own category: each tier's piece is a separate part shown or hidden by tier.</summary>
    public const string OffHand = "OffHand";

    public const string StaffGlowSprite = "necro_staff_glow";

    /// <summary>Labels of the drawn tiers, lowest first; a tier's label names it in every category.</summary>
    public static readonly IReadOnlyList<string> TierLabels = new[] { "T1", "T2", "T3", "T4", "T5", "T6", "T7", "T8", "T9", "T10" };

    /// <summary>The thirteen selectors in drawing order, back to front, with the art file stem of each.</summary>
    public static readonly IReadOnlyList<(string Selector, string Stem)> Selectors = new[]
    {
        (BackUpperArms, "back_upper_arm"),
        (BackLowerArms, "back_lower_arm"),
        (Robe, "robe"),
        (Belt, "belt"),
        (HoodBack, "hood_back"),
        (Face, "face"),
        (HoodFront, "hood_front"),
        (ShoulderCoverBack, "shoulder_back"),
        (Staff, "staff"),
        (FrontUpperArms, "front_upper_arm"),
        (Sleeve, "sleeve"),
        (FrontLowerArms, "front_lower_arm"),
        (ShoulderCoverFront, "shoulder_front"),
    };

    /// <summary>Pixel size of the shared canvas every part is drawn on.</summary>
    public static readonly Vector2 CanvasPixels = new(240, 300);

    /// <summary>Canvas pixels (from the top-left) of the shoulder the staff arm turns about.</summary>
    public static readonly Vector2 FrontShoulderPixels = new(166, 128);

    /// <summary>Canvas pixels of the shoulder the off-hand arm hangs from.</summary>
    public static readonly Vector2 BackShoulderPixels = new(70, 128);

    /// <summary>Canvas pixels of the staff's head, where the chant glow burns.</summary>
    public static readonly Vector2 StaffHeadPixels = new(204, 42);

    /// <summary>Atlas name of a selector's (or the off-hand's) sprite for a tier label.</summary>
    public static string SpriteName(string stem, string label) => $"necro_{stem}_{label.ToLowerInvariant()}";

    /// <summary>True for the parts that hang from the staff shoulder and turn with the chant.</summary>
    public static bool IsFrontArm(string selector) =>
        selector is Staff or FrontUpperArms or Sleeve or FrontLowerArms;

    public static bool IsBackArm(string selector) => selector is BackUpperArms or BackLowerArms;
}
