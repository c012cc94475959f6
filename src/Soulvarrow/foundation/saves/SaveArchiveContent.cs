namespace Quorvath.Foundation;

/// <summary>What an archive holds: its checked records, when it was made (UTC) and by which version of the game.</summary>
public sealed record SaveArchiveContent(SaveSet Saves, DateTime CreatedUtc, string GameVersion);
