using System.Collections;
using Quorvath.Foundation;
using Quorvath.IdleAnalytics;
using Quorvath.Idle;
using Quorvath.Platform.Engine.Routines;
using Quorvath.Platform.Logging;
using Quorvath.Platform.RemoteConfig;

namespace Quorvath.Battlefield;

/// <summary>
/// Runs the endless sequence of waves: composes each tier's wave from its health budget, lets the queued enemies
/// onto the field a batch at a time, and pays and starts the next tier when the wave is cleared.
/// </summary>
public sealed class WaveManager : PersistantManager<WaveManager, WaveSaveFile>
{
    private const double SlowestSpread = 0.9;

    private int tier = 1;
    private double waveHealth;
    private WaveValues values = WaveValues.Empty;
    private readonly WaveQueue queue = new();
    private readonly List<IWaveEnemy> spawnedEnemies = new();
    private bool firstSpawn = true;
    // False while the tier could not be composed: an empty field then means "waiting", not "cleared".
    private bool composed;
    private readonly HashSet<int> warnedEmptyCompositions = new();

    /// <summary>Where enemies become units; the battlefield sets it. Without one the queue waits.</summary>
    public IWaveField? Field { get; set; }

    public static int Tier => Instance?.tier ?? 1;

    /// <summary>Total health the current wave was composed with.</summary>
    public static double TotalHealth => Instance?.waveHealth ?? 0;

    /// <summary>The wave's health budget for the current tier.</summary>
    public static double PooledHealth => Instance?.Pooled(Instance.tier) ?? 0;

    /// <summary>Health still to beat: the queued enemies plus the spawned ones that are still standing.</summary>
    public static double CurrentHealth
    {
        get
        {
            var manager = Instance;
            if (manager == null) return 0;
            var health = manager.queue.Health;
            var spawned = manager.spawnedEnemies;
            for (var i = 0; i < spawned.Count; i++)
                if (spawned[i].Health > 0) health += spawned[i].Health;
            return health;
        }
    }

    /// <summary>Queued plus spawned; spawned enemies count until they are removed, also while dying.</summary>
    public static long RemainingEnemies => Instance is { } m ? m.queue.Count + m.spawnedEnemies.Count : 0;

    public static int EnemyMax => Instance?.values.EnemyMax ?? WaveValues.DefaultEnemyMax;

    /// <summary>How many enemies are still to enter.</summary>
    public static long QueuedCount => Instance?.queue.Count ?? 0;

    /// <summary>Each kind still to enter with how many of it remain.</summary>
    public static IEnumerable<(IEnemy Sheet, long Remaining)> QueuedKinds =>
        Instance?.queue.Remaining ?? Enumerable.Empty<(IEnemy, long)>();

    /// <summary>The wave enemies on the field.</summary>
    public static IReadOnlyList<IWaveEnemy> SpawnedEnemies => Instance?.spawnedEnemies ?? (IReadOnlyList<IWaveEnemy>)Array.Empty<IWaveEnemy>();

    /// <summary>The first sheet read of each kind, for enemies that other enemies release.</summary>
    public static IReadOnlyDictionary<EnemyType, IEnemy> EnemySamples =>
        Instance?.values.Samples ?? WaveValues.Empty.Samples;

    protected override string SAVE_FILE => "wave.save";

    /// <summary>Moves to the next tier and composes its wave.</summary>
    public static void WaveStart()
    {
        var manager = RequireInstance();
        manager.tier++;
        manager.WaveSpawn();
        AnalyticsManager.WaveProgression(manager.tier);
    }

