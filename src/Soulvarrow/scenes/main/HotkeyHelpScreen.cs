/*
 * Builds the keyboard help popup from a list of key and action pairs. Keys runs first because the
 * panel's height depends on how many pairs there are; Row then places them one below the other.
 * The list is read once while building, so later changes to the keys would not show. Build returns
 * the popup and its close button, which MainScreen passes to the Hotkeys component.
 */
using System.Numerics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;
using Quorvath.UI;
using static Quorvath.UI.UiBuilder;

namespace Quorvath.Scenes;

/// <summary>The help overlay: every key of the game beside what it does, on a popup that starts hidden.</summary>
public static class HotkeyHelpScreen
{
    public const string Title = "Keyboard";
    public const string Subtitle = "A key works wherever a tap on its control would.";
    public const string CloseCaption = "Close";

    private const float RowHeight = 74;
    private const float PanelWidth = 880;
    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 Left = new(0, 0.5f);

    public static (Popup Popup, Button Close) Build(SceneNode popups)
    {
        var keys = Keys();
        // 300 for the heading, 160 for the close button and 74 a row: twelve rows give 300 + 888 +
        // 160 = 1348.
        var height = 300 + keys.Count * RowHeight + 160;
        var (root, panel) = Popup(popups, "Keyboard Help", new Vector2(PanelWidth, height));
        root.SetActive(false);
        var popup = root.AddComponent(new Popup());

        Label(Place(panel, "Title", Top, new Vector2(0, -92), new Vector2(760, 90)), Title, 56, Ember, bold: true);
        Label(Place(panel, "Subtitle", Top, new Vector2(0, -170), new Vector2(760, 50)), Subtitle, 28, Dusk);
        // Row centres start 250 below the top and go down by 74. Since the height grows at the
        // same rate, the space between the last row and the close button stays at 77 units for any
        // number of keys.
        for (var i = 0; i < keys.Count; i++) Row(panel, keys[i].Key, keys[i].Action, -250 - i * RowHeight);

        var close = Button(panel, "Close", CloseCaption, new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(300, 120));
        close.OnClick += () => root.SetActive(false);
        return (popup, close);
    }

    private static List<(string Key, string Action)> Keys()
    {
        var keys = new List<(string, string)>();
        // A tab for which TabKey gives null is left out, so the list can be shorter than the menu.
        for (var tab = 0; tab < MainScreen.TabNames.Length; tab++)
            if (Hotkeys.TabKey(tab) is { } key) keys.Add((key, "Open " + MainScreen.TabNames[tab]));
        keys.Add((Hotkeys.SummonKey, "Summon"));
        keys.Add((Hotkeys.BoosterKey, "Income booster"));
        // Esc, F1, Page Up / Down, F11 and F12 are plain text here, not taken from Hotkeys, so a
        // change to those keys must be repeated by hand.
        keys.Add(("Esc", "Close the top window"));
        keys.Add((Hotkeys.HelpKey + " or F1", "Show or hide this list"));
        keys.Add(("Page Up / Down", "Scroll the list"));
        keys.Add(("F11", "Full screen"));
        keys.Add(("F12", "Screenshot"));
        return keys;
    }

    // A key cap on the left, what it does beside it.
    private static void Row(SceneNode panel, string key, string action, float y)
    {
        var row = Place(panel, key + " Row", Top, new Vector2(0, y), new Vector2(PanelWidth - 120, RowHeight));
        var cap = Place(row, "Key", Left, new Vector2(130, 0), new Vector2(250, RowHeight - 12));
        Image(cap, ShellArt.CurrencyChip, slices: ShellArt.ChipSlices);
        var capText = Label(Stretched(cap, "Caption"), key, 28, Bone, bold: true);
        capText.Wrap = false;
        // Centred at 520 and 460 wide, so the text starts at 290, 35 units after the key cap's end
        // at 255.
        var text = Label(Place(row, "Action", Left, new Vector2(290 + 230, 0), new Vector2(460, RowHeight)), action, 34, Parchment);
        text.HorizontalAlignment = HorizontalAlignment.Left;
    }
}
