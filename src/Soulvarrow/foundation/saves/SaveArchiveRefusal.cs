namespace Quorvath.Foundation;

/// <summary>A file that cannot be imported; <see cref="Exception.Message"/> says why in the player's words.</summary>
public sealed class SaveArchiveRefusal : Exception
{
    public const string NotASave = "This file is not a Soulvarrow save.";
    public const string Damaged = "This save is damaged or incomplete, so it cannot be imported.";
    public const string Tampered = "This save was changed after it was exported, so it cannot be imported.";
    public const string TooLarge = "This file is far larger than any save, so it is not imported.";
    public const string LeavesFolder = "This file tries to place files outside the save folder, so it is not imported.";
    public const string Unreadable = "The file could not be read.";

    public SaveArchiveRefusal(string message, string? detail = null, Exception? inner = null) : base(message, inner) => Detail = detail;

    public static string Newer(int format) =>
        $"This save comes from a newer version of Soulvarrow (save format {format}). Update the game to import it.";

    /// <summary>What the log gets beside the player's sentence.</summary>
    public string? Detail { get; }
}
