using System.Numerics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;
using static Quorvath.UI.UiBuilder;

namespace Quorvath.UI;

/// <summary>Builds the saves popup, its file chooser and its preview, each on a canvas of its own over the settings; all start hidden.</summary>
public static class SavesPopup
{
    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 TopRight = new(1, 1);
    private static readonly Vector2 Left = new(0, 0.5f);
    private static readonly Rgba Warning = Rgba.FromHex("#FF8A8A");
    private static readonly Rgba FieldTint = Rgba.FromHex("#3A3148");

    public static SavesView Build(Scene scene)
    {
        var preview = BuildPreview(scene);
        var chooser = BuildChooser(scene, preview);
        var saves = BuildSaves(scene, chooser, preview);
        chooser.Saves = saves;
        return saves;
    }

    private static SavesView BuildSaves(Scene scene, SaveFileChooserView chooser, SavePreviewView preview)
    {
        var (root, panel) = Hidden(scene, "Saves", CanvasOrder.Saves, new Vector2(940, 1560));
        var view = root.AddComponent(new SavesView { FileChooser = chooser, Preview = preview, TweenScale = new Vector2(1.04f, 1.04f) });
        Title(panel, "Saves");
        CloseButton(panel).OnClick += view.PressedClose;

        Button(panel, "Export Button", "Export", Top, new Vector2(-208, -230), new Vector2(384, 110)).OnClick += view.PressedExport;
        Button(panel, "Import Button", "Import", Top, new Vector2(208, -230), new Vector2(384, 110)).OnClick += view.PressedImport;
        view.StatusText = Text(panel, "Status", "", new Vector2(0, -325), new Vector2(840, 80), 28, Ember);

        SettingsPopup.Section(panel, "Backups", -340);
        Text(panel, "Backups Hint", "Kept at each of the last 5 starts and every hour of the last day.", new Vector2(0, -478), new Vector2(840, 44), 28, Dusk);
        var region = Place(panel, "Backup List", Top, new Vector2(0, -860), new Vector2(880, 700));
        view.BackupList = ScrollList(region, 0, 10);
        view.EmptyText = Text(region, "Empty", "No backups yet: the first is made at the next start.", new Vector2(0, -120), new Vector2(800, 60), 30, Dusk);

        SettingsPopup.Section(panel, "Bug report", -1190);
        Button(panel, "Bug Report Button", "Make a bug report", Top, new Vector2(-160, -1360), new Vector2(500, 104)).OnClick += view.PressedBugReport;
        view.CopyPathButton = Button(panel, "Copy Path Button", "Copy path", Top, new Vector2(250, -1360), new Vector2(280, 104));
        view.CopyPathButton.OnClick += view.PressedCopyPath;
        view.CopyPathButton.Node.SetActive(false);
        view.ReportText = Text(panel, "Report", "Logs, versions and saves in one zip in the data folder; nothing is sent.", new Vector2(0, -1468), new Vector2(860, 120), 26, Parchment);
        return view;
    }

