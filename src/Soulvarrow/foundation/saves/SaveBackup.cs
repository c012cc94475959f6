namespace Quorvath.Foundation;

/// <summary>One backup file: where it is, why it was taken and when (UTC, from its name).</summary>
public sealed record SaveBackup(string Path, SaveBackupKind Kind, DateTime TakenUtc);
