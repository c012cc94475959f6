namespace Quorvath.Idle;

/// <summary>The minion types; the numbers are stored in save files.</summary>
public enum GeneratorType
{
    Zombie = 0,
    Skeleton = 1,
    GraveWolf = 2,
    Ghost = 3,
    Ghoul = 4,
    FlyingSkull = 5,
    SkeletonWarrior = 6,
    Frankenzombie = 7,
    Wraith = 8,
    EliteSkeleton = 9,
    Gargantuan = 10,
    WraithLord = 11,
    None = 12,
}
