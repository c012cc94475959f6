using System.Collections.Concurrent;
using System.Text.Json;
using Quorvath.LiveOps.Hosting;

namespace Quorvath.LiveOps.Config;

/// <summary>
/// Serves "&lt;environment&gt;.json" from the config folder. Each request compares the file's size and
/// write time with what was last read, so an edit is served at the next request without a restart.
/// A file that stops parsing (a designer mid-edit) keeps its last good document in service, with a warning.
/// </summary>
internal sealed class ConfigDocumentStore
{
    private readonly string directory;
    private readonly ILogger<ConfigDocumentStore> logger;
    private readonly ConcurrentDictionary<string, Snapshot> snapshots = new(StringComparer.Ordinal);

    public ConfigDocumentStore(LiveOpsOptions options, ILogger<ConfigDocumentStore> logger)
    {
        directory = Path.GetFullPath(options.ConfigDirectory);
        this.logger = logger;
    }

    public string Directory => directory;

    /// <summary>Looks the environment up; the name must already be valid.</summary>
    public ConfigLookupResult TryGet(string environment, out ServedDocument? document)
    {
        document = null;
        var file = new FileInfo(ResourceName.FileIn(directory, environment, ".json"));
        if (!file.Exists)
        {
            snapshots.TryRemove(environment, out _);
            return ConfigLookupResult.Missing;
        }

        var stamp = (file.Length, file.LastWriteTimeUtc);
        snapshots.TryGetValue(environment, out var known);
        if (known == null || known.Stamp != stamp)
        {
            known = Read(environment, file, stamp, known?.Document);
            snapshots[environment] = known;
        }

        document = known.Document;
        return document == null ? ConfigLookupResult.Unreadable : ConfigLookupResult.Found;
    }

    private Snapshot Read(string environment, FileInfo file, (long, DateTime) stamp, ServedDocument? lastGood)
    {
        try
        {
            byte[] bytes;
            using (var stream = new FileStream(file.FullName, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
            {
                bytes = new byte[stream.Length];
                stream.ReadExactly(bytes);
            }
            var document = ConfigDocumentConverter.Convert(bytes);
            logger.LogInformation("Loaded the {Environment} document ({Bytes} bytes served, tag {ETag}).", environment, document.Bytes.Length, document.ETag);
            return new Snapshot(stamp, document);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException)
        {
            if (lastGood != null)
                logger.LogWarning("{File} cannot be read ({Reason}); still serving its last good version.", file.FullName, e.Message);
            else
                logger.LogWarning("{File} cannot be read ({Reason}); answering 500 until it is fixed.", file.FullName, e.Message);
            return new Snapshot(stamp, lastGood);
        }
    }

    private sealed record Snapshot((long Length, DateTime WriteTime) Stamp, ServedDocument? Document);
}
