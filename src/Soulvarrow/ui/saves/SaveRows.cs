/*
 * Builds the lines of the lists in the saves popups: what a save would change, the backups, and
 * the entries of the file chooser. Fill empties a list and then calls a builder once per item, in
 * the items' order. PreviewLine can be handed to it as it is, while BackupRow and FileRow return
 * their button, so the caller attaches what a press does. Each builder gets its row from Line and
 * puts texts on it through Text; no state is kept between calls.
 */
using System.Numerics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;
using static Quorvath.UI.UiBuilder;

namespace Quorvath.UI;

/// <summary>The lines of the saves popups' lists, built afresh each time a list is shown.</summary>
internal static class SaveRows
{
    public const float PreviewLineHeight = 64;
    public const float BackupRowHeight = 150;
    public const float FileRowHeight = 92;

    private static readonly Vector2 Left = new(0, 0.5f);
    private static readonly Vector2 Right = new(1, 0.5f);
    private static readonly Rgba Faded = Rgba.FromHex("#8A8299");
    private static readonly Rgba RowTint = Rgba.FromHex("#2A2238");

    /// <summary>Replaces the list's lines; the old ones are hidden at once and removed at the end of the frame.</summary>
    public static void Fill<T>(SceneNode list, IEnumerable<T> items, Action<SceneNode, T> build)
    {
        // Loops over a copy, so nodes leaving the list cannot disturb the loop.
        foreach (var old in list.Children.ToArray())
        {
            old.SetActive(false);
            list.Scene.Destroy(old);
        }
        foreach (var item in items) build(list, item);
    }

    /// <summary>
    /// The name is placed from the row's left edge and the other columns from its right edge, so a
    /// wider row only widens the gap between them. "Before" ends 330 from the right and "After" 20
    /// from it, with the arrow centred at 195.
    /// </summary>
    public static void PreviewLine(SceneNode list, SavePreviewRow row)
    {
        var line = Line(list, row.Name, PreviewLineHeight);
        var colour = row.Changes ? Bone : Faded;
        Text(line, "Name", row.Name, Left, new Vector2(20, 0), 440, 32, colour, HorizontalAlignment.Left, bold: row.Changes);
        Text(line, "Before", row.Before, Right, new Vector2(-330, 0), 220, 32, colour, HorizontalAlignment.Right);
        Text(line, "Arrow", "→", Right, new Vector2(-195, 0), 50, 32, colour, HorizontalAlignment.Center);
        Text(line, "After", row.After, Right, new Vector2(-20, 0), 220, 32, row.Changes ? Ember : Faded, HorizontalAlignment.Right, bold: row.Changes);
    }

    /// <summary>A backup with its time and summary, and a restore button when it can be read.</summary>
    public static Button? BackupRow(SceneNode list, string title, string summary, bool restorable)
    {
        var row = Line(list, title, BackupRowHeight);
        Image(row, ArtNames.Panel, RowTint, ArtNames.PanelSlices);
        Text(row, "Title", title, new Vector2(0, 1), new Vector2(30, -40), 560, 34, Bone, HorizontalAlignment.Left, bold: true);
        Text(row, "Summary", summary, new Vector2(0, 0), new Vector2(30, 50), 560, 26, restorable ? Parchment : Faded, HorizontalAlignment.Left, lines: 2);
        // Null tells the caller there is no button to attach a restore to; the row still shows its
        // title and summary.
        if (!restorable) return null;
        var restore = Button(row, "Restore Button", "Restore", Right, new Vector2(-130, 0), new Vector2(220, 96));
        return restore;
    }

    /// <summary>A folder (opens it) or a file (picks it) of the file chooser; the whole line takes the press.</summary>
    public static Button FileRow(SceneNode list, string name, bool isFolder)
    {
        var row = Line(list, name, FileRowHeight);
        var plate = Image(row, ArtNames.Panel, RowTint, ArtNames.PanelSlices, raycast: true);
        var button = row.AddComponent(new Button { TargetImage = plate });
        Text(row, "Name", isFolder ? "▸  " + name + "/" : name, Left, new Vector2(30, 0), 820, 32, isFolder ? Ember : Bone,
            HorizontalAlignment.Left, bold: isFolder);
        return button;
    }

    /// <summary>
    /// A width of 0 adds nothing to what the anchors give; the height is also set as the preferred
    /// one, which is what a layout reads when it stacks the rows.
    /// </summary>
    private static SceneNode Line(SceneNode list, string name, float height)
    {
        var line = list.Scene.CreateNode(name, list);
        UIRect.Of(line).SizeDelta = new Vector2(0, height);
        line.AddComponent(new LayoutElement { PreferredHeight = height });
        return line;
    }

    private static void Text(SceneNode parent, string name, string text, Vector2 anchor, Vector2 position, float width, float size, Rgba colour,
        HorizontalAlignment alignment, bool bold = false, int lines = 1)
    {
        var node = Place(parent, name, anchor, position, new Vector2(width, size * 1.3f * lines + size * 0.2f));
        var rect = UIRect.Of(node);
        // The pivot sits on the side the text is aligned to, so the given position is where that
        // edge of the text lands, whatever the width.
        rect.Pivot = alignment switch
        {
            HorizontalAlignment.Left => new Vector2(0, 0.5f),
            HorizontalAlignment.Right => new Vector2(1, 0.5f),
            _ => new Vector2(0.5f, 0.5f),
        };
        var label = Label(node, text, size, colour, bold);
        label.HorizontalAlignment = alignment;
        // Without wrapping, a second line comes only from a line break in the text itself.
        label.Wrap = false;
    }
}
