/*
 * Times three headless runtimes over the same number of frames: an empty scene, one whose
 * components override Update with an empty body, and one whose components override nothing.
 * BuildRuntime makes each scene, and Run warms all three before timing any, then divides by the
 * empty scene's time. Comparing the two filled scenes separates the cost of calling a hook from
 * that of merely holding components.
 */
using Quorvath.Platform.Engine;

namespace Quorvath.Bench;

/// <summary>The bare runtime's frame cost: an empty scene against 1,000 components that do nothing each frame.</summary>
internal static class RuntimeBenchmark
{
    private const int Frames = 100_000;
    private const int Components = 1000;

    public static void Run()
    {
        var emptyHost = BuildRuntime(0);
        var updatingHost = BuildRuntime(Components, withUpdate: true);
        var inertHost = BuildRuntime(Components, withUpdate: false);
        // Warm every path first, so the baseline is not the one that pays for the JIT.
        foreach (var host in new[] { emptyHost, updatingHost, inertHost }) host.Step(Frames);
        var empty = Measure.BestSeconds(() => emptyHost.Step(Frames));
        var idleUpdates = Measure.BestSeconds(() => updatingHost.Step(Frames));
        var inert = Measure.BestSeconds(() => inertHost.Step(Frames));

        Console.WriteLine($"runtime: {Frames} headless frames");
        // Frame rate is the inverse of time, so the empty time goes on top: 1 s against 4 s prints
        // 0.250, a quarter of the empty loop's rate.
        Console.WriteLine($"  {Components} components with an empty Update: frame rate {empty / idleUpdates:0.000} x the empty loop's");
        Console.WriteLine($"  {Components} components without per-frame hooks: frame rate {empty / inert:0.000} x the empty loop's");
    }

    private static HeadlessHost BuildRuntime(int components, bool withUpdate = true)
    {
        var runtime = new GameRuntime(new RuntimeServices
        {
            Data = new DataFolder(Path.GetTempPath()),
            Platform = new BenchPlatform(),
            Random = new SeededRandom(1),
        });
        for (var i = 0; i < components; i++)
        {
            var node = runtime.Scene.CreateNode("idle");
            if (withUpdate) node.AddComponent<IdleUpdater>();
            else node.AddComponent<Inert>();
        }
        // Runs one frame here, so first-frame work on the new nodes stays outside the measurement.
        runtime.Frame(1.0 / 30);
        return new HeadlessHost(runtime);
    }

    private sealed class IdleUpdater : Component
    {
        protected internal override void Update() { }
    }

    /// <summary>
    /// Must stay free of overrides, or its scene would no longer show the cost of components
    /// without hooks.
    /// </summary>
    private sealed class Inert : Component
    {
    }
}
