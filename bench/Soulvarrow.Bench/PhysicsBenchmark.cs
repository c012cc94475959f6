/*
 * Builds three worlds that differ in their number of minions, steps each for the same number of
 * physics steps and compares the times with the smallest world's. Build places walls, units and
 * the ray fan; from then on the components drive themselves from FixedUpdate, with Walker pushing
 * units along and returning them home, and RayFan casting its rays. The worlds are never reset
 * between measurements, so each one continues from the state the previous steps left.
 */
using System.Numerics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Physics;

namespace Quorvath.Bench;

/// <summary>
/// A battlefield crowd: minions walking up into 50 enemies walking down between two walls, each minion with a
/// reach trigger, plus a 40-ray fan per step. Prints the step cost of 150 and 300 minions against 50, and the
/// bytes allocated per step once warm.
/// </summary>
internal static class PhysicsBenchmark
{
    private const int Steps = 500;
    private const int Enemies = 50;

    public static void Run()
    {
        // The first size is the baseline for the printed ratios, which is why the loop that prints
        // them starts at 1.
        var sizes = new[] { 50, 150, 300 };
        var hosts = sizes.Select(Build).ToArray();
        // All worlds run once before any is timed, so the crowds have met and the baseline does
        // not pay for the JIT alone. Each frame is exactly one fixed time step long, so the frame
        // count serves as the step count.
        foreach (var host in hosts) host.Step(Steps, GameTime.FixedDeltaTime);
        var seconds = hosts.Select(host => Measure.BestSeconds(() => host.Step(Steps, GameTime.FixedDeltaTime))).ToArray();

        Console.WriteLine($"physics: {Steps} steps, {Enemies} enemies, walls, a reach trigger per minion, 40 rays per step");
        for (var i = 1; i < sizes.Length; i++)
            Console.WriteLine($"  {sizes[i]} minions: step cost {seconds[i] / seconds[0]:0.00} x that of {sizes[0]}");
        var largest = hosts[^1];
        // The counter covers this thread only, and it is read after the timed rounds so that
        // buffers have had time to grow to their working size.
        var before = GC.GetAllocatedBytesForCurrentThread();
        largest.Step(Steps, GameTime.FixedDeltaTime);
        var perStep = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Steps;
        Console.WriteLine($"  {sizes[^1]} minions: {perStep:0} bytes allocated per step once warm");
    }

    private static HeadlessHost Build(int minions)
    {
        var runtime = new GameRuntime(new RuntimeServices
        {
            Data = new DataFolder(Path.GetTempPath()),
            Platform = new BenchPlatform(),
            Random = new SeededRandom(1),
        });
        var scene = runtime.Scene;
        // The fixed seed gives the same crowd on each run. Minions draw their positions first, so
        // the enemies' positions differ between sizes.
        var random = new Random(7);
        AddWall(scene, new Vector2(-3.2f, 5), new Vector2(0.4f, 14));
        AddWall(scene, new Vector2(3.2f, 5), new Vector2(0.4f, 14));
        for (var i = 0; i < minions; i++)
            AddUnit(scene, new Vector2(Spread(random, 2.8f), Spread(random, 2f)), Layers.MinionUnready, up: true);
        // Enemies start between y 8 and 10 and minions between -2 and 2, so the two sides must
        // walk before they meet.
        for (var i = 0; i < Enemies; i++)
            AddUnit(scene, new Vector2(Spread(random, 2.8f), 9 + Spread(random, 1f)), Layers.Enemy, up: false);
        scene.CreateNode("fan").AddComponent<RayFan>();
        runtime.Frame(GameTime.FixedDeltaTime);
        return new HeadlessHost(runtime);
    }

    /// <summary>
    /// Maps a draw from 0 up to 1 onto -half up to half: 0.75 with a half of 2 gives 0.5 * 2 = 1.
    /// </summary>
    private static float Spread(Random random, float half) => (float)(random.NextDouble() * 2 - 1) * half;

    private static void AddWall(Scene scene, Vector2 position, Vector2 size)
    {
        var wall = scene.CreateNode("wall");
        wall.Layer = Layers.Walls;
        wall.LocalPosition = new Vector3(position, 0);
        wall.AddComponent(new BoxCollider { Size = size });
    }

    private static void AddUnit(Scene scene, Vector2 position, int layer, bool up)
    {
        var unit = scene.CreateNode(up ? "minion" : "enemy");
        unit.Layer = layer;
        unit.Tag = up ? "Minion" : "Enemy";
        unit.LocalPosition = new Vector3(position, 0);
        unit.AddComponent(new Rigidbody { LinearDamping = 3, FixedRotation = true });
        unit.AddComponent(new CircleCollider { Radius = 0.12f });
        unit.AddComponent(new Walker { Up = up, Home = position });
        // Only minions get the reach trigger. It sits on a child node because it needs a layer
        // other than its unit's.
        if (!up) return;
        var reach = scene.CreateNode("reach", unit);
        reach.Layer = Layers.Minion;
        reach.AddComponent(new CircleCollider { Radius = 0.3f, IsTrigger = true });
        reach.AddComponent<ReachCounter>();
    }

    private sealed class Walker : Component
    {
        private Rigidbody body = null!;

        public bool Up { get; init; }

        public Vector2 Home { get; init; }

        /// <summary>
        /// AddUnit adds the Rigidbody to the same node before the Walker, so the lookup finds one.
        /// </summary>
        protected internal override void Start() => body = GetComponent<Rigidbody>()!;

        protected internal override void FixedUpdate()
        {
            body.AddForce(new Vector2(0, Up ? 1.5f : -1.5f));
            var y = body.Position.Y;
            // Units that got through start over, so the crowd stays the same size.
            if (Up ? y > 11 : y < -1) body.Position = Home;
        }
    }

    /// <summary>
    /// Gives every trigger event a listener to call, so the cost of dispatching them is part of the
    /// step.
    /// </summary>
    private sealed class ReachCounter : Component, ITriggerListener
    {
        private int inside;

        public void OnTriggerEnter(Collider other) => inside++;

        public void OnTriggerExit(Collider other) => inside--;
    }

    private sealed class RayFan : Component
    {
        protected internal override void FixedUpdate()
        {
            var mask = Layers.MaskOf(Layers.MinionUnready);
            // The starts lie 0.145 apart over a width of 5.8, and 5.8 / 0.145 is 40. Each ray runs
            // straight up from y -3 to 17, and the mask limits it to the minions' bodies, leaving
            // out their reach triggers, the enemies and the walls.
            for (var s = -2.9f; s < 2.9f; s += 0.145f)
                Physics.RayCast(new Vector2(s, -3), Vector2.UnitY, 20, mask);
        }
    }
}
