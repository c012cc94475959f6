namespace Quorvath.Progression;

/// <summary>The necromancer's four pieces; the values are saved and sent as they stand.</summary>
public enum EquipmentType
{
    Head = 0,
    Body = 1,
    Staff = 2,
    OffHand = 3,
}
