using System.Globalization;
using System.IO.Compression;
using System.Runtime.InteropServices;
using System.Text;
using Quorvath.Platform.Serialization;

namespace Quorvath.Foundation;

/// <summary>
/// One zip in the data folder with what a developer needs to look into a problem: the latest logs, the game and
/// configuration versions, and every file of the save folder. Nothing is sent anywhere, and no secret goes in:
/// the service address keeps only its scheme, host and port, and known keys are blanked in the logs.
/// </summary>
public static class BugReport
{
    public const string FolderName = "bug-reports";
    public const string Redacted = "[removed]";
    public const int LogsKept = 5;
    public const int LogTailBytes = 2 * 1024 * 1024;

    /// <summary>Writes the report and answers its path; throws when it cannot be written.</summary>
    public static string Write(string dataPath, BugReportDetails details, DateTime now)
    {
        var path = Path.Combine(dataPath, FolderName, $"soulvarrow-report-{now.ToString("yyyy-MM-dd-HHmmss", CultureInfo.InvariantCulture)}.zip");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        DurableFile.Write(path, stream =>
        {
            using var zip = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true);
            Add(zip, "about.txt", Encoding.UTF8.GetBytes(About(details, now)));
            foreach (var log in LatestLogs(Path.Combine(dataPath, "logs")))
                Add(zip, "logs/" + Path.GetFileName(log), Encoding.UTF8.GetBytes(Redact(Tail(log), details.Secrets)));
            var saves = Path.Combine(dataPath, SaveFolderRecords.FolderName);
            if (Directory.Exists(saves))
                foreach (var file in Directory.EnumerateFiles(saves).Where(f => IsRegularFile(f) && new FileInfo(f).Length <= SaveRecordFile.MaxPayloadBytes))
                    Add(zip, "saves/" + Path.GetFileName(file), File.ReadAllBytes(file));
        });
        return path;
    }

    private static string About(BugReportDetails details, DateTime now)
    {
        var address = details.ServiceAddress is { } uri ? $"{uri.Scheme}://{uri.Host}:{uri.Port}" : "none";
        return string.Join('\n',
            $"Soulvarrow {details.GameVersion}",
            $"Report made {now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)} (local time)",
            $"System: {RuntimeInformation.OSDescription}, {RuntimeInformation.FrameworkDescription}",
            $"Configuration: {details.ConfigurationOrigin}, environment {details.ConfigurationEnvironment}, version {details.ConfigurationVersion ?? "unknown"}",
            $"Live-ops service: {address}",
            "");
    }

    private static IEnumerable<string> LatestLogs(string folder) => !Directory.Exists(folder)
        ? Enumerable.Empty<string>()
        : Directory.EnumerateFiles(folder, "*.log").Where(IsRegularFile).OrderByDescending(File.GetLastWriteTimeUtc).Take(LogsKept);

    /// <summary>The end of a log, which the game may be writing to at that moment.</summary>
    private static string Tail(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (stream.Length > LogTailBytes) stream.Seek(-LogTailBytes, SeekOrigin.End);
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }

    private static string Redact(string text, IEnumerable<string> secrets) =>
        secrets.Where(s => s.Length > 0).Aggregate(text, (current, secret) => current.Replace(secret, Redacted, StringComparison.Ordinal));

    // Pipes and devices report no length; they are never opened.
    private static bool IsRegularFile(string path) => new FileInfo(path).Length > 0;

    private static void Add(ZipArchive zip, string name, byte[] bytes)
    {
        using var entry = zip.CreateEntry(name, CompressionLevel.Optimal).Open();
        entry.Write(bytes);
    }
}
