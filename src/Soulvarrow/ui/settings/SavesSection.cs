using System.Numerics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;
using static Quorvath.UI.UiBuilder;

namespace Quorvath.UI;

/// <summary>The settings' "Saves" section: one button that opens the saves popup (export, import, backups, bug report).</summary>
internal static class SavesSection
{
    public const string Caption = "Saves, backups & bug report";

    public static void Build(SceneNode panel, float y)
    {
        SettingsPopup.Section(panel, "Saves", y);
        var open = Button(panel, "Saves Button", Caption, new Vector2(0.5f, 1), new Vector2(0, y - 130), new Vector2(640, 104));
        open.Node.FindChild("Caption")!.GetComponent<Label>()!.FontSize = 38;
        open.OnClick += () =>
        {
            UiSounds.Button();
            // The popup starts hidden and wakes when first shown, so it is found, not registered.
            panel.Scene.FindObjectOfType<SavesView>(includeInactive: true)?.Show();
        };
    }
}
