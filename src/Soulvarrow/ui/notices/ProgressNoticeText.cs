/*
 * Turns progress notices into the sentences shown to the player, choosing the wording by notice
 * kind and naming the affected part from its file name. Several notices become paragraphs
 * separated by a blank line.
 */
using System.Globalization;
using Quorvath.Foundation;

namespace Quorvath.UI;

/// <summary>Says in the player's words what happened to which part of their progress.</summary>
public static class ProgressNoticeText
{
    public const string Title = "Your progress";

    public static string Describe(IEnumerable<ProgressNotice> notices) =>
        string.Join("\n\n", notices.Select(Describe));

    /// <summary>
    /// Replacement notices show the file name itself, while the others name the part of the game it
    /// holds. Kinds without an arm of their own get the last sentence, about saving that fails, so
    /// a new kind needs its own arm.
    /// </summary>
    public static string Describe(ProgressNotice notice)
    {
        var part = PartOf(notice.FileName);
        return notice.Kind switch
        {
            ProgressNoticeKind.RestoredFromBackup => notice.RestoredFrom is { } when
                ? $"{part} could not be read, so the backup of {When(when)} was restored."
                : $"{part} could not be read, so its backup was restored.",
            ProgressNoticeKind.StartedAnew => $"{part} could not be read, so that part of the game starts anew.",
            ProgressNoticeKind.Replaced => $"The progress of {When(notice.RestoredFrom)} from {notice.FileName} is in place. What you had before is kept among the backups in the settings.",
            ProgressNoticeKind.ReplaceFailed => $"{notice.FileName} could not be put in place ({notice.Reason}). Your progress is as it was.",
            _ => $"{part} cannot be saved right now ({notice.Reason}). The game keeps trying; what was saved before is safe.",
        };
    }

    /// <summary>
    /// Prints the time as it is given, without converting between time zones.
    /// </summary>
    private static string When(DateTime? time) => time?.ToString("d MMM yyyy, HH:mm", CultureInfo.InvariantCulture) ?? "an unknown time";

    /// <summary>
    /// Names must match exactly, including case; one not listed, such as shop.save, reads "The file
    /// shop.save".
    /// </summary>
    private static string PartOf(string fileName) => fileName switch
    {
        "idle.save" => "Your horde and currencies",
        "wave.save" => "The wave you reached",
        "level.save" => "Your levels",
        "research.save" => "Your research",
        "ascension.save" => "Your ascension upgrades",
        "settings.save" => "Your settings",
        "station.save" => "The station",
        "statistics.save" => "Your play statistics",
        _ => $"The file {fileName}",
    };
}