    /// <summary>Starts again at <paramref name="tier"/>: the field is emptied and the wave composed afresh.</summary>
    public static void Restart(int tier)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(tier, 1);
        var manager = RequireInstance();
        manager.tier = tier;
        foreach (var enemy in manager.spawnedEnemies) enemy.Remove();
        manager.spawnedEnemies.Clear();
        manager.queue.Clear();
        manager.WaveSpawn();
        manager.firstSpawn = true;
    }

    protected override WaveSaveFile CreateSaveData() => new() { Tier = tier };

    protected override void LoadSaveData(WaveSaveFile save) => tier = Math.Max(1, save.Tier);

    protected override IEnumerator Initialize(bool loadedSaveFile)
    {
        values = WaveValues.Parse(RemoteConfigService.Instance?.GetJson(WaveValues.RemoteKey, "{}") ?? "{}");
        WaveSpawn();
        StartRoutine(LetEnemiesIn());
        yield break;
    }

    protected internal override void LateUpdate()
    {
        if (!SettingsManager.IsReady || !IdleManager.IsReady || !IsReady) return;
        if (composed && queue.Count == 0 && spawnedEnemies.Count == 0) PayClearedWave();
        spawnedEnemies.RemoveAll(e => e.IsRemoved);
    }

    private double Pooled(int t) => (values.BaseHealth + values.ValueHealth * t) * Math.Pow(values.GrowthHealth, t - 1);

    private void PayClearedWave()
    {
        IdleManager.AddSoftCurrency(waveHealth / 5, false, false);
        IdleManager.AddAscensionCurrency(1, 0, true);
        AnalyticsManager.WaveComplete(tier);
        WaveStart();
    }

    /// <summary>
    /// Composes the current tier's wave into the queue. A composition that sends nobody at this tier gives way to
    /// the nearest lower one that does; with none the wave waits rather than counting as cleared.
    /// </summary>
    private void WaveSpawn()
    {
        var pooled = Pooled(tier);
        WaveComposition? wave = null;
        int? emptyTier = null;
        foreach (var (first, definition) in values.DefinitionsFrom(tier))
        {
            var composition = WaveComposer.Compose(definition, tier, pooled);
            if (composition.Count == 0)
            {
                emptyTier ??= first;
                continue;
            }
            // Once per empty composition, not once per wave.
            if (emptyTier is { } empty && warnedEmptyCompositions.Add(empty))
                GameLog.Warning($"[WaveManager] The composition for tier {empty} sends no enemy; the one for tier {first} is used.");
            wave = composition;
            break;
        }
        queue.Clear();
        composed = wave != null;
        if (wave == null)
        {
            waveHealth = 0;
            GameLog.Warning("Could not find any suitable enemy definition.");
            return;
        }
        waveHealth = wave.TotalHealth;
        queue.Fill(wave);
    }

    /// <summary>Lets queued enemies in whenever there is room, a batch at a time, for as long as the manager lives.</summary>
    private IEnumerator LetEnemiesIn()
    {
        // Starts a frame after the manager is ready, so views see the composed wave first.
        yield return null;
        while (true)
        {
            // A new run's humans do not march onto an empty field: they come once the first minion is raised.
            yield return new WaitUntil(() => Field != null && queue.Count > 0 && spawnedEnemies.Count < values.EnemyMax
                                             && (!firstSpawn || Field.HasDefenders));
            var fieldWasEmpty = spawnedEnemies.Count == 0;
            while (queue.Count > 0 && spawnedEnemies.Count < values.EnemyMax)
                spawnedEnemies.Add(Field!.Enter(EntryFor(queue.Take(Runtime.Random), fieldWasEmpty)));
            firstSpawn = false;
        }
    }

    private WaveEntry EntryFor(WavePart part, bool fieldWasEmpty)
    {
        var sheet = part.Sheet;
        var spread = Runtime.Random.Range((float)SlowestSpread, 1f);
        return new WaveEntry(sheet, part.Health, sheet.Damage, sheet.HitSpeed, sheet.MovementSpeed * spread,
            AtInitialPoint: firstSpawn, InInitialArea: fieldWasEmpty);
    }

    private static WaveManager RequireInstance() =>
        Instance ?? throw new InvalidOperationException("There is no wave manager in the scene.");
}
