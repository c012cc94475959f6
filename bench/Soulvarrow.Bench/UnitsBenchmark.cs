/*
 * Simulates a crowd of minions fighting enemies that hold their ground, without a window, and
 * compares the cost of different crowds. Run describes each scenario to Cost, which has Build set
 * up a new host, lets it settle, then times it, counts its allocations and reads its physics
 * contacts. The scenarios run one after another because the units are reached through static
 * members of SpawnManager and WaveField, and Cost quits each runtime before returning.
 */
using System.Diagnostics;
using System.Numerics;
using Quorvath.Battlefield;
using Quorvath.Idle;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Physics;
using Quorvath.Platform.Rendering;

namespace Quorvath.Bench;

/// <summary>
/// The battlefield's real units at full crowd: minions of mixed types against a wave's worth of enemies, with the
/// real templates, zones and sleep. Prints game seconds simulated per wall second, bytes allocated per frame, the
/// cost with sleep kept off against sleep on, and the frame cost of 150 and 300 minions against 50.
/// </summary>
internal static class UnitsBenchmark
{
    private const double FrameSeconds = 1.0 / 30;
    private const int Frames = 600;
    private const int Enemies = 20;

    public static void Run()
    {
        Console.WriteLine($"units: {Enemies} enemies, mixed minion types, {Frames} frames of {FrameSeconds:0.000} s after 20 s of settling");
        // The seconds returned cover all 600 frames, which are 20 game seconds: 0.5 s of wall time
        // would print as 40 game seconds per wall second.
        var (full, allocated, _) = Cost(150, sleep: true);
        Console.WriteLine($"  150 minions: {Frames * FrameSeconds / full:0} game seconds per wall second, {allocated:0} bytes allocated per frame");
        var (awake, _, _) = Cost(150, sleep: false);
        Console.WriteLine($"  150 minions: cost with sleep on is {full / awake:0.00} x the cost with every unit kept awake");
        var (small, _, _) = Cost(50, sleep: true);
        var (large, _, _) = Cost(300, sleep: true);
        Console.WriteLine($"  150 minions: frame cost {full / small:0.00} x that of 50; 300 minions: {large / small:0.00} x");

        // A crowd held at the enemies' line and packed on the road, every unit pressed against its neighbours.
        // The contacts say how tightly it packed: a deeper crowd presses each unit against a few more neighbours.
        var packed = new[] { 100, 200, 500 }.Select(n =>
        {
            var (seconds, _, contacts) = Cost(n, sleep: true, packed: true);
            return (Minions: n, Seconds: seconds, Contacts: contacts);
        }).ToArray();
        var (baseCount, baseSeconds, _) = packed[0];
        foreach (var (count, seconds, contacts) in packed)
        {
            // Growth expected of an n log n step, to set beside the measured one: 200 minions
            // against 100 give 2.30 x, where n squared gives 4.00 x.
            var nLogN = count * Math.Log(count) / (baseCount * Math.Log(baseCount));
            // Math.Max keeps the time per contact finite when a crowd ends with no contacts.
            Console.WriteLine($"  {count} minions packed on the road: {seconds / Frames * 1000:0.00} ms per step, {seconds / baseSeconds:0.00} x that of {baseCount} (n log n: {nLogN:0.00} x, n squared: {(double)count * count / (baseCount * baseCount):0.00} x); {contacts} contacts, {(double)contacts / count:0.0} a minion, {seconds / Frames / Math.Max(1, contacts) * 1e6:0.00} us a contact");
        }
    }

    private static (double Seconds, double BytesPerFrame, int Contacts) Cost(int minions, bool sleep, bool packed = false)
    {
        var host = Build(minions, packed);
        var units = SpawnManager.Minions;
        Action frame = sleep
            ? () => host.Runtime.Frame(FrameSeconds)
            : () =>
            {
                // Each minion gets this call before every frame, so the awake figure also includes
                // the cost of the calls themselves.
                for (var i = 0; i < units.Count; i++) units[i].ActiveRenderTick();
                host.Runtime.Frame(FrameSeconds);
            };
        // 600 frames of 1/30 s are the 20 s of settling that Run announces; this count is separate
        // from Frames, so changing one leaves the other.
        for (var i = 0; i < 600; i++) frame();
        // BestSeconds runs the body once untimed and then three times timed. Nothing is reset in
        // between, so each round carries on the same fight, 2,400 frames in all.
        var seconds = Measure.BestSeconds(() =>
        {
            for (var i = 0; i < Frames; i++) frame();
        }, rounds: 3);
        // Counted in a pass of its own, so the stopwatch and the timing helper add nothing to the
        // bytes.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++) frame();
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;
        // Read while the runtime is still up, and only a snapshot: it shows the contacts after the
        // last frame, not an average.
        var contacts = host.Runtime.Scene.GetSystem<PhysicsWorld>().ContactCount;
        host.Runtime.Quit();
        return (seconds, bytes, contacts);
    }

