using Quorvath.Platform.Animation;
using Quorvath.Platform.Json;

namespace Quorvath.Progression;

/// <summary>The sprite labels of one tier's look, one per part of the character.</summary>
public sealed class EquipmentDetails
{
    public string Face = "";
    public string HoodFront = "";
    public string HoodBack = "";
    public string ShoulderCoverFront = "";
    public string ShoulderCoverBack = "";
    public string Robe = "";
    public string Belt = "";
    public string Sleeve = "";
    public string FrontUpperArms = "";
    public string FrontLowerArms = "";
    public string BackUpperArms = "";
    public string BackLowerArms = "";
    public string Staff = "";
    public string OffHand = "";

    /// <summary>The character's parts each piece dresses; the off-hand's look is its own pieces, shown by tier.</summary>
    public static IReadOnlyList<string> Selectors(EquipmentType type) => type switch
    {
        EquipmentType.Head => new[] { NecromancerParts.Face, NecromancerParts.HoodFront, NecromancerParts.HoodBack, NecromancerParts.ShoulderCoverFront, NecromancerParts.ShoulderCoverBack },
        EquipmentType.Body => new[]
        {
            NecromancerParts.Robe, NecromancerParts.Belt, NecromancerParts.Sleeve, NecromancerParts.FrontUpperArms,
            NecromancerParts.FrontLowerArms, NecromancerParts.BackUpperArms, NecromancerParts.BackLowerArms,
        },
        EquipmentType.Staff => new[] { NecromancerParts.Staff },
        _ => Array.Empty<string>(),
    };

    /// <summary>The piece whose look a part of the character belongs to.</summary>
    public static EquipmentType PieceOf(string selector) =>
        Enum.GetValues<EquipmentType>().FirstOrDefault(type => Selectors(type).Contains(selector), EquipmentType.OffHand);

    /// <summary>This tier's label for one part (a selector name, or <see cref="NecromancerParts.OffHand"/>).</summary>
    public string Label(string selector) => selector switch
    {
        NecromancerParts.Face => Face,
        NecromancerParts.HoodFront => HoodFront,
        NecromancerParts.HoodBack => HoodBack,
        NecromancerParts.ShoulderCoverFront => ShoulderCoverFront,
        NecromancerParts.ShoulderCoverBack => ShoulderCoverBack,
        NecromancerParts.Robe => Robe,
        NecromancerParts.Belt => Belt,
        NecromancerParts.Sleeve => Sleeve,
        NecromancerParts.FrontUpperArms => FrontUpperArms,
        NecromancerParts.FrontLowerArms => FrontLowerArms,
        NecromancerParts.BackUpperArms => BackUpperArms,
        NecromancerParts.BackLowerArms => BackLowerArms,
        NecromancerParts.Staff => Staff,
        _ => OffHand,
    };

    /// <summary>Reads one "T1".."T10" object of the "Equipment" document; a missing label reads as empty.</summary>
    public static EquipmentDetails From(JsonTreeNode tier) => new()
    {
        Face = tier["face"].Value,
        HoodFront = tier["hood_front"].Value,
        HoodBack = tier["hood_back"].Value,
        ShoulderCoverFront = tier["shoulder_cover_front"].Value,
        ShoulderCoverBack = tier["shoulder_cover_back"].Value,
        Robe = tier["robe"].Value,
        Belt = tier["belt"].Value,
        Sleeve = tier["sleeve"].Value,
        FrontUpperArms = tier["front_upper_arms"].Value,
        FrontLowerArms = tier["front_lower_arms"].Value,
        BackUpperArms = tier["back_upper_arms"].Value,
        BackLowerArms = tier["back_lower_arms"].Value,
        Staff = tier["staff"].Value,
        OffHand = tier["offhand"].Value,
    };
}
