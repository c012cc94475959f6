/*
 * Looks up the window library's flags function once, on construction, and tests the minimised bit
 * of its answer at each call.
 */
using System.Runtime.InteropServices;
using Quorvath.Platform.Logging;

namespace Quorvath.Desktop.Hosting;

/// <summary>Asks the window system whether the game window is minimised; the framework does not say.</summary>
public sealed class WindowState
{
    private const uint MinimizedFlag = 0x40;

    private readonly GetWindowFlags? getFlags;

    public WindowState()
    {
        getFlags = SdlLibrary.Function<GetWindowFlags>("SDL_GetWindowFlags");
        if (getFlags == null) GameLog.Warning("[Window] Cannot read the window state; minimising will not pause the game.");
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate uint GetWindowFlags(IntPtr window);

    /// <summary>
    /// False when the function or the window handle is missing, so the game then simply keeps
    /// running.
    /// </summary>
    public bool IsMinimised(IntPtr window) => getFlags != null && window != IntPtr.Zero && (getFlags(window) & MinimizedFlag) != 0;
}
