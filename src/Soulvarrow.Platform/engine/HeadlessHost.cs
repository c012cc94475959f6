namespace Quorvath.Platform.Engine;

/// <summary>Drives the runtime without a window: tests, benchmarks and simulations step N frames of dt.</summary>
public sealed class HeadlessHost
{
    public HeadlessHost(GameRuntime runtime) => Runtime = runtime;

    public GameRuntime Runtime { get; }

    public void Step(int frames, double deltaSeconds = 1.0 / 30)
    {
        for (var i = 0; i < frames && !Runtime.HasQuit; i++) Runtime.Frame(deltaSeconds);
    }

    /// <summary>Steps until the condition holds; false when it did not within the frame budget.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames, double deltaSeconds = 1.0 / 30)
    {
        for (var i = 0; i < maxFrames && !Runtime.HasQuit; i++)
        {
            if (condition()) return true;
            Runtime.Frame(deltaSeconds);
        }
        return condition();
    }

    /// <summary>Steps in real time until the condition holds, for work finished by other threads (HTTP).</summary>
    public bool StepUntilReal(Func<bool> condition, TimeSpan timeout, double deltaSeconds = 1.0 / 30)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (watch.Elapsed < timeout && !Runtime.HasQuit)
        {
            if (condition()) return true;
            Runtime.Frame(deltaSeconds);
            Thread.Sleep(TimeSpan.FromSeconds(Math.Min(deltaSeconds, 0.005)));
        }
        return condition();
    }
}
