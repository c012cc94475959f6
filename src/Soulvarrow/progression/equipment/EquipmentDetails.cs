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
