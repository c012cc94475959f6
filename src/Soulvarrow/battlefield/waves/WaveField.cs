using System.Collections;
using System.Numerics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Engine.Routines;
using Quorvath.Platform.Logging;
using Quorvath.Platform.Physics;

namespace Quorvath.Battlefield;

/// <summary>
/// Where the wave manager's enemies become units: the kinds' templates and fixed points, the spawn areas at the
/// top, the front line outside which enemies are sent back, and the releases of extra enemies by other enemies.
/// </summary>
public sealed class WaveField : Component, IWaveField
{
    private const float SlowestSpread = 0.9f;

    public static WaveField? Instance { get; private set; }

    /// <summary>Where wave enemies appear; also the reference height for sprite depth.</summary>
    public AreaBox? SpawnArea { get; set; }

    /// <summary>Where enemies appear that enter an empty field.</summary>
    public AreaBox? InitialSpawnArea { get; set; }

    /// <summary>Where the first batch after a start or restart appears, for kinds without an initial point.</summary>
    public AreaBox? FirstSpawnArea { get; set; }

    /// <summary>Enemies whose shape leaves this area are sent back (or die, for fixed and temporary ones).</summary>
    public AreaBox? Frontline { get; set; }

    public List<EnemySpawnDetails> SpawnDetails { get; } = new();

    /// <summary>The node wave enemies are created under (tagged "Enemies").</summary>
    public SceneNode? WaveParent { get; set; }

    /// <summary>A uniform point of the initial area (true) or the spawn area (false).</summary>
    public static Vector3 GetSpawnPosition(bool initialSpawn)
    {
        var field = Instance;
        if (field == null) return Vector3.Zero;
        var area = initialSpawn ? field.InitialSpawnArea ?? field.SpawnArea : field.SpawnArea;
        return area?.RandomPoint(field.Runtime.Random) ?? field.Node.Position;
    }

    /// <summary>Whether the collider's bounds overlap the front line; everything is inside when there is none.</summary>
    public static bool IsInFrontline(Collider collider) =>
        Instance?.Frontline is not { } frontline || collider.Bounds.Intersects(frontline.Bounds);

    /// <summary>
    /// Releases <paramref name="amount"/> extra enemies of one kind, <paramref name="delay"/> game seconds apart, with the
    /// stats of the kind's first sheet at the current tier. They are not part of the wave's count.
    /// </summary>
    public static Routine? SpawnEx(EnemyType enemyType, int amount, float delay, Vector3? spawnPos)
    {
        var field = Instance;
        if (field == null || amount <= 0) return null;
        return field.StartRoutine(field.Release(enemyType, amount, delay, spawnPos));
    }

    public bool HasDefenders => SpawnManager.HasUnits;

    public IWaveEnemy Enter(WaveEntry entry)
    {
        var details = DetailsFor(entry.Sheet.Type);
        if (details == null)
        {
            // The wave must still be able to end: the enemy counts as gone at once.
            GameLog.Warning($"[WaveField] No unit template for {entry.Sheet.Type}.");
            return AbsentEnemy.Instance;
        }
        var fixedPoint = entry.AtInitialPoint ? details.InitialSpawnPoint : details.SpawnPoint;
        var position = fixedPoint ?? (entry.AtInitialPoint && FirstSpawnArea != null
            ? FirstSpawnArea.RandomPoint(Runtime.Random)
            : GetSpawnPosition(entry.InInitialArea));
        var enemy = Create(details, position);
        if (enemy == null) return AbsentEnemy.Instance;
        enemy.Health = entry.Health;
        enemy.Damage = entry.Damage;
        enemy.HitSpeed = entry.HitSpeed;
        enemy.MovementSpeed = entry.MovementSpeed;
        return enemy;
    }

    protected internal override void Awake()
    {
        Instance = this;
        if (WaveParent != null) return;
        WaveParent = Scene.CreateNode(UnitContainers.EnemiesTag, Node);
        WaveParent.Tag = UnitContainers.EnemiesTag;
    }

    protected internal override void Start() => StartRoutine(JoinWaveManager());

    protected internal override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        if (WaveManager.Instance is { } manager && manager.Field == this) manager.Field = null;
    }

    private IEnumerator JoinWaveManager()
    {
        yield return new WaitUntil(() => WaveManager.Instance != null);
        WaveManager.Instance!.Field = this;
    }

    private IEnumerator Release(EnemyType enemyType, int amount, float delay, Vector3? spawnPos)
    {
        if (!WaveManager.EnemySamples.TryGetValue(enemyType, out var sample))
        {
            GameLog.Warning($"[WaveField] No wave lists {enemyType}; nothing to release.");
            yield break;
        }
        var details = DetailsFor(enemyType);
        if (details == null)
        {
            GameLog.Warning($"[WaveField] No unit template for {enemyType}.");
            yield break;
        }
        var position = spawnPos;
        for (var i = 0; i < amount; i++)
        {
            sample.Tier = WaveManager.Tier;
            position ??= GetSpawnPosition(false);
            var enemy = Create(details, position.Value);
            if (enemy != null)
            {
                enemy.Health = sample.Health;
                enemy.Damage = sample.Damage;
                enemy.HitSpeed = sample.HitSpeed;
                enemy.MovementSpeed = sample.MovementSpeed * Runtime.Random.Range(SlowestSpread, 1f);
            }
            if (delay > 0) yield return new WaitForSeconds(delay);
        }
    }

    private EnemyController? Create(EnemySpawnDetails details, Vector3 position)
    {
        var node = Scene.Instantiate(details.Template, WaveParent, position);
        var enemy = node.GetComponent<EnemyController>();
        if (enemy != null) return enemy;
        GameLog.Warning($"[WaveField] The template of {details.Type} has no enemy controller.");
        Scene.Destroy(node);
        return null;
    }

    private EnemySpawnDetails? DetailsFor(EnemyType type)
    {
        for (var i = SpawnDetails.Count - 1; i >= 0; i--)
            if (SpawnDetails[i].Type == type) return SpawnDetails[i];
        return null;
    }

    /// <summary>Stands in for an enemy that could not be created, so the wave does not wait for it.</summary>
    private sealed class AbsentEnemy : IWaveEnemy
    {
        public static readonly AbsentEnemy Instance = new();

        public double Health => 0;

        public bool IsRemoved => true;

        public void Remove() { }
    }
}
