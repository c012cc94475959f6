/*
 * Assembles three hidden popups and connects their buttons and labels to the views that run them.
 * Build makes the preview first, then the chooser that needs it, then the saves popup that needs
 * both, and returns only the last, through which the others are reached. Each builder takes a root
 * and a panel from Hidden, puts the view on the root and the controls in the panel, and hands the
 * view the labels and buttons it changes later. Middle and Footer divide the panel, so the list
 * alone takes up a change in height.
 */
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
    private const float CanvasMargin = 40;

    public static SavesView Build(Scene scene)
    {
        var preview = BuildPreview(scene);
        var chooser = BuildChooser(scene, preview);
        var saves = BuildSaves(scene, chooser, preview);
        // The chooser and the saves popup refer to each other, so this half of the link can only
        // be set once both exist.
        chooser.Saves = saves;
        return saves;
    }

    private static SavesView BuildSaves(Scene scene, SaveFileChooserView chooser, SavePreviewView preview)
    {
        // The view goes on the root, because the view shows and hides its own node and that must
        // take the canvas content with it, not just a part of the panel.
        var (root, panel) = Hidden(scene, "Saves", CanvasOrder.Saves, new Vector2(940, 1560));
        var view = root.AddComponent(new SavesView { FileChooser = chooser, Preview = preview, TweenScale = new Vector2(1.04f, 1.04f) });
        Title(panel, "Saves");
        CloseButton(panel).OnClick += view.PressedClose;

        Button(panel, "Export Button", "Export", Top, new Vector2(-208, -230), new Vector2(384, 110)).OnClick += view.PressedExport;
        Button(panel, "Import Button", "Import", Top, new Vector2(208, -230), new Vector2(384, 110)).OnClick += view.PressedImport;
        view.StatusText = Text(panel, "Status", "", new Vector2(0, -325), new Vector2(840, 80), 28, Ember);

        SettingsPopup.Section(panel, "Backups", -340);
        Text(panel, "Backups Hint", "Kept at each of the last 5 starts and every hour of the last day.", new Vector2(0, -478), new Vector2(840, 44), 28, Dusk);
        // The bottom inset equals the footer's height below, so change the two together. At the
        // full height of 1560 the list gets 1560 - 510 - 400 = 650.
        var region = Middle(panel, "Backup List", top: 510, bottom: 400, inset: 30);
        view.BackupList = ScrollList(region, 0, 10);
        view.EmptyText = Text(region, "Empty", "No backups yet: the first is made at the next start.", new Vector2(0, -120), new Vector2(800, 60), 30, Dusk);

        var footer = Footer(panel, 400);
        SettingsPopup.Section(footer, "Bug report", 0);
        Button(footer, "Bug Report Button", "Make a bug report", Top, new Vector2(-160, -170), new Vector2(500, 104)).OnClick += view.PressedBugReport;
        view.CopyPathButton = Button(footer, "Copy Path Button", "Copy path", Top, new Vector2(250, -170), new Vector2(280, 104));
        view.CopyPathButton.OnClick += view.PressedCopyPath;
        // There is no path to copy until a report has been written; the view shows the button
        // then.
        view.CopyPathButton.Node.SetActive(false);
        view.ReportText = Text(footer, "Report", "Logs, versions and saves in one zip in the data folder; nothing is sent.", new Vector2(0, -300), new Vector2(860, 150), 26, Parchment);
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

        // At full height the list gets 1640 - 320 - 420 = 900; the 420 is the footer's height
        // again.
        var region = Middle(panel, "File List", top: 320, bottom: 420, inset: 20);
        view.Entries = ScrollList(region, 0, 8);
        view.EmptyNote = Text(region, "Empty", "No folders or save files here.", new Vector2(0, -120), new Vector2(860, 60), 30, Dusk).Node;

        var footer = Footer(panel, 420);
        var caption = Text(footer, "Name Caption", "File name", new Vector2(0, -42), new Vector2(920, 44), 28, Dusk);
        caption.HorizontalAlignment = HorizontalAlignment.Left;
        // The name field is put together by hand: a plate that catches presses, a label for the
        // typed text, the TextField that writes to that label, and a button on the same node, so a
        // press anywhere on the plate gives the field focus.
        var box = Place(footer, "Name Field", Top, new Vector2(0, -120), new Vector2(920, 96));
        Image(box, ArtNames.Button, FieldTint, ArtNames.ButtonSlices, raycast: true);
        var typed = Label(Place(box, "Text", Left, new Vector2(470, 0), new Vector2(880, 70)), "", 36, Bone);
        typed.HorizontalAlignment = HorizontalAlignment.Left;
        typed.Wrap = false;
        view.NameField = box.AddComponent(new TextField { Label = typed });
        box.AddComponent<Button>().OnClick += view.NameField.Focus;

        view.StatusText = Text(footer, "Status", "", new Vector2(0, -220), new Vector2(920, 90), 28, Warning);
        Button(footer, "Cancel Button", "Cancel", Top, new Vector2(-230, -340), new Vector2(400, 110)).OnClick += view.PressedCancel;
        var action = Button(footer, "Action Button", "Export", Top, new Vector2(230, -340), new Vector2(400, 110));
        action.OnClick += view.PressedAction;
        // Relies on the button helper naming its label's node "Caption"; under another name the
        // lookup finds nothing and building fails here.
        view.ActionText = action.Node.FindChild("Caption")!.GetComponent<Label>();
        return view;
    }

    private static SavePreviewView BuildPreview(Scene scene)
    {
        var (root, panel) = Hidden(scene, "Save Preview", CanvasOrder.SavePreview, new Vector2(980, 1640));
        var view = root.AddComponent(new SavePreviewView { TweenScale = new Vector2(1.04f, 1.04f) });
        view.TitleText = Title(panel, SavePreviewView.ImportTitle);
        view.SubtitleText = Text(panel, "Subtitle", "", new Vector2(0, -190), new Vector2(900, 90), 28, Dusk);
        // The column headings belong to the panel and not to the list, so they stay in place while
        // the lines scroll.
        Text(panel, "Now Header", "NOW", new Vector2(175, -270), new Vector2(220, 44), 28, Dusk, bold: true);
        Text(panel, "After Header", "AFTER", new Vector2(370, -270), new Vector2(160, 44), 28, Dusk, bold: true);
        var region = Middle(panel, "Changes", top: 290, bottom: 350, inset: 20);
        view.Lines = ScrollList(region, 0, 0);
        var footer = Footer(panel, 350);
        Text(footer, "Backup Note", "What you have now is backed up first and can be restored from the settings. Sound and privacy settings stay as they are.",
            new Vector2(0, -80), new Vector2(880, 110), 28, Parchment);
        Button(footer, "Cancel Button", "Cancel", Top, new Vector2(-230, -250), new Vector2(400, 110)).OnClick += view.PressedCancel;
        // "Import" is only the first caption: the preview's Open writes the title and this caption
        // anew each time, since restoring a backup uses the same popup.
        var confirm = Button(footer, "Confirm Button", "Import", Top, new Vector2(230, -250), new Vector2(400, 110));
        confirm.OnClick += view.PressedConfirm;
        view.ConfirmButton = confirm;
        view.ConfirmText = confirm.Node.FindChild("Caption")!.GetComponent<Label>();
        return view;
    }

    /// <summary>
    /// Makes a popup on its own canvas, with the order deciding which canvas lies above which. The
    /// size is the preferred one; HeightInCanvas is given its height and the margin to keep.
    /// </summary>
    private static (SceneNode Root, SceneNode Panel) Hidden(Scene scene, string name, int order, Vector2 size)
    {
        var (root, panel) = Popup(Canvas(scene, name, order), name + " Popup", size);
        // A larger interface leaves a shorter canvas: the panel shortens and its list gives up the height.
        panel.AddComponent(new HeightInCanvas { Preferred = size.Y, Margin = CanvasMargin });
        // Hidden before the pop animation is attached, so building it plays no open or close sound.
        root.SetActive(false);
        return (root, panel);
    }

    /// <summary>The part between the panel's top and footer that stretches with the panel: the list.</summary>
    private static SceneNode Middle(SceneNode panel, string name, float top, float bottom, float inset)
    {
        var node = Stretched(panel, name);
        var rect = UIRect.Of(node);
        // The offsets are measured from the panel's own corners, so the upper one is negative to
        // point inwards: top 510 and inset 30 give (-30, -510). Passing a negative top would push
        // the list out of the panel.
        rect.OffsetMin = new Vector2(inset, bottom);
        rect.OffsetMax = new Vector2(-inset, -top);
        return node;
    }

    /// <summary>The panel's foot, kept at its bottom; what is placed in it counts down from its own top.</summary>
    private static SceneNode Footer(SceneNode panel, float height)
    {
        var footer = panel.Scene.CreateNode("Footer", panel);
        var rect = UIRect.Of(footer);
        // Anchored along the whole bottom edge with the pivot on it: the width follows the panel,
        // the height stays fixed, and a shorter panel carries the footer up unchanged.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1, 0);
        rect.Pivot = new Vector2(0.5f, 0);
        rect.SizeDelta = new Vector2(0, height);
        return footer;
    }

    private static Label Title(SceneNode panel, string text) =>
        Label(Place(panel, "Title", Top, new Vector2(0, -90), new Vector2(760, 96)), text, 60, Ember, bold: true);

    /// <summary>
    /// Only builds the button; the caller attaches the press. The image must take raycasts, or
    /// presses would not reach it.
    /// </summary>
    private static Button CloseButton(SceneNode panel)
    {
        var close = Place(panel, "Close", TopRight, new Vector2(-78, -78), new Vector2(104, 104));
        Image(close, SettingsArt.Close, raycast: true);
        return close.AddComponent<Button>();
    }

    /// <summary>
    /// Anchored to the parent's top centre, so a negative y counts downwards, both in the panel and
    /// in a footer.
    /// </summary>
    private static Label Text(SceneNode panel, string name, string text, Vector2 position, Vector2 size, float fontSize, Rgba colour, bool bold = false) =>
        Label(Place(panel, name, Top, position, size), text, fontSize, colour, bold);
}
