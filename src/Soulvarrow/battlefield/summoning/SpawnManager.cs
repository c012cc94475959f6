using System.Collections;
using System.Numerics;
using Quorvath.Foundation;
using Quorvath.Idle;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Engine.Routines;
using Quorvath.Platform.Logging;

namespace Quorvath.Battlefield;

/// <summary>
/// The one place minion units come from. Every unit lives under <see cref="SpawnParent"/>, whose child count is
/// the live unit count the economy's cap compares with. Requests come from the economy's summon timers, the summon
/// button, enemies that release minions, the group-summon boost and the tutorial.
/// </summary>
public sealed class SpawnManager : Component
{
    /// <summary>How far ahead of an enemy in the bottom area a unit is put, along the enemy's walk.</summary>
    public const float AheadOfEnemy = 0.85f;

    private const float SlowestSpread = 0.9f;

    private readonly Dictionary<GeneratorType, int> requests = new();
    private readonly List<MinionController> minions = new();
    private readonly EventManager.MINION_DESTROY_HANDLER onMinionDestroy;

    public SpawnManager() => onMinionDestroy = minion => minions.Remove(minion);

    public static SpawnManager? Instance { get; private set; }

    /// <summary>A unit whose height falls below this point's height dies.</summary>
    public SceneNode? DeathPoint { get; set; }

    /// <summary>The bottom area default spawn points are drawn from.</summary>
    public AreaBox? SpawnArea { get; set; }

    /// <summary>The unit template of each minion type; a later entry for a type replaces an earlier one.</summary>
    public List<MinionSpawnDetails> SpawnDetails { get; } = new();

    /// <summary>The node every minion unit is created under.</summary>
    public SceneNode? SpawnParent { get; set; }

    /// <summary>Live minion units: the children of the spawn parent.</summary>
    public static int Count => Instance?.SpawnParent?.Children.Count ?? 0;

    /// <summary>Whether a unit stands on the field; units an ascension is taking away no longer count.</summary>
    public static bool HasUnits
    {
        get
        {
            var parent = Instance?.SpawnParent;
            if (parent == null) return false;
            var children = parent.Children;
            for (var i = 0; i < children.Count; i++)
                if (children[i].IsAlive) return true;
            return false;
        }
    }

    /// <summary>The live units this manager made, in creation order.</summary>
    public static IReadOnlyList<MinionController> Minions => Instance?.minions ?? (IReadOnlyList<MinionController>)Array.Empty<MinionController>();

    /// <summary>Units summoned so far, per minion type.</summary>
    public static IReadOnlyDictionary<GeneratorType, int> Requests =>
        Instance?.requests ?? (IReadOnlyDictionary<GeneratorType, int>)new Dictionary<GeneratorType, int>();

    public static Vector3 DeathPosition => Instance?.DeathPoint?.Position ?? new Vector3(0, float.NegativeInfinity, 0);

    /// <summary>Whether the point lies inside the summoning area.</summary>
    public static bool IsInSpawn(Vector3 position) => Instance?.SpawnArea is { } area && area.Contains(position);

    /// <summary>Creates one unit of <paramref name="generator"/>'s type now, at <paramref name="spawnPos"/> or a default point.</summary>
    public static MinionController? Spawn(IGenerator generator, Vector3? spawnPos)
    {
        ArgumentNullException.ThrowIfNull(generator);
        return Instance?.Create(generator, spawnPos);
    }

    /// <summary>
    /// Creates <paramref name="amount"/> units, <paramref name="delay"/> game seconds apart (all in this frame when
    /// the delay is 0 or less). Without a <paramref name="generator"/> each unit is of a random owned type.
    /// </summary>
    public static Routine? SpawnEx(IGenerator? generator, int amount, float delay, Vector3? spawnPos)
    {
        var manager = Instance;
        if (manager == null || amount <= 0) return null;
        return manager.StartRoutine(manager.SpawnRoutine(generator, amount, delay, spawnPos));
    }

    /// <summary>Clears the battlefield of minion units.</summary>
    public static void Restart()
    {
        var parent = Instance?.SpawnParent;
        if (parent == null) return;
        var children = parent.Children;
        for (var i = 0; i < children.Count; i++) parent.Scene.Destroy(children[i]);
    }

    protected internal override void Awake()
    {
        Instance = this;
        if (SpawnParent == null)
        {
            SpawnParent = Scene.CreateNode(UnitContainers.MinionsTag, Node);
            SpawnParent.Tag = UnitContainers.MinionsTag;
        }
        EventManager.MINION_DESTROY += onMinionDestroy;
    }

    protected internal override void OnDestroy()
    {
        EventManager.MINION_DESTROY -= onMinionDestroy;
        if (Instance == this) Instance = null;
    }

    private MinionController? Create(IGenerator generator, Vector3? spawnPos)
    {
        requests[generator.Type] = requests.GetValueOrDefault(generator.Type) + 1;
        var template = TemplateFor(generator.Type);
        if (template == null)
        {
            GameLog.Warning($"[SpawnManager] No unit template for {generator.Type}.");
            return null;
        }
        var position = spawnPos ?? GetSpawnPosition();
        var node = Scene.Instantiate(template, SpawnParent, position);
        var unit = node.GetComponent<MinionController>();
        if (unit == null)
        {
            GameLog.Warning($"[SpawnManager] The template of {generator.Type} has no minion controller.");
            Scene.Destroy(node);
            return null;
        }
        unit.Parent = generator;
        unit.MovementSpeed = generator.MovementSpeed * Runtime.Random.Range(SlowestSpread, 1f);
        minions.Add(unit);
        EventManager.ON_MINION_SPAWNED();
        return unit;
    }

    private Template? TemplateFor(GeneratorType type)
    {
        for (var i = SpawnDetails.Count - 1; i >= 0; i--)
            if (SpawnDetails[i].Type == type) return SpawnDetails[i].Template;
        return null;
    }

    private IEnumerator SpawnRoutine(IGenerator? generator, int amount, float delay, Vector3? spawnPos)
    {
        for (var i = 0; i < amount; i++)
        {
            var type = generator ?? RandomOwnedGenerator();
            // Nothing owned: the request ends without a unit.
            if (type == null) yield break;
            Create(type, spawnPos);
            if (delay > 0) yield return new WaitForSeconds(delay);
        }
    }

    private IGenerator? RandomOwnedGenerator()
    {
        var owned = IdleManager.GeneratorsList;
        return owned.Count == 0 ? null : owned[Runtime.Random.Next(owned.Count)];
    }

    /// <summary>Ahead of a random enemy that reached the bottom area, else a random point of the summoning area.</summary>
    private Vector3 GetSpawnPosition()
    {
        var enemies = SpawnAreaDetails.Enemies;
        if (enemies.Count > 0)
        {
            var enemy = enemies[Runtime.Random.Next(enemies.Count)];
            if (!enemy.IsDestroyed)
            {
                var radians = enemy.Rotation * MathF.PI / 180f;
                var up = new Vector3(-MathF.Sin(radians), MathF.Cos(radians), 0);
                return enemy.Position - AheadOfEnemy * up;
            }
        }
        if (SpawnArea != null) return SpawnArea.RandomPoint(Runtime.Random);
        return Node.Position;
    }
}
