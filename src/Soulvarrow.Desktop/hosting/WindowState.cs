using System.Runtime.InteropServices;
using Quorvath.Platform.Logging;

namespace Quorvath.Desktop.Hosting;

/// <summary>Asks the window system whether the game window is minimised; the framework does not say.</summary>
public sealed class WindowState
{
    private const uint MinimizedFlag = 0x40;

    private static readonly string[] LibraryNames = { "libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "SDL2" };

    private readonly GetWindowFlags? getFlags;

    public WindowState()
    {
        foreach (var name in LibraryNames)
        {
            if (!NativeLibrary.TryLoad(name, typeof(WindowState).Assembly, null, out var library)) continue;
            if (!NativeLibrary.TryGetExport(library, "SDL_GetWindowFlags", out var export)) continue;
            getFlags = Marshal.GetDelegateForFunctionPointer<GetWindowFlags>(export);
            return;
        }
        GameLog.Warning("[Window] Cannot read the window state; minimising will not pause the game.");
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate uint GetWindowFlags(IntPtr window);

    public bool IsMinimised(IntPtr window) => getFlags != null && window != IntPtr.Zero && (getFlags(window) & MinimizedFlag) != 0;
}
