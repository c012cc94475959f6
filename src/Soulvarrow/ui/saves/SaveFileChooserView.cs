/*
 * Lets the player browse folders and pick the file a save is exported to or imported from. Both
 * ways of opening set the mode and go through Open to ShowFolder, which also handles later moves
 * between folders and keeps Folder, the list and the name field in step. The action button or
 * Enter resolves the typed name against Folder, then enters it if it is a folder, or exports or
 * imports it. A successful export closes the chooser and reports to the saves view; a successful
 * import closes it and opens the preview.
 */
using Quorvath.Foundation;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Input;
using Quorvath.Platform.Logging;
using Quorvath.Platform.UI;

namespace Quorvath.UI;

/// <summary>
/// The in-game file chooser: the folders and save files of one folder, Up, Home and the exports folder, and a file
/// name the player may type (Enter does the action). Exporting asks once before it replaces a file; importing opens
/// the file, checks it whole and hands it to the preview, or says why it cannot be imported.
/// </summary>
public sealed class SaveFileChooserView : Popup
{
    public const int MaxEntries = 300;
    /// <summary>
    /// The limit includes the ellipsis, so a longer path shows its last 57 characters.
    /// </summary>
    private const int FolderTextCharacters = 58;
    public const string ExportTitle = "Export your save";
    public const string ImportTitle = "Import a save";

    /// <summary>
    /// The full path the player was warned about, or null. Showing a folder clears it, so the
    /// question is asked again after moving.
    /// </summary>
    private string? replaceConfirmedFor;

    public SaveFileChooserMode Mode { get; private set; }

    /// <summary>The folder shown, always a full path.</summary>
    public string Folder { get; private set; } = "";

    public Label? TitleText { get; set; }

    public Label? FolderText { get; set; }

    public Label? ActionText { get; set; }

    public Label? StatusText { get; set; }

    public TextField? NameField { get; set; }

    public SceneNode? Entries { get; set; }

    /// <summary>Shown over the list while the folder has no folders or save files.</summary>
    public SceneNode? EmptyNote { get; set; }

    public SavesView? Saves { get; set; }

    public SavePreviewView? Preview { get; set; }

    /// <summary>What the status line says now: why a file cannot be used, or what to do next.</summary>
    public string Status => StatusText?.Text ?? "";

    public bool IsShown => Node.ActiveSelf;

    private static string Home => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    public void OpenForExport(string defaultPath)
    {
        Mode = SaveFileChooserMode.Export;
        // The path must contain a folder part, because that folder is opened and the rest becomes
        // the suggested name.
        Open(ExportTitle, "Export", Path.GetDirectoryName(defaultPath)!, Path.GetFileName(defaultPath));
    }

    public void OpenForImport(string folder)
    {
        Mode = SaveFileChooserMode.Import;
        // A folder that doesn't exist is replaced by the game's data folder. The name starts empty
        // because ShowFolder fills in the newest save.
        Open(ImportTitle, "Import", Directory.Exists(folder) ? folder : Runtime.Data.Path, "");
    }

    public void PressedUp()
    {
        UiSounds.Button();
        // At the top of the file system there is no parent, and the button changes nothing.
        if (Directory.GetParent(Folder) is { } parent) ShowFolder(parent.FullName);
    }

    public void PressedHome()
    {
        UiSounds.Button();
        if (Home.Length > 0) ShowFolder(Home);
    }

    public void PressedExports()
    {
        UiSounds.Button();
        // Created first, so the button also works before anything has been exported.
        if (SaveTransfer.Instance is { } transfer) ShowFolder(CreatedFolder(transfer.ExportsFolder));
    }

    public void PressedCancel()
    {
        UiSounds.Button();
        Node.SetActive(false);
    }

    /// <summary>Export writes the file; Import checks it and shows the preview.</summary>
    public void PressedAction()
    {
        UiSounds.Button();
        var typed = NameField?.Text.Trim() ?? "";
        if (typed.Length == 0)
        {
            Say(Mode == SaveFileChooserMode.Export ? "Type a name for the file." : "Pick a save file from the list, or type its name.");
            return;
        }
        var path = Resolve(typed);
        // A typed folder is opened in either mode, so the name field can also be used to move
        // around.
        if (Directory.Exists(path))
        {
            ShowFolder(path);
            return;
        }
        if (Mode == SaveFileChooserMode.Export) Export(path);
        else Import(path);
    }

    protected internal override void Update()
    {
        // Enter goes through the same steps as the button, including the question before a file is
        // replaced.
        if (Scene.FindSystem<PointerInput>()?.WasPressed(GameKey.Enter) == true) PressedAction();
    }

    private void Open(string title, string action, string folder, string name)
    {
        if (TitleText != null) TitleText.Text = title;
        if (ActionText != null) ActionText.Text = action;
        Node.SetActive(true);
        Say("");
        if (NameField != null) NameField.Text = name;
        // Comes after the status and name are set, because ShowFolder may replace both: it can
        // report a folder that won't open, and on import it picks a name.
        ShowFolder(CreatedFolder(folder));
        GameLog.Info($"[Saves] Choosing a file to {action.ToLowerInvariant()} in {Folder}.");
    }

