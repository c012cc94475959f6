using Quorvath.Platform.Animation;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;

namespace Quorvath.Progression;

/// <summary>
/// The necromancer drawn on screen from its parts, each an image on the parts' shared canvas stacked in drawing
/// order, wearing the visual tier of every piece.
/// </summary>
public sealed class CharacterPortrait : Component
{
    private const string OffHandStem = "offhand";

    /// <summary>The parts back to front, as the character on the battlefield stacks them.</summary>
    public static readonly IReadOnlyList<string> PartsInDrawingOrder = new[]
    {
        NecromancerParts.BackUpperArms, NecromancerParts.BackLowerArms, NecromancerParts.OffHand, NecromancerParts.Robe,
        NecromancerParts.Belt, NecromancerParts.HoodBack, NecromancerParts.Face, NecromancerParts.HoodFront,
        NecromancerParts.ShoulderCoverBack, NecromancerParts.Staff, NecromancerParts.FrontUpperArms, NecromancerParts.Sleeve,
        NecromancerParts.FrontLowerArms, NecromancerParts.ShoulderCoverFront,
    };

    private readonly List<(string Part, string Stem, Image Image)> parts = new();

    /// <summary>Adds the next part on top; <paramref name="part"/> is a selector name or the off-hand.</summary>
    public void AddPart(string part, string stem, Image image) => parts.Add((part, stem, image));

    public static string StemOf(string part) =>
        part == NecromancerParts.OffHand ? OffHandStem : NecromancerParts.Selectors.First(s => s.Selector == part).Stem;

    protected internal override void Update()
    {
        foreach (var (part, stem, image) in parts)
        {
            var label = CharacterController.Details(CharacterController.VisualTier(EquipmentDetails.PieceOf(part)))?.Label(part);
            if (!string.IsNullOrEmpty(label)) image.Sprite = NecromancerParts.SpriteName(stem, label);
        }
    }
}
