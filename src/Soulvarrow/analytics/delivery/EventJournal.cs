using System.Text;

namespace Quorvath.IdleAnalytics;

/// <summary>
/// The events a sink could not deliver yet, one NDJSON line each, oldest first, in the data folder. Only the
/// sender's worker touches it while it runs. Removing delivered lines rewrites the file through a rename,
/// so a crash keeps either the old lines (sent again, and stored once by id) or the rest.
/// </summary>
public sealed class EventJournal
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public EventJournal(string path) => Path = System.IO.Path.GetFullPath(path);

    public string Path { get; }

    public bool IsEmpty => !File.Exists(Path) || new FileInfo(Path).Length == 0;

    public void Append(IReadOnlyCollection<string> lines)
    {
        if (lines.Count == 0) return;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        using var file = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read);
        var text = Utf8.GetBytes(string.Concat(lines.Select(line => line + "\n")));
        file.Write(text);
        file.Flush(flushToDisk: true);
    }

    /// <summary>Up to <paramref name="count"/> of the oldest lines.</summary>
    public List<string> ReadOldest(int count)
    {
        if (!File.Exists(Path)) return [];
        return File.ReadLines(Path, Utf8).Where(line => line.Length > 0).Take(count).ToList();
    }

    /// <summary>Drops the <paramref name="count"/> oldest lines.</summary>
    public void RemoveOldest(int count)
    {
        var rest = File.ReadLines(Path, Utf8).Where(line => line.Length > 0).Skip(count).ToList();
        if (rest.Count == 0)
        {
            File.Delete(Path);
            return;
        }
        var temporary = Path + ".part";
        File.WriteAllLines(temporary, rest, Utf8);
        File.Move(temporary, Path, overwrite: true);
    }
}
