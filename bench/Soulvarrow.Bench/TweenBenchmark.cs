/*
 * Fills a scene with looping tweens, steps the tween system directly, and reports its allocations
 * and its time relative to a plain loop of eased lerps. StepTweens and StepLerps cover equal
 * numbers of values and steps, so their ratio is a cost per value. Allocation is counted after a
 * first unmeasured pass.
 */
using System.Numerics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Tweening;

namespace Quorvath.Bench;

/// <summary>Stepping 500 running tweens of every kind: bytes allocated per step, and cost against hand-written lerps.</summary>
internal static class TweenBenchmark
{
    private const int Count = 500;
    private const int Steps = 2000;

    public static void Run()
    {
        var runtime = new GameRuntime(new RuntimeServices
        {
            Data = new DataFolder(Path.GetTempPath()),
            Platform = new BenchPlatform(),
            Random = new SeededRandom(1),
        });
        var system = runtime.Scene.GetSystem<TweenSystem>();
        var sink = 0f;
        for (var i = 0; i < Count; i++)
        {
            // The remainder deals the four kinds out evenly, 125 of each.
            var node = runtime.Scene.CreateNode("tweened");
            // Endless ping-pong loops keep every tween running for the whole measure.
            var tween = (i % 4) switch
            {
                0 => Tweens.Scale(node, new Vector2(2, 2), 0.5f),
                1 => Tweens.Move(node, new Vector3(3, 1, 0), 0.5f),
                2 => Tweens.ShakePosition(node, new Vector2(0.2f, 0.2f), 0.5f),
                _ => Tweens.Value(node, 0, 1, 0.5f, v => sink += v),
            };
            tween.SetEase(Ease.InOutCubic).SetLoops(-1, LoopType.PingPong);
        }
        runtime.Frame(1.0 / 30);

        // Calls the system itself instead of a runtime frame, so the rest of the engine stays out
        // of the numbers.
        void StepTweens()
        {
            for (var i = 0; i < Steps; i++) system.Step(1f / 60, 1f / 60);
        }

        // The first pass absorbs one-time allocations; only the second is counted.
        StepTweens();
        var before = GC.GetAllocatedBytesForCurrentThread();
        StepTweens();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var scales = new Vector2[Count];
        void StepLerps()
        {
            // 30 steps of 1/60 s make 0.5 s, the tweens' own duration, so progress runs from 0 to
            // 29/30 and starts again.
            for (var i = 0; i < Steps; i++)
                for (var j = 0; j < Count; j++)
                    scales[j] = Vector2.Lerp(Vector2.One, new Vector2(2, 2), Easing.Evaluate(Ease.InOutCubic, (i % 30) / 30f));
        }

        var tweens = Measure.BestSeconds(StepTweens);
        var lerps = Measure.BestSeconds(StepLerps);
        Console.WriteLine($"tweens: {Count} running, {Steps} steps");
        Console.WriteLine($"  bytes allocated per step: {(double)allocated / Steps:0.##}");
        // Printing the sink uses the value that the callbacks add up.
        Console.WriteLine($"  step cost {tweens / lerps:0.00} x eased lerps of as many values (sink {sink > 0})");
    }
}
