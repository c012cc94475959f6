using System.Numerics;
using Quorvath.Idle;
using Quorvath.Platform.Animation;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Physics;

namespace Quorvath.Battlefield;

/// <summary>
/// The unit templates of the eleven minion types: a round body that the crowd pushes about, the reach in front
/// of it (with a splash or blast zone for the area and explosive types) and the type's animated look.
/// </summary>
public static class MinionTemplates
{
    public const string MinionTag = "Minion";

    /// <summary>
    /// Drag on every unit body. The solver scales velocity by (1 - step × drag) each 0.02 s step, so this drag
    /// keeps a third per step and a unit's top speed is its movement speed over 100 (75 walks 0.75 units a second).
    /// </summary>
    public const float Drag = 100f / 3f;

    private static readonly MinionKind[] Kinds =
    {
        new(GeneratorType.Zombie, Radius: 0.26f, Mass: 1f, Reach: 0.3f),
        new(GeneratorType.Skeleton, Radius: 0.25f, Mass: 0.9f, Reach: 0.3f),
        new(GeneratorType.GraveWolf, Radius: 0.28f, Mass: 1.1f, Reach: 0.32f),
        new(GeneratorType.Ghost, Radius: 0.25f, Mass: 0.6f, Reach: 0.34f) { Ghostly = true },
        new(GeneratorType.Ghoul, Radius: 0.27f, Mass: 1.2f, Reach: 0.3f),
        new(GeneratorType.FlyingSkull, Radius: 0.22f, Mass: 0.5f, Reach: 0.3f) { Ghostly = true, Explosive = true, SplashRadius = 1.8f },
        new(GeneratorType.SkeletonWarrior, Radius: 0.28f, Mass: 1.3f, Reach: 0.34f),
        new(GeneratorType.Frankenzombie, Radius: 0.34f, Mass: 2.2f, Reach: 0.36f) { Splash = true, SplashRadius = 1.1f },
        new(GeneratorType.Wraith, Radius: 0.27f, Mass: 0.7f, Reach: 0.36f) { Ghostly = true },
        new(GeneratorType.EliteSkeleton, Radius: 0.29f, Mass: 1.4f, Reach: 0.36f),
        new(GeneratorType.Gargantuan, Radius: 0.46f, Mass: 4f, Reach: 0.42f) { Splash = true, SplashRadius = 1.25f },
    };

    /// <summary>One template per minion type.</summary>
    public static IReadOnlyList<MinionSpawnDetails> All { get; } = Kinds.Select(k => new MinionSpawnDetails(k.Type, Build(k))).ToArray();

    public static Template For(GeneratorType type)
    {
        foreach (var details in All)
            if (details.Type == type) return details.Template;
        throw new ArgumentOutOfRangeException(nameof(type), type, "That minion type has no unit.");
    }

    private static Template Build(MinionKind kind) => new(kind.Type.ToString(), node =>
    {
        var scene = node.Scene;
        node.Tag = MinionTag;
        node.Layer = BattleLayers.MinionUnready;
        node.AddComponent(new Rigidbody { Mass = kind.Mass, LinearDamping = Drag, FixedRotation = true, GravityScale = 0 });
        node.AddComponent(new CircleCollider { Radius = kind.Radius });
        node.AddComponent<MinionCollider>();
        node.AddComponent(new MinionController
        {
            AOE = kind.Splash,
            Explosive = kind.Explosive,
            IgnoreCollision = kind.Ghostly,
            SpawnDelay = 0.1f,
        });

        var range = scene.CreateNode("Range", node);
        range.Layer = BattleLayers.MinionZone;
        range.LocalPosition = new Vector3(0, kind.Radius, 0);
        range.AddComponent(new CircleCollider { Radius = kind.Reach, IsTrigger = true });
        range.AddComponent<MinionRange>();
        if (kind.Splash || kind.Explosive)
        {
            var zone = scene.CreateNode(kind.Explosive ? "Explosion" : "Splash", range);
            zone.Layer = BattleLayers.MinionZone;
            zone.AddComponent(new CircleCollider { Radius = kind.SplashRadius, IsTrigger = true });
            if (kind.Explosive) zone.AddComponent<MinionRangeExplosion>();
            else zone.AddComponent<MinionRangeAOE>();
        }

        if (UnitLooks.TryGetMinion(kind.Type.ToString(), out var look)) UnitViewBuilder.Build(node, look);
    });

    /// <param name="Radius">Body radius in world units.</param>
    /// <param name="Reach">Radius of the reach zone at the body's front.</param>
    private sealed record MinionKind(GeneratorType Type, float Radius, float Mass, float Reach)
    {
        /// <summary>Passes through the ordinary crowd.</summary>
        public bool Ghostly { get; init; }

        public bool Splash { get; init; }

        public bool Explosive { get; init; }

        public float SplashRadius { get; init; }
    }
}
