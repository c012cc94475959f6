namespace Quorvath.Foundation;

/// <summary>Something the player must hear about their progress: which file, what happened, and the time of the copy restored.</summary>
public sealed record ProgressNotice(string FileName, ProgressNoticeKind Kind, DateTime? RestoredFrom = null, string? Reason = null);
