using Quorvath.Platform.Physics;

namespace Quorvath.Battlefield;

/// <summary>
/// Which physics layer each part of a unit sits on, and the collision matrix between them: bodies push
/// bodies, and each zone only meets the bodies it looks for.
/// </summary>
public static class BattleLayers
{
    /// <summary>Walking minion bodies.</summary>
    public const int MinionUnready = Layers.MinionUnready;

    /// <summary>Minion bodies that stand or fight; the ray fan looks for these.</summary>
    public const int MinionReady = Layers.MinionReady;

    /// <summary>Minion reach, splash and explosion zones: they look for enemy bodies.</summary>
    public const int MinionZone = Layers.Minion;

    public const int EnemyBody = Layers.Enemy;

    /// <summary>Enemy reach and splash zones: they look for minion bodies.</summary>
    public const int EnemyZone = 10;

    public const int Walls = Layers.Walls;

    /// <summary>The bottom-area sensor that notes enemies reaching the summoning area.</summary>
    public const int EnemySensor = 12;

    /// <summary>Barricades: they bar the minions' road, while the humans who man them walk through.</summary>
    public const int Barricade = 13;

    public static readonly int MinionBodiesMask = Layers.MaskOf(MinionUnready) | Layers.MaskOf(MinionReady);

    private static readonly int[] Battle = { MinionUnready, MinionReady, MinionZone, EnemyBody, EnemyZone, Walls, EnemySensor, Barricade };

    /// <summary>Sets the matrix for every pair of battle layers.</summary>
    public static void Apply(PhysicsWorld world)
    {
        foreach (var a in Battle)
        foreach (var b in Battle)
            world.SetLayerCollision(a, b, Collide(a, b));
    }

    private static bool Collide(int a, int b)
    {
        if (a > b) (a, b) = (b, a);
        var minionBody = a is MinionUnready or MinionReady;
        return (a, b) switch
        {
            _ when minionBody && b is MinionUnready or MinionReady or EnemyBody or EnemyZone or Walls or Barricade => true,
            (MinionZone, EnemyBody) => true,
            (MinionZone, Barricade) => true,
            (EnemyBody, EnemyBody) => true,
            (EnemyBody, Walls) => true,
            (EnemyBody, EnemySensor) => true,
            _ => false,
        };
    }
}
