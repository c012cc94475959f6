using Quorvath.Platform.Logging;

namespace Quorvath.Foundation;

/// <summary>
/// Puts a whole set of records in place of the save folder so that a crash at any moment leaves either the old
/// folder or the new one, never a mix: the new folder is written and flushed beside the old under a staging name,
/// renamed "ready" once whole, and then the two folders trade places by renames. <see cref="Recover"/>, run before
/// anything reads the saves, finishes or undoes a swap that a crash interrupted.
/// </summary>
public static class SaveFolderSwap
{
    public const string StagingName = SaveFolderRecords.FolderName + ".incoming";
    public const string ReadyName = SaveFolderRecords.FolderName + ".ready";
    public const string PreviousName = SaveFolderRecords.FolderName + ".previous";

    /// <summary>Replaces the save folder with <paramref name="incoming"/>; the files named in <paramref name="keep"/> stay as they are.</summary>
    public static void Replace(string dataPath, SaveSet incoming, IReadOnlyCollection<string> keep)
    {
        Recover(dataPath);
        var saves = Path.Combine(dataPath, SaveFolderRecords.FolderName);
        var staging = Path.Combine(dataPath, StagingName);
        Directory.CreateDirectory(staging);
        try
        {
            foreach (var name in incoming.FileNames.Where(n => !keep.Contains(n)))
                DurableFile.WriteFlushed(Path.Combine(staging, name), stream => stream.Write(incoming.Bytes(name)));
            foreach (var name in keep)
            {
                var kept = Path.Combine(saves, name);
                if (File.Exists(kept)) DurableFile.CopyWhole(kept, Path.Combine(staging, name));
            }
            Directory.Move(staging, Path.Combine(dataPath, ReadyName));
        }
        catch
        {
            TryDelete(staging);
            throw;
        }
        Complete(dataPath);
    }

    /// <summary>After a crash: a staged folder that was never whole goes; one that was ready takes the old one's place.</summary>
    public static void Recover(string dataPath)
    {
        var saves = Path.Combine(dataPath, SaveFolderRecords.FolderName);
        var previous = Path.Combine(dataPath, PreviousName);
        TryDelete(Path.Combine(dataPath, StagingName));
        if (Directory.Exists(Path.Combine(dataPath, ReadyName)))
        {
            GameLog.Warning("[Saves] Finishing a save swap that was interrupted.");
            Complete(dataPath);
        }
        else if (Directory.Exists(previous))
        {
            if (Directory.Exists(saves)) TryDelete(previous);
            else Directory.Move(previous, saves);
        }
    }

    private static void Complete(string dataPath)
    {
        var saves = Path.Combine(dataPath, SaveFolderRecords.FolderName);
        var previous = Path.Combine(dataPath, PreviousName);
        if (Directory.Exists(saves))
        {
            TryDelete(previous);
            Directory.Move(saves, previous);
        }
        Directory.Move(Path.Combine(dataPath, ReadyName), saves);
        TryDelete(previous);
    }

    private static void TryDelete(string folder)
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Warning($"[Saves] Could not remove {folder}: {e.Message}");
        }
    }
}
