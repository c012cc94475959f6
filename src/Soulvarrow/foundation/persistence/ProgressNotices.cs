namespace Quorvath.Foundation;

/// <summary>
/// The notices the game owes the player about their progress, from the moment the files are read until a view
/// shows them. Each file's saving trouble is told once a run.
/// </summary>
public static class ProgressNotices
{
    private static readonly List<ProgressNotice> pending = new();
    private static readonly HashSet<string> toldSavingFails = new(StringComparer.Ordinal);

    public static bool HasPending => pending.Count > 0;

    public static void Add(ProgressNotice notice)
    {
        if (notice.Kind == ProgressNoticeKind.SavingFails && !toldSavingFails.Add(notice.FileName)) return;
        pending.Add(notice);
    }

    /// <summary>The notices not shown yet, oldest first; they are handed out once.</summary>
    public static IReadOnlyList<ProgressNotice> Take()
    {
        var taken = pending.ToArray();
        pending.Clear();
        return taken;
    }

    /// <summary>A new run starts with nothing to tell.</summary>
    public static void Clear()
    {
        pending.Clear();
        toldSavingFails.Clear();
    }
}
