/*
 * Puts together the progress notice popup: a title, an empty message and an OK button wired to the
 * view's Hide. ProgressNoticeView later fills the message and shows the panel.
 */
using System.Numerics;
using Quorvath.Platform.Engine;
using static Quorvath.UI.UiBuilder;

namespace Quorvath.UI;

/// <summary>Builds the popup that tells the player what happened to their progress; it starts hidden.</summary>
public static class ProgressNoticePopup
{
    public static ProgressNoticeView Build(Scene scene)
    {
        var canvas = Canvas(scene, "Progress Notices", CanvasOrder.ProgressNotices);
        var (root, panel) = Popup(canvas, "Progress Notice Popup", new Vector2(900, 900));
        // Hidden before the Popup component is attached, so building it does not count as an
        // opening.
        root.SetActive(false);
        root.AddComponent(new Popup());
        Label(Place(panel, "Title", new Vector2(0.5f, 1), new Vector2(0, -90), new Vector2(780, 90)), ProgressNoticeText.Title, 56, Ember, bold: true);
        var message = Label(Place(panel, "Message", new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(780, 560)), "", 38, Parchment);
        // The view sits on the canvas, not on the hidden root, so it can keep looking for notices
        // and open the popup.
        var view = canvas.AddComponent(new ProgressNoticeView { Panel = root, MessageText = message });
        Button(panel, "OkButton", "OK", new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(420, 120)).OnClick += view.Hide;
        return view;
    }
}
