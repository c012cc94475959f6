/*
 * Runs the saves popup: it hands export and import to the file chooser, lists the backups and
 * writes the bug report. Show clears the status, wakes the popup and lists the backups afresh; Row
 * opens each one for its summary and ties its restore button to the content it read. A press on
 * that button leads to the preview, which asks before anything is replaced. The work on files goes
 * through SaveTransfer.Instance, and without it the buttons only make their sound.
 */
using System.Globalization;
using Quorvath.Foundation;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Logging;
using Quorvath.Platform.UI;

namespace Quorvath.UI;

/// <summary>
/// The saves popup opened from the settings: export and import, the rolling backups with their time and summary
/// (each restorable through the same preview as an import), and the bug report.
/// </summary>
public sealed class SavesView : Popup
{
    public const string RestoreCaption = "Restore";

    /// <summary>
    /// The last report written, or null when there is none or the latest attempt failed. "Copy
    /// path" is shown only while this is set.
    /// </summary>
    private string? reportPath;

    public Label? StatusText { get; set; }

    public Label? EmptyText { get; set; }

    public Label? ReportText { get; set; }

    public Button? CopyPathButton { get; set; }

    /// <summary>The list the backups are added to.</summary>
    public SceneNode? BackupList { get; set; }

    public SaveFileChooserView? FileChooser { get; set; }

    public SavePreviewView? Preview { get; set; }

    /// <summary>The backups listed now, newest first, with the restore button of each that can be read.</summary>
    public IReadOnlyList<(SaveBackup Backup, Button? Restore)> Listed { get; private set; } = Array.Empty<(SaveBackup, Button?)>();

    public bool IsShown => Node.ActiveSelf;

    public string Status => StatusText?.Text ?? "";

    public string Report => ReportText?.Text ?? "";

    /// <summary>
    /// The report text and its path are left alone, so a report made earlier can still be copied
    /// after closing and reopening the popup.
    /// </summary>
    public void Show()
    {
        Say("");
        Node.SetActive(true);
        ListBackups();
    }

    public void PressedClose()
    {
        UiSounds.Button();
        Node.SetActive(false);
    }

    public void PressedExport()
    {
        UiSounds.Button();
        if (SaveTransfer.Instance is { } transfer) FileChooser?.OpenForExport(transfer.DefaultExportPath);
    }

    public void PressedImport()
    {
        UiSounds.Button();
        if (SaveTransfer.Instance is { } transfer) FileChooser?.OpenForImport(transfer.ExportsFolder);
    }

    public void PressedBugReport()
    {
        UiSounds.Button();
        if (SaveTransfer.Instance is not { } transfer) return;
        try
        {
            reportPath = transfer.WriteBugReport();
            SayReport($"Saved as {reportPath}\nNothing was sent. Attach this file when you tell us what went wrong.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Error($"[Saves] The bug report could not be written: {e.Message}", e);
            // Forgets an earlier report as well, so that "Copy path" disappears and cannot copy a
            // path that does not belong to the message on screen.
            reportPath = null;
            SayReport($"The bug report could not be written ({e.Message}).");
        }
        CopyPathButton?.Node.SetActive(reportPath != null);
    }

    public void PressedCopyPath()
    {
        UiSounds.Button();
        if (reportPath == null) return;
        // When copying fails, the path is written out in the text, so the player can still find
        // the file.
        SayReport(Runtime.Platform.CopyToClipboard(reportPath)
            ? $"Copied the path: {reportPath}\nNothing was sent."
            : $"There is no clipboard here. The report is {reportPath}");
    }

    /// <summary>A line under the export and import buttons: what just happened.</summary>
    public void Say(string text)
    {
        if (StatusText != null) StatusText.Text = text;
    }

    private void ListBackups()
    {
        if (SaveTransfer.Instance is not { } transfer || BackupList == null) return;
        // Filled from inside the build callback, so it has the same order as the rows on screen;
        // Listed is replaced only once the rows are all built.
        var listed = new List<(SaveBackup, Button?)>();
        var backups = transfer.Backups.List();
        SaveRows.Fill(BackupList, backups, (list, backup) => listed.Add((backup, Row(list, backup, transfer))));
        Listed = listed;
        EmptyText?.Node.SetActive(backups.Count == 0);
        GameLog.Info($"[Saves] Listed {backups.Count} backups.");
    }

    /// <summary>
    /// Reads the whole backup just to sum it up. A refused archive still gets a row, with a note in
    /// place of the summary and no restore button, so one bad backup does not hide the others.
    /// </summary>
    private Button? Row(SceneNode list, SaveBackup backup, SaveTransfer transfer)
    {
        SaveArchiveContent? content = null;
        string summary;
        try
        {
            content = transfer.Open(backup.Path);
            summary = SavePreviewRows.Brief(SaveSummary.Of(content.Saves));
        }
        catch (SaveArchiveRefusal refusal)
        {
            GameLog.Warning($"[Saves] The backup {Path.GetFileName(backup.Path)} cannot be read: {refusal.Detail}");
            summary = "This backup cannot be read.";
        }
        var restore = SaveRows.BackupRow(list, Title(backup), summary, content != null);
        // The handler keeps the content read while listing, so a restore previews exactly what the
        // row summed up, without opening the file again.
        if (restore != null && content != null) restore.OnClick += () => PressedRestore(backup, content);
        return restore;
    }

    private void PressedRestore(SaveBackup backup, SaveArchiveContent content)
    {
        UiSounds.Button();
        if (SaveTransfer.Instance is not { } transfer) return;
        // The current summary is taken at the press and not at listing, so the "before" side shows
        // the game as it stands now.
        Preview?.Open(content, transfer.CurrentSummary(), SavePreviewView.RestoreTitle, RestoreCaption, "a backup", "Backup: " + Title(backup));
    }

    /// <summary>"Today, 19:00 · hourly" in the player's local time.</summary>
    private string Title(SaveBackup backup)
    {
        var taken = backup.TakenUtc.ToLocalTime();
        var today = Runtime.Clock.Now.Date;
        // Compares calendar days, not hours passed: at 00:10 a backup from 23:50 already reads
        // "Yesterday".
        var day = taken.Date == today ? "Today" : taken.Date == today.AddDays(-1) ? "Yesterday" : taken.ToString("d MMM yyyy", CultureInfo.InvariantCulture);
        // Kinds other than Start and Hourly fall to the last wording, so a new kind needs its own
        // case here.
        var why = backup.Kind switch
        {
            SaveBackupKind.Start => "game start",
            SaveBackupKind.Hourly => "hourly",
            _ => "before an import or restore",
        };
        return $"{day}, {taken.ToString("HH:mm", CultureInfo.InvariantCulture)} · {why}";
    }

    private void SayReport(string text)
    {
        if (ReportText != null) ReportText.Text = text;
    }
}
