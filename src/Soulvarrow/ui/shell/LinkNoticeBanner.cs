using System.Numerics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;
using static Quorvath.UI.UiBuilder;

namespace Quorvath.UI;

/// <summary>
/// Builds the notice for addresses that could not be opened, over every popup, inside the safe area: a band at the
/// top of the screen, above where the popups' panels begin, so it never hides their buttons.
/// </summary>
public static class LinkNoticeBanner
{
    public const int SortOrder = CanvasOrder.Notices;

    private static readonly Vector2 Top = new(0.5f, 1);

    public static LinkNotice Build(Scene scene)
    {
        var canvas = Canvas(scene, "Notices", SortOrder);
        var safe = Stretched(canvas, "Safe Area");
        safe.AddComponent<SafeArea>();
        var panel = Place(safe, "Link Notice", Top, new Vector2(0, -144), new Vector2(980, 240));
        Image(panel, ArtNames.Panel, slices: ArtNames.PanelSlices, raycast: true);
        var dismiss = panel.AddComponent<Button>();
        dismiss.HoverHighlight = 0;

        Label(Place(panel, "Title", Top, new Vector2(0, -52), new Vector2(880, 56)), LinkNotice.Title, 40, Ember, bold: true);
        var address = Label(Place(panel, "Address", Top, new Vector2(0, -120), new Vector2(880, 60)), "", 32, Bone);
        var hint = Label(Place(panel, "Hint", Top, new Vector2(0, -186), new Vector2(880, 50)), "", 30, Dusk);
        return canvas.AddComponent(new LinkNotice
        {
            Panel = panel,
            AddressText = address,
            HintText = hint,
            DismissButton = dismiss,
        });
    }
}
