/*
 * Holds fixed tables of unit looks, one for minions and one for enemies, that callers search by
 * kind name or enumerate. The entries are built once, when the type is initialised, by three
 * factories: Walker and Floater derive offsets and shadows from a unit's size, and Cannon adapts
 * Walker. A with expression then replaces single properties where a unit departs from its
 * factory's values. Lookups are ordinal, so a kind must match in case as well as spelling, and an
 * unknown one gives false.
 */
using System.Numerics;

namespace Quorvath.Platform.Animation;

/// <summary>
/// The look of every minion type and enemy kind, by the name its enumeration gives it, plus the
/// cannonball. Art lives in assets/art/units; sizes are world units (100 canvas px each).
/// </summary>
public static class UnitLooks
{
    private static readonly Vector2 Up = Vector2.UnitY;
    /// <summary>
    /// Must stay above EnemyLooks and Cannonball: static initialisers run in textual order, and one
    /// that ran earlier would read a zero vector as its facing.
    /// </summary>
    private static readonly Vector2 Down = -Vector2.UnitY;

    /// <summary>
    /// ToDictionary throws on a repeated Kind, which would make the whole type fail to initialise,
    /// so each name may appear once. Entries that set no AttackDuration keep the record's default
    /// of 0.45 seconds.
    /// </summary>
    private static readonly Dictionary<string, UnitLook> MinionLooks = new[]
    {
        Walker("Zombie", "minion_zombie", 0.8f, bob: 0.04f, cycles: 1.1f, sway: 9f),
        Walker("Skeleton", "minion_skeleton", 0.8f, bob: 0.06f, cycles: 1.8f, sway: 5f),
        Walker("GraveWolf", "minion_grave_wolf", 0.84f, bob: 0.05f, cycles: 2.6f, sway: 3f, lunge: 0.26f) with { AttackDuration = 0.35f },
        Floater("Ghost", "minion_ghost", 0.8f, "glow_ghost", 1.1f),
        Walker("Ghoul", "minion_ghoul", 0.8f, bob: 0.05f, cycles: 2.0f, sway: 8f, lunge: 0.22f),
        Floater("FlyingSkull", "minion_flying_skull", 0.72f, "glow_skull_flame", 0.9f, glowBelow: 0.26f) with { CyclesPerSecond = 1.4f, LungeDistance = 0.3f },
        Walker("SkeletonWarrior", "minion_skeleton_warrior", 0.86f, bob: 0.05f, cycles: 1.6f, sway: 5f),
        Walker("Frankenzombie", "minion_frankenzombie", 1.0f, bob: 0.04f, cycles: 1.0f, sway: 7f, lunge: 0.2f) with { AttackDuration = 0.6f },
        Floater("Wraith", "minion_wraith", 0.86f, "glow_wraith", 1.15f),
        Walker("EliteSkeleton", "minion_elite_skeleton", 0.9f, bob: 0.05f, cycles: 1.7f, sway: 5f) with { Glow = "glow_elite_blade", GlowSize = new Vector2(0.9f, 0.9f) },
        Walker("Gargantuan", "minion_gargantuan", 1.35f, bob: 0.05f, cycles: 0.8f, sway: 5f, lunge: 0.24f) with { AttackDuration = 0.75f },
        Floater("WraithLord", "minion_wraith_lord", 1.15f, "glow_wraith", 1.55f),
    }.ToDictionary(l => l.Kind, StringComparer.Ordinal);

    /// <summary>
    /// Walker leaves Facing at the record's default, up, so each enemy built with it has to set
    /// Down itself; Cannon already does. The barricade passes its own height and replaces the
    /// derived shadow, which would have been 1.95 by 0.676 units, with a wider and flatter one.
    /// </summary>
    private static readonly Dictionary<string, UnitLook> EnemyLooks = new[]
    {
        Walker("Barricade", "enemy_barricade", 2.6f, 1.3f) with { Facing = Down, Static = true, ShadowSize = new Vector2(2.7f, 0.6f), ShadowOffset = new Vector2(0, -0.42f) },
        Walker("Peasant", "enemy_peasant", 0.78f, bob: 0.05f, cycles: 1.7f, sway: 6f) with { Facing = Down },
        Walker("Farmer", "enemy_farmer", 0.8f, bob: 0.05f, cycles: 1.6f, sway: 6f) with { Facing = Down },
        Walker("Soldier", "enemy_soldier", 0.82f, bob: 0.04f, cycles: 1.7f, sway: 4f) with { Facing = Down },
        Walker("EliteInfantry", "enemy_elite_infantry", 0.88f, bob: 0.04f, cycles: 1.5f, sway: 4f) with { Facing = Down },
        Walker("EliteInfantryYellow", "enemy_elite_infantry_yellow", 0.88f, bob: 0.04f, cycles: 1.5f, sway: 4f) with { Facing = Down },
        Walker("EliteInfantryGreen", "enemy_elite_infantry_green", 0.88f, bob: 0.04f, cycles: 1.5f, sway: 4f) with { Facing = Down },
        Walker("EliteInfantryBlue", "enemy_elite_infantry_blue", 0.88f, bob: 0.04f, cycles: 1.5f, sway: 4f) with { Facing = Down },
        Cannon("CannonSmall", "enemy_cannon_small", 0.8f),
        Cannon("CannonMedium", "enemy_cannon_medium", 0.96f),
        Cannon("CannonLarge", "enemy_cannon_large", 1.16f),
        Walker("HammerGuy", "enemy_hammer_guy", 0.92f, bob: 0.04f, cycles: 1.3f, sway: 6f, lunge: 0.2f) with { Facing = Down, AttackDuration = 0.6f },
        Walker("HammerGuyFlaming", "enemy_hammer_guy_flaming", 0.92f, bob: 0.04f, cycles: 1.3f, sway: 6f, lunge: 0.2f) with { Facing = Down, AttackDuration = 0.6f, Glow = "glow_fire", GlowSize = new Vector2(1.1f, 1.1f) },
        Walker("HammerGuyBoss", "enemy_hammer_guy_boss", 1.5f, bob: 0.04f, cycles: 0.9f, sway: 5f, lunge: 0.3f) with { Facing = Down, AttackDuration = 0.8f },
        Walker("HammerGuyFlamingBoss", "enemy_hammer_guy_flaming_boss", 1.5f, bob: 0.04f, cycles: 0.9f, sway: 5f, lunge: 0.3f) with { Facing = Down, AttackDuration = 0.8f, Glow = "glow_fire", GlowSize = new Vector2(1.8f, 1.8f) },
    }.ToDictionary(l => l.Kind, StringComparer.Ordinal);

