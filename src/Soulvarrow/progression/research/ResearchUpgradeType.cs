namespace Quorvath.Idle;

/// <summary>The research lines; the values are stored in save files and sent with events.</summary>
public enum ResearchUpgradeType
{
    SummoningStone = 0,
    HandOfGashan = 1,
    SixthBookOfGashan = 2,
    LifeIsCheap = 3,
    TheDeadKnowNoRest = 4,
    ImbuedDeath = 5,
    Reliquary = 6,
    CursedUndeath = 7,
    BloodRage = 8,
    WalkSpeed = 9,
    SummonTime = 10,
}
