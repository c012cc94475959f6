using System.Diagnostics.CodeAnalysis;
using Quorvath.Platform.Logging;
using Quorvath.Platform.Serialization;

namespace Quorvath.Foundation;

/// <summary>
/// The one way the game reads a record file. A file that cannot be read, fails its check, or is no regular file
/// (a folder, a pipe, a device) is set aside under a dated name, never opened in a way that could block, and
/// never left where a save would copy it over a good backup.
/// </summary>
public static class RecordFileReader
{
    /// <summary>True with the record when the file reads and passes its check; false when it is missing or was set aside.</summary>
    public static bool TryRead<ST>(string path, string source, DateTime now, [NotNullWhen(true)] out ST? record) where ST : class, ISaveRecord<ST>
    {
        var problem = Read(path, now, out record);
        if (problem == null) return record != null;
        GameLog.Error($"{source} Could not read {Path.GetFileName(path)}: {problem}");
        var aside = DurableFile.SetAside(path, now);
        if (aside != null) GameLog.Warning($"{source} Kept the unreadable file as {Path.GetFileName(aside)}.");
        return false;
    }

    /// <summary>
    /// For a file kept without a backup (settings, station): as <see cref="TryRead{ST}"/>, and when a file was there
    /// but could not be read, the player is told that this part started anew.
    /// </summary>
    public static bool TryReadWithoutBackup<ST>(string path, string source, DateTime now, [NotNullWhen(true)] out ST? record)
        where ST : class, ISaveRecord<ST>
    {
        var existed = File.Exists(path) || Directory.Exists(path);
        if (TryRead(path, source, now, out record)) return true;
        if (existed) ProgressNotices.Add(new ProgressNotice(Path.GetFileName(path), ProgressNoticeKind.StartedAnew));
        return false;
    }

    /// <summary>True when the file holds a whole record that passes its check; nothing is moved.</summary>
    public static bool IsSound<ST>(string path, DateTime now) where ST : class, ISaveRecord<ST> => Read<ST>(path, now, out var read) == null && read != null;

    /// <summary>Null with a null record when there is no file; null with the record when it reads; else what is wrong.</summary>
    private static string? Read<ST>(string path, DateTime now, out ST? record) where ST : class, ISaveRecord<ST>
    {
        record = null;
        if (Directory.Exists(path)) return "it is a folder";
        if (!File.Exists(path)) return null;
        try
        {
            // Pipes and devices report no length; an empty file holds no record either. Neither is opened.
            if (new FileInfo(path).Length == 0) return "it is empty or not a regular file";
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            var read = SaveRecordFile.Read<ST>(stream);
            var problem = SaveRecordChecks.FindProblem(read, now);
            if (problem != null) return problem;
            record = read;
            return null;
        }
        catch (Exception e) when (e is SaveFormatException or IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}
