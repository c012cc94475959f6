using System.Globalization;
using Quorvath.Foundation;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Logging;
using Quorvath.Platform.UI;

namespace Quorvath.UI;

/// <summary>
/// Shows what putting a save in place would change, line by line, before and after, and puts it in place only when
/// the player confirms. Changed lines stand out; the rest are dimmed.
/// </summary>
public sealed class SavePreviewView : Popup
{
    public const string ImportTitle = "Import this save?";
    public const string RestoreTitle = "Restore this backup?";

    private SaveArchiveContent? content;
    private string source = "";

    public Label? TitleText { get; set; }

    public Label? SubtitleText { get; set; }

    public Label? ConfirmText { get; set; }

    public Button? ConfirmButton { get; set; }

    /// <summary>The list the lines are added to.</summary>
    public SceneNode? Lines { get; set; }

    /// <summary>The lines on screen, for the player and for tests.</summary>
    public IReadOnlyList<SavePreviewRow> Rows { get; private set; } = Array.Empty<SavePreviewRow>();

    public bool IsShown => Node.ActiveSelf;

    /// <param name="sourceName">How the notice after the swap names this save ("soulvarrow-2026-12-24.soulvarrow", "a backup").</param>
    /// <param name="description">The line under the title that says which save this is.</param>
    public void Open(SaveArchiveContent incoming, SaveSummary now, string title, string confirm, string sourceName, string description)
    {
        content = incoming;
        source = sourceName;
        if (TitleText != null) TitleText.Text = title;
        if (ConfirmText != null) ConfirmText.Text = confirm;
        if (SubtitleText != null)
            SubtitleText.Text = $"{description}\nsaved {incoming.CreatedUtc.ToLocalTime().ToString("d MMM yyyy, HH:mm", CultureInfo.InvariantCulture)} by Soulvarrow {incoming.GameVersion}";
        if (ConfirmButton != null) ConfirmButton.Interactable = true;
        Rows = SavePreviewRows.Between(now, SaveSummary.Of(incoming.Saves));
        if (Lines != null) SaveRows.Fill(Lines, Rows, SaveRows.PreviewLine);
        Node.SetActive(true);
        GameLog.Info($"[Saves] Previewing {sourceName}; what changes: {string.Join(", ", Rows.Where(r => r.Changes).Select(r => $"{r.Name} {r.Before} -> {r.After}"))}.");
    }

    public void PressedConfirm()
    {
        if (content == null || SaveTransfer.Instance is not { } transfer) return;
        UiSounds.Button();
        // One press: the swap happens at the end of this frame, with the scene built again after it.
        if (ConfirmButton != null) ConfirmButton.Interactable = false;
        if (ConfirmText != null) ConfirmText.Text = "Putting it in place…";
        transfer.PutInPlace(content, source);
        content = null;
    }

    public void PressedCancel()
    {
        UiSounds.Button();
        content = null;
        Node.SetActive(false);
    }
}
