namespace Quorvath.Battlefield;

/// <summary>The human enemy kinds; the numbers are fixed because other systems store and send them.</summary>
public enum EnemyType
{
    Barricade = 0,
    Peasant = 1,
    Farmer = 2,
    EliteInfantry = 3,
    EliteInfantryYellow = 4,
    EliteInfantryGreen = 5,
    EliteInfantryBlue = 6,
    CannonSmall = 7,
    CannonMedium = 8,
    CannonLarge = 9,
    Soldier = 10,
    HammerGuy = 11,
    HammerGuyFlaming = 12,
    HammerGuyBoss = 13,
    HammerGuyFlamingBoss = 14,
}