    private void ShowFolder(string folder)
    {
        string[] folders, files;
        try
        {
            // Folders whose names start with a dot are left out of the list, though typing their
            // name still opens them. Both listings are read before anything on screen changes, so
            // a failure keeps the previous folder and its entries.
            folders = Directory.GetDirectories(folder).Where(d => !Path.GetFileName(d).StartsWith('.')).Order(StringComparer.OrdinalIgnoreCase).ToArray();
            files = SaveFiles(folder).ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Say($"That folder cannot be opened ({e.Message}).");
            return;
        }
        Folder = Path.GetFullPath(folder);
        replaceConfirmedFor = null;
        if (FolderText != null) FolderText.Text = Shortened(Folder);
        if (Entries == null) return;
        // Folders come first, so the limit cuts files before folders: with 10 folders and 400
        // files, the 290 newest files are listed and the status line says that the list is cut.
        var shown = folders.Select(f => (Name: Path.GetFileName(f), IsFolder: true)).Concat(files.Select(f => (Name: f, IsFolder: false))).Take(MaxEntries).ToList();
        SaveRows.Fill(Entries, shown, (list, entry) => SaveRows.FileRow(list, entry.Name, entry.IsFolder).OnClick += () => PressedEntry(entry.Name, entry.IsFolder));
        EmptyNote?.SetActive(shown.Count == 0);
        // An import offers the newest save of the folder it shows; an export keeps the name it was given.
        if (Mode == SaveFileChooserMode.Import && NameField != null) NameField.Text = files.FirstOrDefault() ?? "";
        Say(folders.Length + files.Length > MaxEntries ? $"Only the first {MaxEntries} are listed; type a name to reach the others." : "");
    }

    // The end of a long path is the part that tells folders apart.
    private static string Shortened(string path) => path.Length <= FolderTextCharacters ? path : "…" + path[^(FolderTextCharacters - 1)..];

    private void PressedEntry(string name, bool isFolder)
    {
        UiSounds.Button();
        if (isFolder)
        {
            ShowFolder(Path.Combine(Folder, name));
            return;
        }
        // Picking a file only fills in its name; the action button or Enter must still follow.
        if (NameField != null) NameField.Text = name;
        Say("");
    }

    private void Export(string path)
    {
        // Done before the check for an existing file, so that the question and the write concern
        // the same path.
        if (!path.EndsWith(SaveArchive.Extension, StringComparison.OrdinalIgnoreCase)) path += SaveArchive.Extension;
        // The first press stores the path and stops; a second press with the same path gets
        // through. Typing another existing name asks again.
        if (File.Exists(path) && replaceConfirmedFor != path)
        {
            replaceConfirmedFor = path;
            Say("A file of this name is there already. Press Export again to replace it.");
            return;
        }
        try
        {
            SaveTransfer.Instance?.Export(path);
        }
        catch (Exception e) when (e is SaveArchiveRefusal or IOException or UnauthorizedAccessException)
        {
            GameLog.Error($"[Saves] Export to {path} failed: {e.Message}", e);
            // A refusal already carries a message for the player, while a system error is wrapped
            // in a sentence with advice. The chooser stays open either way.
            Say(e is SaveArchiveRefusal ? e.Message : $"The file could not be written there ({e.Message}). Try another folder.");
            return;
        }
        Node.SetActive(false);
        Saves?.Say($"Your save is exported to {path}");
    }

    private void Import(string path)
    {
        if (SaveTransfer.Instance is not { } transfer || Preview == null) return;
        SaveArchiveContent content;
        try
        {
            // Opened while the chooser is still visible, so a refused file leaves the player here
            // with the reason and able to pick another.
            content = transfer.Open(path);
        }
        catch (SaveArchiveRefusal refusal)
        {
            GameLog.Warning($"[Saves] Refused to import {path}: {refusal.Message} ({refusal.Detail})");
            Say(refusal.Message);
            return;
        }
        Node.SetActive(false);
        Preview.Open(content, transfer.CurrentSummary(), SavePreviewView.ImportTitle, "Import", Path.GetFileName(path), Path.GetFileName(path));
    }

    private string Resolve(string typed)
    {
        // A leading ~ stands for the home folder, so ~/a becomes Home followed by /a. Otherwise
        // the text is taken relative to Folder, unless it is a full path, which replaces Folder in
        // Combine.
        if (typed == "~" || typed.StartsWith("~/", StringComparison.Ordinal)) typed = Home + typed[1..];
        return Path.GetFullPath(Path.Combine(Folder, typed));
    }

    private void Say(string text)
    {
        if (StatusText != null) StatusText.Text = text;
    }

    /// <summary>
    /// Newest first, which is what lets an import suggest the first name. The sorting runs when the
    /// caller enumerates the result, so ShowFolder does that inside its try block.
    /// </summary>
    private static IEnumerable<string> SaveFiles(string folder) =>
        Directory.GetFiles(folder, "*" + SaveArchive.Extension).Select(Path.GetFileName).OfType<string>()
            .OrderByDescending(name => File.GetLastWriteTimeUtc(Path.Combine(folder, name)));

    private static string CreatedFolder(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Warning($"[Saves] Could not create {folder}: {e.Message}");
        }
        // Returned even when creating it failed; ShowFolder then tries to open it and tells the
        // player if it can't.
        return folder;
    }
}
