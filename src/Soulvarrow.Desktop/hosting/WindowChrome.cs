using System.Runtime.InteropServices;
using Quorvath.Desktop.Rendering;
using Quorvath.Platform.Logging;

namespace Quorvath.Desktop.Hosting;

/// <summary>What the framework leaves out of the window: the game's icon and a smallest size it can be dragged to.</summary>
public static class WindowChrome
{
    public const int MinimumWidth = 270;
    public const int MinimumHeight = 480;

    // Byte order R, G, B, A in memory, read as little-endian 32-bit pixels.
    private const uint RedMask = 0x000000FF, GreenMask = 0x0000FF00, BlueMask = 0x00FF0000, AlphaMask = 0xFF000000;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr CreateSurfaceFrom(IntPtr pixels, int width, int height, int depth, int pitch, uint r, uint g, uint b, uint a);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void SetWindowIcon(IntPtr window, IntPtr surface);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void FreeSurface(IntPtr surface);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void SetWindowMinimumSize(IntPtr window, int width, int height);

    public static void ApplyMinimumSize(IntPtr window)
    {
        if (window == IntPtr.Zero) return;
        SdlLibrary.Function<SetWindowMinimumSize>("SDL_SetWindowMinimumSize")?.Invoke(window, MinimumWidth, MinimumHeight);
    }

    /// <summary>Sets the window's icon from premultiplied pixels; on the thread that runs the window.</summary>
    public static void SetIcon(IntPtr window, RasterImage image)
    {
        if (window == IntPtr.Zero) return;
        var create = SdlLibrary.Function<CreateSurfaceFrom>("SDL_CreateRGBSurfaceFrom");
        var setIcon = SdlLibrary.Function<SetWindowIcon>("SDL_SetWindowIcon");
        var free = SdlLibrary.Function<FreeSurface>("SDL_FreeSurface");
        if (create == null || setIcon == null || free == null) return;

        // Window systems expect straight alpha.
        var pixels = (byte[])image.Pixels.Clone();
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var alpha = pixels[i + 3];
            if (alpha is 0 or 255) continue;
            for (var c = 0; c < 3; c++) pixels[i + c] = (byte)Math.Min(255, pixels[i + c] * 255 / alpha);
        }
        var pinned = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            var surface = create(pinned.AddrOfPinnedObject(), image.Width, image.Height, 32, image.Width * 4, RedMask, GreenMask, BlueMask, AlphaMask);
            if (surface == IntPtr.Zero) return;
            setIcon(window, surface);
            free(surface);
        }
        finally
        {
            pinned.Free();
        }
    }
}
