using Quorvath.Platform.Logging;

namespace Quorvath.Foundation;

/// <summary>
/// Writes files so that a crash at any moment leaves either the previous or the new content whole:
/// the bytes go to a temporary sibling, reach the disk, and then replace the target by a rename.
/// </summary>
public static class DurableFile
{
    /// <summary>Writes <paramref name="path"/> through "temp_" + its name; throws on failure, leaving the old file.</summary>
    public static void Write(string path, Action<Stream> write, string temporaryPrefix = "temp_")
    {
        var temporary = Sibling(path, temporaryPrefix);
        WriteFlushed(temporary, write);
        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>Writes and flushes a file to disk in place; for the temporary half of a replace.</summary>
    public static void WriteFlushed(string path, Action<Stream> write)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        write(stream);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>Copies a file whole: the copy lands under a temporary name first, then takes the target's name.</summary>
    public static void CopyWhole(string source, string target)
    {
        var temporary = target + ".part";
        File.Copy(source, temporary, overwrite: true);
        using (var stream = new FileStream(temporary, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            stream.Flush(flushToDisk: true);
        File.Move(temporary, target, overwrite: true);
    }

    /// <summary>Moves an unreadable file out of the way under a dated name, so nothing overwrites a good copy with it.</summary>
    public static string? SetAside(string path, DateTime now)
    {
        try
        {
            var aside = Sibling(path, $"unreadable_{now:yyyyMMdd-HHmmss}_");
            if (Directory.Exists(path))
            {
                if (Directory.Exists(aside)) Directory.Delete(aside, recursive: true);
                Directory.Move(path, aside);
            }
            else
            {
                File.Move(path, aside, overwrite: true);
            }
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Error($"[PersistantManager] Could not set aside {path}: {e.Message}");
            return null;
        }
    }

    public static string Sibling(string path, string prefix) =>
        Path.Combine(Path.GetDirectoryName(path) ?? "", prefix + Path.GetFileName(path));
}
