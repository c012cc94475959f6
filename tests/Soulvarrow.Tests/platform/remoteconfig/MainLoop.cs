using Quorvath.Platform.Engine;

namespace Quorvath.Tests.Platform.RemoteConfig;

/// <summary>Plays the main loop's part for a bare queue: drain, look, sleep a little, repeat.</summary>
internal static class MainLoop
{
    public static bool DrainUntil(MainThreadQueue queue, Func<bool> condition, double seconds = 10)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            queue.Drain();
            if (condition()) return true;
            Thread.Sleep(5);
        }
        return condition();
    }
}
