using Quorvath.Idle;
using Quorvath.Platform.Logging;
using Quorvath.Platform.Serialization;

namespace Quorvath.Foundation;

/// <summary>
/// The record files of one save folder, each already read whole and checked: what an export carries, a backup
/// keeps and an import puts in place. Never holds a file the game could not load.
/// </summary>
public sealed class SaveSet
{
    private readonly Dictionary<string, (byte[] Bytes, object Record)> files;

    internal SaveSet(Dictionary<string, (byte[] Bytes, object Record)> files) => this.files = files;

    public IEnumerable<string> FileNames => files.Keys.Order(StringComparer.Ordinal);

    public bool IsEmpty => files.Count == 0;

    public byte[] Bytes(string fileName) => files[fileName].Bytes;

    /// <summary>The record read from <paramref name="fileName"/>; null when the set has none.</summary>
    public T? Record<T>(string fileName) where T : class => files.TryGetValue(fileName, out var file) ? file.Record as T : null;

    /// <summary>Every known record of the folder that reads; a damaged one is left out, with a warning, so no copy spreads it.</summary>
    public static SaveSet FromFolder(string folder, DateTime now) => FromFiles(ReadFiles(folder), now);

    /// <summary>The bytes of every known record file of the folder, unchecked; one that cannot be read is left out, with a warning.</summary>
    public static IReadOnlyList<(string Name, byte[] Bytes)> ReadFiles(string folder)
    {
        var read = new List<(string, byte[])>();
        if (!Directory.Exists(folder)) return read;
        foreach (var path in Directory.EnumerateFiles(folder))
        {
            var name = Path.GetFileName(path);
            if (!SaveFolderRecords.IsKnown(name)) continue;
            try
            {
                // A pipe or device reports no length and is never opened; nothing real is larger than a record may be.
                var length = new FileInfo(path).Length;
                if (length == 0 || length > SaveRecordFile.MaxPayloadBytes) throw new SaveFormatException("it is empty, too large or not a regular file");
                read.Add((name, File.ReadAllBytes(path)));
            }
            catch (Exception e) when (e is SaveFormatException or IOException or UnauthorizedAccessException)
            {
                LeftOut(name, e);
            }
        }
        return read;
    }

    /// <summary>The record files of <see cref="ReadFiles"/> that read; a damaged one is left out, with a warning.</summary>
    public static SaveSet FromFiles(IEnumerable<(string Name, byte[] Bytes)> files, DateTime now)
    {
        var read = new Dictionary<string, (byte[], object)>(StringComparer.Ordinal);
        foreach (var (name, bytes) in files)
        {
            try
            {
                read[name] = (bytes, SaveFolderRecords.Read(name, bytes, now));
            }
            catch (SaveFormatException e)
            {
                LeftOut(name, e);
            }
        }
        return new SaveSet(read);
    }

    private static void LeftOut(string name, Exception e) => GameLog.Warning($"[Saves] Left {name} out: {e.Message}");
}
