using System.Globalization;
using System.Runtime.InteropServices;

namespace Quorvath.Desktop.Hosting;

/// <summary>
/// Hands memory the process no longer uses back to the system, where the C library and the kernel would keep it
/// resident. Only Linux with the GNU C library has the calls; elsewhere each is a no-op.
/// </summary>
public static class ResidentMemory
{
    private const int MadvisePageOut = 21;

    /// <summary>The C heap's freed memory: it keeps freed blocks for later until asked.</summary>
    public static void TrimCHeap()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
        }
    }

    // With an arena per thread that ever allocated, each keeps its own freed memory; a game's few busy threads
    // share two without waiting on each other for long.
    private const int MalloptArenaMax = -8;
    private const int Arenas = 2;

    /// <summary>Keeps the C heap to a couple of arenas, however many threads allocate from it; call it first thing.</summary>
    public static void LimitCHeapArenas()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            Mallopt(MalloptArenaMax, Arenas);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
        }
    }

    /// <summary>
    /// Drops the resident pages of the mapped files <paramref name="which"/> picks by full path (code or fonts that
    /// have done their work): they are read back from the file if ever used again. Pages the process wrote stay.
    /// </summary>
    public static void PageOut(Func<string, bool> which)
    {
        if (!OperatingSystem.IsLinux()) return;
        List<(nint Start, nuint Length)> ranges = new();
        try
        {
            // Mapping lines: "start-end perms offset device inode path".
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                if (fields.Length < 6) continue;
                var path = fields[5].Trim();
                if (!path.StartsWith('/') || !which(path)) continue;
                var bounds = fields[0].Split('-');
                var start = ulong.Parse(bounds[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
                var end = ulong.Parse(bounds[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
                ranges.Add(((nint)start, (nuint)(end - start)));
            }
            // Kernels before 5.4 do not know the advice and refuse it, which changes nothing.
            foreach (var (start, length) in ranges) Madvise(start, length, MadvisePageOut);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException
            or EntryPointNotFoundException or DllNotFoundException)
        {
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int Mallopt(int parameter, int value);

    [DllImport("libc", EntryPoint = "madvise")]
    private static extern int Madvise(nint address, nuint length, int advice);
}
