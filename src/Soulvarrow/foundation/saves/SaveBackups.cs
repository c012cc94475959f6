using System.Globalization;
using Quorvath.Platform.Logging;

namespace Quorvath.Foundation;

/// <summary>
/// Rolling backups of the save folder in "Backups" beside it, each a save archive named by its kind and UTC time:
/// the last <see cref="StartsKept"/> starts, one per clock hour of the last <see cref="HoursKept"/> hours, and the
/// last <see cref="ReplacedKept"/> states that an import or restore replaced. Pruning follows every new backup.
/// </summary>
public sealed class SaveBackups
{
    public const string FolderName = "Backups";
    public const int StartsKept = 5;
    public const int HoursKept = 24;
    public const int ReplacedKept = 5;

    private const string StampFormat = "yyyyMMdd'T'HHmmssfff'Z'";

    private static readonly Dictionary<SaveBackupKind, string> Prefixes = new()
    {
        [SaveBackupKind.Start] = "start-",
        [SaveBackupKind.Hourly] = "hourly-",
        [SaveBackupKind.BeforeReplace] = "replaced-",
    };

    private static readonly Lock Writing = new();

    private readonly string dataPath;
    private readonly string gameVersion;

    public SaveBackups(string dataPath, string gameVersion)
    {
        this.dataPath = dataPath;
        this.gameVersion = gameVersion;
    }

    public string Folder => Path.Combine(dataPath, FolderName);

    private string SavesFolder => Path.Combine(dataPath, SaveFolderRecords.FolderName);

    /// <summary>Backs up the save folder as it is on disk; null when it holds nothing readable. Throws when the backup cannot be written.</summary>
    public SaveBackup? Take(SaveBackupKind kind, DateTime utcNow) => Keep(kind, utcNow, SaveSet.ReadFiles(SavesFolder));

    /// <summary>
    /// Backs up the save folder as it is on disk now: its files are read at once, and checked, archived and pruned on
    /// a worker once <paramref name="after"/> has ended, so the caller may go on and write the saves. The task faults
    /// when the backup cannot be written.
    /// </summary>
    public Task<SaveBackup?> TakeInBackground(SaveBackupKind kind, DateTime utcNow, Task? after = null)
    {
        var files = SaveSet.ReadFiles(SavesFolder);
        return (after ?? Task.CompletedTask).ContinueWith(_ => Keep(kind, utcNow, files), CancellationToken.None,
            TaskContinuationOptions.None, TaskScheduler.Default);
    }

    private SaveBackup? Keep(SaveBackupKind kind, DateTime utcNow, IReadOnlyList<(string Name, byte[] Bytes)> files)
    {
        var saves = SaveSet.FromFiles(files, utcNow.ToLocalTime());
        if (saves.IsEmpty) return null;
        var backup = new SaveBackup(Path.Combine(Folder, Prefixes[kind] + utcNow.ToString(StampFormat, CultureInfo.InvariantCulture) + SaveArchive.Extension), kind, utcNow);
        // One backup is written and pruned at a time, as one taken in the background may meet another.
        lock (Writing)
        {
            SaveArchive.Write(saves, backup.Path, utcNow, gameVersion);
            GameLog.Info($"[Saves] Backed up the saves as {System.IO.Path.GetFileName(backup.Path)}.");
            Prune(utcNow);
        }
        return backup;
    }

    /// <summary>Takes this hour's backup unless one was taken in it already.</summary>
    public SaveBackup? TakeHourlyIfDue(DateTime utcNow)
    {
        var hour = HourOf(utcNow);
        return List().Any(b => b.Kind == SaveBackupKind.Hourly && HourOf(b.TakenUtc) == hour) ? null : Take(SaveBackupKind.Hourly, utcNow);
    }

    /// <summary>Every backup, newest first; files of other names are not backups and are left alone.</summary>
    public IReadOnlyList<SaveBackup> List()
    {
        if (!Directory.Exists(Folder)) return Array.Empty<SaveBackup>();
        return Directory.EnumerateFiles(Folder, "*" + SaveArchive.Extension)
            .Select(Parse).OfType<SaveBackup>()
            .OrderByDescending(b => b.TakenUtc).ToList();
    }

    /// <summary>Deletes what the rules no longer keep.</summary>
    private void Prune(DateTime utcNow)
    {
        var all = List();
        var firstHourKept = HourOf(utcNow).AddHours(1 - HoursKept);
        var hourly = all.Where(b => b.Kind == SaveBackupKind.Hourly)
            .GroupBy(b => HourOf(b.TakenUtc))
            .Where(g => g.Key >= firstHourKept)
            .Select(g => g.First());
        var kept = all.Where(b => b.Kind == SaveBackupKind.Start).Take(StartsKept)
            .Concat(all.Where(b => b.Kind == SaveBackupKind.BeforeReplace).Take(ReplacedKept))
            .Concat(hourly)
            .Select(b => b.Path).ToHashSet();
        foreach (var backup in all.Where(b => !kept.Contains(b.Path)))
        {
            try
            {
                File.Delete(backup.Path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                GameLog.Warning($"[Saves] Could not remove the old backup {System.IO.Path.GetFileName(backup.Path)}: {e.Message}");
            }
        }
    }

    private static DateTime HourOf(DateTime utc) => new(utc.Year, utc.Month, utc.Day, utc.Hour, 0, 0, DateTimeKind.Utc);

    private static SaveBackup? Parse(string path)
    {
        var name = System.IO.Path.GetFileNameWithoutExtension(path);
        foreach (var (kind, prefix) in Prefixes)
        {
            if (!name.StartsWith(prefix, StringComparison.Ordinal)) continue;
            if (DateTime.TryParseExact(name[prefix.Length..], StampFormat, CultureInfo.InvariantCulture,
                    DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var taken))
                return new SaveBackup(path, kind, taken);
        }
        return null;
    }
}