    private static HeadlessHost Build(int minions, bool packed)
    {
        // A fixed seed and a clock set by hand give every scenario the same starting conditions.
        var runtime = new GameRuntime(new RuntimeServices
        {
            Data = new DataFolder(Path.GetTempPath()),
            Platform = new BenchPlatform(),
            Random = new SeededRandom(1),
            Clock = new ManualDeviceClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc)),
        });
        var host = new HeadlessHost(runtime);
        var scene = runtime.Scene;
        scene.Build(() =>
        {
            scene.CreateNode("Main Camera").AddComponent<Camera2D>();
            BattlefieldUnits.Build(scene);
        });
        host.Step(1, FrameSeconds);

        // Enemies that never fall or strike hold the crowd in one long fight.
        var parent = WaveField.Instance!.WaveParent;
        for (var i = 0; i < Enemies; i++)
        {
            // Five columns one unit apart, x from -2 to 2. The division i / 5 is between integers,
            // so it gives the row: enemy 7 stands at x 0, y 6.8.
            var node = scene.Instantiate(EnemyTemplates.For(EnemyType.Soldier), parent, new Vector3(-2f + i % 5, 6f + i / 5 * 0.8f, 0));
            // At double.MaxValue a subtraction of ordinary size is lost in rounding, so hits
            // cannot wear the health down.
            var enemy = node.GetComponent<EnemyController>()!;
            (enemy.Health, enemy.HitSpeed, enemy.MovementSpeed) = (double.MaxValue, 0, 50);
        }
        var types = new[] { GeneratorType.Zombie, GeneratorType.Skeleton, GeneratorType.Ghost, GeneratorType.Frankenzombie, GeneratorType.GraveWolf };
        var generators = types.Select(t => new FixedType(t)).ToArray();
        var spacing = packed ? 0.2f : 0.55f;
        // Both layouts are about equally wide: 20 places of 0.2 span 3.8 units, 8 places of 0.55
        // span 3.85. Packing therefore changes the density, not the width.
        var across = packed ? 20 : 8;
        // Types are dealt in turn, so 150 minions are 30 of each of the five.
        for (var i = 0; i < minions; i++)
            SpawnManager.Spawn(generators[i % generators.Length], new Vector3(-2f + i % across * spacing, -2f + i / across * spacing, 0));
        return host;
    }

    /// <summary>A minion type with fixed stats, so the benchmark needs no economy.</summary>
    private sealed class FixedType(GeneratorType type) : IGenerator
    {
        public GeneratorType Type => type;
        public string JSON_KEY => type.ToString().ToLowerInvariant();
        public string REMOTE_CONFIG_KEY => "";
        public bool Locked { get; set; }
        public IGenerator? Parent => null;
        public double Income => Damage / SpawnTime;
        public double BuyCost => 10;
        public double Health => 1e12;
        public double HealthUpgrade => Health;
        public double Damage => 1;
        public double DamageUpgrade => Damage;
        public double HitSpeed => 1;
        public double SpawnTime => 3;
        public double MovementSpeed => 80;
        public double UpgradeCost => 10;
        public double UpgradeCostAt(int tier) => 10;
        public double Bonus(int tier) => 1;
        public int BonusFloor(int tier) => 0;
        public int BonusCeiling(int tier) => 10;
        public int Tier { get; set; } = 1;
        /// <summary>
        /// Only Tier changes; none of the figures above read it, so an upgrade leaves the stats as
        /// they were.
        /// </summary>
        public void Upgrade() => Tier++;
        public void Initialize() { }
        public double Ticks { get; set; }
        public void Advance(double time) { }
    }
}
