using System.Runtime.InteropServices;
using Quorvath.Desktop.Hosting;
using Quorvath.Platform.Logging;

namespace Quorvath.Desktop.Rendering;

/// <summary>
/// Where there is no GPU driver, Mesa's software rasterizer draws the frames. By default it starts a thread per core
/// and hands every frame out to all of them, and for this game's frames the hand-off and the caches each thread must
/// fill again cost more than the work they share: the same frames come for a good deal less CPU on the drawing thread
/// alone. So it gets only the threads the largest window on this display needs at 30 frames per second, and none past
/// the drawing thread where that is enough. This has to be set before the window's GL context is made; a player's own
/// setting stands, and GPU drivers never read it.
/// </summary>
public static class SoftwareRasterizerThreads
{
    public const string Variable = "LP_NUM_THREADS";

    // What one thread fills comfortably within a frame at 30 frames per second with a full battlefield and a popup
    // (about 12 ms a million canvas pixels on one core, measured).
    private const double PixelsPerThread = 1.4e6;

    private const uint SdlInitVideo = 0x20;

    /// <summary>
    /// Rasterizer threads for a display of this size: 0 draws on the thread that submits the frame. What counts is
    /// the canvas full screen, as the bars beside it are only cleared.
    /// </summary>
    public static int For(int displayWidth, int displayHeight)
    {
        var canvas = Letterbox.For(displayWidth, displayHeight);
        var needed = (int)Math.Ceiling((double)canvas.Width * canvas.Height / PixelsPerThread);
        return needed <= 1 ? 0 : needed;
    }

    /// <summary>Sets the rasterizer's thread count for the primary display, unless the player has set one.</summary>
    public static void Apply()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Variable) != null) return;
        if (SdlLibrary.Function<InitSubSystem>("SDL_InitSubSystem") is not { } init || init(SdlInitVideo) != 0) return;
        var displayMode = SdlLibrary.Function<GetDesktopDisplayMode>("SDL_GetDesktopDisplayMode");
        if (displayMode == null || displayMode(0, out var mode) != 0 || mode.Width <= 0 || mode.Height <= 0) return;
        var threads = For(mode.Width, mode.Height).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The driver reads the process's own environment, which the runtime's copy does not reach.
        if (SetEnvironment(Variable, threads, 0) != 0) return;
        Environment.SetEnvironmentVariable(Variable, threads);
        GameLog.Info($"[Window] Software GL, if the window gets it, draws with {threads} extra rasterizer threads for a {mode.Width}x{mode.Height} display.");
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnvironment(string name, string value, int overwrite);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int InitSubSystem(uint flags);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int GetDesktopDisplayMode(int displayIndex, out DisplayMode mode);

    [StructLayout(LayoutKind.Sequential)]
    private struct DisplayMode
    {
        public uint Format;
        public int Width;
        public int Height;
        public int RefreshRate;
        public IntPtr DriverData;
    }
}
