using System.Numerics;
using Quorvath.Idle;
using Quorvath.Platform.Animation;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Physics;
using Quorvath.Platform.Tweening;

namespace Quorvath.Battlefield;

/// <summary>
/// The unit templates of the fourteen enemy kinds the waves send, the barricade that map pieces hold, and the
/// cannons' shot. Wave units get their stats from the wave; the templates give shape, reach and behaviour.
/// </summary>
public static class EnemyTemplates
{
    public const string EnemyTag = "Enemy";

    /// <summary>A barricade's health as a share of the wave's health budget.</summary>
    public const double BarricadeBudgetShare = 0.6;

    private static readonly Vector3 LightShake = new(0.05f, 0.03f, 0);
    private static readonly Vector3 HeavyShake = new(0.09f, 0.05f, 0);

    private static readonly EnemyKind[] Kinds =
    {
        new(EnemyType.Peasant, Radius: 0.27f, Mass: 1f, Reach: 0.75f),
        new(EnemyType.Farmer, Radius: 0.28f, Mass: 1.1f, Reach: 0.8f),
        new(EnemyType.Soldier, Radius: 0.29f, Mass: 1.3f, Reach: 0.8f),
        new(EnemyType.EliteInfantry, Radius: 0.3f, Mass: 1.6f, Reach: 0.85f),
        new(EnemyType.EliteInfantryYellow, Radius: 0.3f, Mass: 1.6f, Reach: 0.85f),
        new(EnemyType.EliteInfantryGreen, Radius: 0.3f, Mass: 1.7f, Reach: 0.85f),
        new(EnemyType.EliteInfantryBlue, Radius: 0.3f, Mass: 1.8f, Reach: 0.85f),
        // Cannons outrange every melee kind, yet stand close enough that the crowd soon reaches them under fire.
        new(EnemyType.CannonSmall, Radius: 0.32f, Mass: 3f, Reach: 1.9f) { Shoots = true },
        new(EnemyType.CannonMedium, Radius: 0.38f, Mass: 4f, Reach: 2.1f) { Shoots = true },
        new(EnemyType.CannonLarge, Radius: 0.45f, Mass: 5f, Reach: 2.3f) { Shoots = true },
        new(EnemyType.HammerGuy, Radius: 0.32f, Mass: 2f, Reach: 0.95f) { AreaRadius = 0.9f, Shake = HeavyShake },
        new(EnemyType.HammerGuyFlaming, Radius: 0.32f, Mass: 2.2f, Reach: 0.95f) { AreaRadius = 1f, Shake = HeavyShake },
        new(EnemyType.HammerGuyBoss, Radius: 0.52f, Mass: 6f, Reach: 1.3f)
        {
            AreaRadius = 1.4f, Shake = HeavyShake, Boss = true, Releases = EnemyType.Soldier,
        },
        new(EnemyType.HammerGuyFlamingBoss, Radius: 0.52f, Mass: 6f, Reach: 1.3f)
        {
            AreaRadius = 1.5f, Shake = HeavyShake, Boss = true, Releases = EnemyType.HammerGuyFlaming,
        },
    };

    /// <summary>The kinds the waves send, one template each.</summary>
    public static IReadOnlyList<EnemySpawnDetails> Wave { get; } = Kinds.Select(k => new EnemySpawnDetails(k.Type, Build(k))).ToArray();

    /// <summary>A fixed obstacle across the road: it holds every minion that reaches it until it is broken.</summary>
    public static Template Barricade { get; } = new("Barricade", BuildBarricade);

    /// <summary>The cannons' shot: it flies to where its target stood and bursts over a small area.</summary>
    public static Template Cannonball { get; } = new("Cannonball", node =>
    {
        node.AddComponent(new ProjectileController { Speed = 7f, EaseType = Ease.OutQuad, Radius = 0.15f, SplashRadius = 0.7f });
        UnitViewBuilder.Build(node, UnitLooks.Cannonball);
    });