    /// <summary>The cannons' shot; it spins in flight rather than walking.</summary>
    public static UnitLook Cannonball { get; } = new()
    {
        Kind = "Cannonball",
        Sprite = "projectile_cannonball",
        Size = new Vector2(0.3f, 0.3f),
        ShadowSize = new Vector2(0.26f, 0.1f),
        ShadowOffset = new Vector2(0, -0.2f),
        Facing = Down,
        Static = true,
    };

    /// <summary>
    /// This is the dictionary's own value collection, not a copy; look a unit up by kind rather
    /// than by its position here.
    /// </summary>
    public static IEnumerable<UnitLook> Minions => MinionLooks.Values;

    /// <summary>
    /// The cannonball is not among these, so code that walks both tables to reach all the looks has
    /// to add it separately.
    /// </summary>
    public static IEnumerable<UnitLook> Enemies => EnemyLooks.Values;

    /// <summary>The look of a minion type by its name; false for a type that has none (None).</summary>
    public static bool TryGetMinion(string kind, out UnitLook look) => MinionLooks.TryGetValue(kind, out look!);

    /// <summary>The look of an enemy kind by its name.</summary>
    public static bool TryGetEnemy(string kind, out UnitLook look) => EnemyLooks.TryGetValue(kind, out look!);

    /// <summary>
    /// The motion defaults repeat those of UnitLook but are always written to the result, so
    /// changing the record's defaults does not affect walkers. Facing and AttackDuration are not
    /// set here and do follow the record.
    /// </summary>
    private static UnitLook Walker(string kind, string sprite, float size, float? height = null,
        float bob = 0.05f, float cycles = 1.6f, float sway = 6f, float lunge = 0.16f)
    {
        // Without a height the box is square. The sprite is raised and the shadow lowered by
        // shares of the height, while both shadow sides come from the width: a size of 0.8 gives a
        // sprite offset of 0.096, a shadow of 0.6 by 0.208 and a shadow offset of -0.24.
        var box = new Vector2(size, height ?? size);
        return new UnitLook
        {
            Kind = kind,
            Sprite = sprite,
            Size = box,
            SpriteOffset = new Vector2(0, box.Y * 0.12f),
            ShadowSize = new Vector2(box.X * 0.75f, box.X * 0.26f),
            ShadowOffset = new Vector2(0, -box.Y * 0.3f),
            BobHeight = bob,
            CyclesPerSecond = cycles,
            SwayDegrees = sway,
            LungeDistance = lunge,
        };
    }

    /// <summary>
    /// Motion is the same for each floater unless its entry overrides it, as FlyingSkull does. The
    /// glow is centred on the raised sprite and then dropped by glowBelow: for FlyingSkull 0.72 *
    /// 0.22 - 0.26 puts it about 0.10 below the origin, while a Ghost's stays level with its body
    /// at 0.176.
    /// </summary>
    private static UnitLook Floater(string kind, string sprite, float size, string glow, float glowSize, float glowBelow = 0f) => new()
    {
        Kind = kind,
        Sprite = sprite,
        Size = new Vector2(size, size),
        SpriteOffset = new Vector2(0, size * 0.22f),
        Glow = glow,
        GlowSize = new Vector2(glowSize, glowSize),
        GlowOffset = new Vector2(0, size * 0.22f - glowBelow),
        ShadowSize = new Vector2(size * 0.55f, size * 0.2f),
        ShadowOffset = new Vector2(0, -size * 0.34f),
        Floating = true,
        BobHeight = 0.07f,
        CyclesPerSecond = 0.9f,
        SwayDegrees = 4f,
        LungeDistance = 0.2f,
    };

    /// <summary>
    /// The negative lunge makes the strike a recoil that grows with the gun: -0.112 units at size
    /// 0.8 and about -0.162 at 1.16. Static stays false, so a cannon keeps its small, quick bob.
    /// </summary>
    private static UnitLook Cannon(string kind, string sprite, float size) =>
        Walker(kind, sprite, size, bob: 0.015f, cycles: 2.4f, sway: 1.5f, lunge: -0.14f * size) with { Facing = Down, AttackDuration = 0.5f };
}
