using System.Runtime.InteropServices;

namespace Quorvath.Desktop.Hosting;

/// <summary>The window library the framework already loaded, for the few calls it does not wrap.</summary>
public static class SdlLibrary
{
    private static readonly string[] Names = { "libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "SDL2" };

    /// <summary>A function of the library as a delegate; null when the library or the function is missing.</summary>
    public static T? Function<T>(string name) where T : Delegate
    {
        foreach (var library in Names)
        {
            if (NativeLibrary.TryLoad(library, typeof(SdlLibrary).Assembly, null, out var handle)
                && NativeLibrary.TryGetExport(handle, name, out var export))
                return Marshal.GetDelegateForFunctionPointer<T>(export);
        }
        return null;
    }
}