    private static SaveFileChooserView BuildChooser(Scene scene, SavePreviewView preview)
    {
        var (root, panel) = Hidden(scene, "Save Files", CanvasOrder.SaveFiles, new Vector2(1000, 1640));
        var view = root.AddComponent(new SaveFileChooserView { Preview = preview, TweenScale = new Vector2(1.04f, 1.04f) });
        view.TitleText = Title(panel, SaveFileChooserView.ExportTitle);
        view.FolderText = Text(panel, "Folder", "", new Vector2(0, -172), new Vector2(920, 50), 28, Dusk);
        Button(panel, "Up Button", "Up", Top, new Vector2(-300, -258), new Vector2(260, 88)).OnClick += view.PressedUp;
        Button(panel, "Home Button", "Home", Top, new Vector2(0, -258), new Vector2(260, 88)).OnClick += view.PressedHome;
        Button(panel, "Exports Button", "Exports", Top, new Vector2(300, -258), new Vector2(260, 88)).OnClick += view.PressedExports;

        var region = Place(panel, "File List", Top, new Vector2(0, -770), new Vector2(960, 900));
        view.Entries = ScrollList(region, 0, 8);
        view.EmptyNote = Text(region, "Empty", "No folders or save files here.", new Vector2(0, -120), new Vector2(860, 60), 30, Dusk).Node;

        var caption = Text(panel, "Name Caption", "File name", new Vector2(0, -1262), new Vector2(920, 44), 28, Dusk);
        caption.HorizontalAlignment = HorizontalAlignment.Left;
        var box = Place(panel, "Name Field", Top, new Vector2(0, -1340), new Vector2(920, 96));
        Image(box, ArtNames.Button, FieldTint, ArtNames.ButtonSlices, raycast: true);
        var typed = Label(Place(box, "Text", Left, new Vector2(470, 0), new Vector2(880, 70)), "", 36, Bone);
        typed.HorizontalAlignment = HorizontalAlignment.Left;
        typed.Wrap = false;
        view.NameField = box.AddComponent(new TextField { Label = typed });
        box.AddComponent<Button>().OnClick += view.NameField.Focus;

        view.StatusText = Text(panel, "Status", "", new Vector2(0, -1440), new Vector2(920, 90), 28, Warning);
        Button(panel, "Cancel Button", "Cancel", Top, new Vector2(-230, -1560), new Vector2(400, 110)).OnClick += view.PressedCancel;
        var action = Button(panel, "Action Button", "Export", Top, new Vector2(230, -1560), new Vector2(400, 110));
        action.OnClick += view.PressedAction;
        view.ActionText = action.Node.FindChild("Caption")!.GetComponent<Label>();
        return view;
    }

    private static SavePreviewView BuildPreview(Scene scene)
    {
        var (root, panel) = Hidden(scene, "Save Preview", CanvasOrder.SavePreview, new Vector2(980, 1640));
        var view = root.AddComponent(new SavePreviewView { TweenScale = new Vector2(1.04f, 1.04f) });
        view.TitleText = Title(panel, SavePreviewView.ImportTitle);
        view.SubtitleText = Text(panel, "Subtitle", "", new Vector2(0, -190), new Vector2(900, 90), 28, Dusk);
        Text(panel, "Now Header", "NOW", new Vector2(175, -270), new Vector2(220, 44), 28, Dusk, bold: true);
        Text(panel, "After Header", "AFTER", new Vector2(370, -270), new Vector2(160, 44), 28, Dusk, bold: true);
        var region = Place(panel, "Changes", Top, new Vector2(0, -790), new Vector2(940, 1000));
        view.Lines = ScrollList(region, 0, 0);
        Text(panel, "Backup Note", "What you have now is backed up first and can be restored from the settings. Sound and privacy settings stay as they are.",
            new Vector2(0, -1370), new Vector2(880, 110), 28, Parchment);
        Button(panel, "Cancel Button", "Cancel", Top, new Vector2(-230, -1540), new Vector2(400, 110)).OnClick += view.PressedCancel;
        var confirm = Button(panel, "Confirm Button", "Import", Top, new Vector2(230, -1540), new Vector2(400, 110));
        confirm.OnClick += view.PressedConfirm;
        view.ConfirmButton = confirm;
        view.ConfirmText = confirm.Node.FindChild("Caption")!.GetComponent<Label>();
        return view;
    }

    private static (SceneNode Root, SceneNode Panel) Hidden(Scene scene, string name, int order, Vector2 size)
    {
        var (root, panel) = Popup(Canvas(scene, name, order), name + " Popup", size);
        // Hidden before the pop animation is attached, so building it plays no open or close sound.
        root.SetActive(false);
        return (root, panel);
    }

    private static Label Title(SceneNode panel, string text) =>
        Label(Place(panel, "Title", Top, new Vector2(0, -90), new Vector2(760, 96)), text, 60, Ember, bold: true);

    private static Button CloseButton(SceneNode panel)
    {
        var close = Place(panel, "Close", TopRight, new Vector2(-78, -78), new Vector2(104, 104));
        Image(close, SettingsArt.Close, raycast: true);
        return close.AddComponent<Button>();
    }

    private static Label Text(SceneNode panel, string name, string text, Vector2 position, Vector2 size, float fontSize, Rgba colour, bool bold = false) =>
        Label(Place(panel, name, Top, position, size), text, fontSize, colour, bold);
}
