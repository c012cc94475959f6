using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Quorvath.Desktop.Hosting;

/// <summary>
/// Sleeps out the rest of each frame, to the moment the next one is due. The framework's fixed-step wait sleeps
/// whole milliseconds and then spins on the clock for the rest of each frame; the system's own sleep is fine to the
/// microsecond and leaves nothing to spin for. The due times follow one another by the frame period exactly, so
/// late wake-ups do not add up into a slower rate; a frame that overran by more than a period starts the count again.
/// </summary>
public sealed class FramePacer
{
    private readonly NanoSleep? sleep = FindNanoSleep();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private long due = -1;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int NanoSleep(ref TimeSpec requested, IntPtr remaining);

    /// <summary>False where the system has no fine sleep; the framework's own fixed-step wait paces the frames then.</summary>
    public bool Available => sleep != null;

    /// <summary>A frame is done; returns once the next is due, <paramref name="period"/> after the last was.</summary>
    public void WaitForNextFrame(TimeSpan period)
    {
        if (sleep == null) return;
        var step = period.Ticks * Stopwatch.Frequency / TimeSpan.TicksPerSecond;
        var now = clock.ElapsedTicks;
        due = due < 0 || now - due > step ? now + step : due + step;
        var wait = due - now;
        if (wait <= 0) return;
        var nanoseconds = wait * 1_000_000_000 / Stopwatch.Frequency;
        var request = new TimeSpec { Seconds = nanoseconds / 1_000_000_000, Nanoseconds = nanoseconds % 1_000_000_000 };
        sleep(ref request, IntPtr.Zero);
    }

    private static NanoSleep? FindNanoSleep()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return null;
        foreach (var library in new[] { "libc.so.6", "libc", "/usr/lib/libSystem.B.dylib" })
        {
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, "nanosleep", out var export))
                return Marshal.GetDelegateForFunctionPointer<NanoSleep>(export);
        }
        return null;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
