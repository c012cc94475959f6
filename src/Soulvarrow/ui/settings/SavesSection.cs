using System.Numerics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;
using static Quorvath.UI.UiBuilder;

namespace Quorvath.UI;

/// <summary>The settings' "Saves" section: one button that opens the saves popup (export, import, backups, bug report).</summary>
internal static class SavesSection
{
    public const string Caption = "Saves, backups & bug report";

    /// <summary>Builds the section from <paramref name="y"/> down; answers where the next section starts.</summary>
    public static float Build(SceneNode content, float y)
    {
        y = SettingsPopup.Section(content, "Saves", y);
        var open = Button(content, "Saves Button", Caption, SettingsPopup.Top, new Vector2(0, y - SettingsPopup.RowHeight / 2 - 12), new Vector2(640, SettingsPopup.RowHeight));
        open.Node.FindChild("Caption")!.GetComponent<Label>()!.FontSize = 38;
        open.OnClick += () =>
        {
            UiSounds.Button();
            // The popup starts hidden and wakes when first shown, so it is found, not registered.
            content.Scene.FindObjectOfType<SavesView>(includeInactive: true)?.Show();
        };
        return y - SettingsPopup.RowHeight - 40;
    }
}