    public static Template For(EnemyType type)
    {
        if (type == EnemyType.Barricade) return Barricade;
        foreach (var details in Wave)
            if (details.Type == type) return details.Template;
        throw new ArgumentOutOfRangeException(nameof(type), type, "That enemy kind has no unit.");
    }

    private static Template Build(EnemyKind kind) => new(kind.Type.ToString(), node =>
    {
        var scene = node.Scene;
        node.Tag = EnemyTag;
        node.Layer = BattleLayers.EnemyBody;
        node.AddComponent(new Rigidbody { Mass = kind.Mass, LinearDamping = MinionTemplates.Drag, FixedRotation = true, GravityScale = 0 });
        var shape = node.AddComponent(new CircleCollider { Radius = kind.Radius });
        var enemy = node.AddComponent(new EnemyController
        {
            Collider = shape,
            AOE = kind.AreaRadius > 0,
            Projectile = kind.Shoots,
            ProjectileTemplate = kind.Shoots ? Cannonball : null,
            ProjectileOffset = new Vector2(0, -kind.Radius - 0.1f),
            LockRotation = kind.Shoots,
            DestroyLast = kind.Boss,
            DamagedShake = kind.Shake,
            SpawnDelay = 0.15f,
            DeathDelay = 0.5f,
        });
        if (kind.Releases is { } released)
        {
            enemy.EnemySpawns.Add(new EnemySpawn { Percent = 0.66f, Type = released, Amount = 2 });
            enemy.EnemySpawns.Add(new EnemySpawn { Percent = 0.33f, Type = released, Amount = 3 });
            // The fallen champion's corpse rises for the necromancer.
            enemy.MinionSpawns.Add(new MinionSpawn { Percent = 0f, Random = true, Amount = 3 });
        }

        Zone(node, "Zone", new CircleCollider { Radius = kind.Reach, IsTrigger = true }).AddComponent<EnemyRange>();
        if (kind.AreaRadius > 0)
        {
            var area = Zone(node, "Area", new CircleCollider { Radius = kind.AreaRadius, IsTrigger = true });
            area.LocalPosition = new Vector3(0, -kind.Radius, 0);
            area.AddComponent<EnemyRangeAOE>();
        }
        if (UnitLooks.TryGetEnemy(kind.Type.ToString(), out var look)) UnitViewBuilder.Build(node, look);
    });

    private static void BuildBarricade(SceneNode node)
    {
        node.Tag = EnemyTag;
        node.Layer = BattleLayers.Barricade;
        node.AddComponent(new Rigidbody { BodyType = RigidbodyType.Static });
        var shape = node.AddComponent(new BoxCollider { Size = new Vector2(2.4f, 0.7f) });
        node.AddComponent(new EnemyController
        {
            Collider = shape,
            Static = true,
            Health = BarricadeBudgetShare,
            HitSpeed = 0,
            MovementSpeed = 0,
            DamagedShake = LightShake,
            DeathDelay = 0.3f,
        });
        Zone(node, "Zone", new BoxCollider { Size = new Vector2(2.9f, 1.2f), IsTrigger = true }).AddComponent<EnemyRange>();
        if (UnitLooks.TryGetEnemy(nameof(EnemyType.Barricade), out var look)) UnitViewBuilder.Build(node, look);
    }

    private static SceneNode Zone(SceneNode parent, string name, Collider collider)
    {
        var zone = parent.Scene.CreateNode(name, parent);
        zone.Layer = BattleLayers.EnemyZone;
        zone.AddComponent(collider);
        return zone;
    }

    /// <param name="Reach">Radius of the zone in which the enemy notices and fights minions.</param>
    private sealed record EnemyKind(EnemyType Type, float Radius, float Mass, float Reach)
    {
        public bool Shoots { get; init; }

        /// <summary>Radius of the struck area for area strikers; 0 for single strikes.</summary>
        public float AreaRadius { get; init; }

        public Vector3 Shake { get; init; } = LightShake;

        /// <summary>Falls last and releases reinforcements as it weakens.</summary>
        public bool Boss { get; init; }

        public EnemyType? Releases { get; init; }
    }
}
