using System.Globalization;
using Quorvath.Desktop.Rendering;
using Quorvath.Platform.Logging;

namespace Quorvath.Desktop.Hosting;

/// <summary>
/// Sums what the frames cost, the main thread's allocations among it, and writes one line a second: what a
/// developer (or the window benchmark) reads to see the game stays light while it runs.
/// </summary>
public sealed class FrameStatsLog
{
    private const double PeriodSeconds = 1;

    private long allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
    private double periodStart = double.NaN;
    private int frames;
    private long drawCalls;
    private long sprites;
    private double screensFilled;

    /// <summary>One drawn frame at <paramref name="realtime"/> seconds since start.</summary>
    public void Add(FrameStats stats, double realtime)
    {
        if (double.IsNaN(periodStart)) periodStart = realtime;
        frames++;
        drawCalls += stats.DrawCalls;
        sprites += stats.Sprites;
        screensFilled += stats.ScreensFilled;
        if (realtime - periodStart < PeriodSeconds) return;

        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
        GameLog.Info(string.Create(CultureInfo.InvariantCulture,
            $"[Desktop] Frame stats: {frames} frames, {(double)drawCalls / frames:0.0} draw calls, {(double)sprites / frames:0} sprites, {(double)allocated / frames:0} bytes allocated per frame, {screensFilled / frames:0.00} screens filled."));
        frames = 0;
        drawCalls = sprites = 0;
        screensFilled = 0;
        periodStart = realtime;
        allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
    }
}
