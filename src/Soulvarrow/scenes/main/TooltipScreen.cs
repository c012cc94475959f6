/*
 * Creates one panel with a body label and a key label and hands them to a single TooltipView, so
 * tooltips share the same nodes. Both labels start empty.
 */
using System.Numerics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;
using Quorvath.UI;
using static Quorvath.UI.UiBuilder;

namespace Quorvath.Scenes;

/// <summary>The canvas of the tooltips: one framed note that moves to the control it explains.</summary>
public static class TooltipScreen
{
    public const string KeyFormat = "Key: {0}";

    public static TooltipView Build(Scene scene)
    {
        var canvas = Canvas(scene, "Tooltips", CanvasOrder.Tooltips);
        var panel = Place(canvas, "Tooltip", new Vector2(0, 1), Vector2.Zero, new Vector2(400, 120));
        var frame = Image(panel, ArtNames.Panel, slices: ArtNames.PanelSlices);
        var body = Label(Stretched(panel, "Text"), "", 32, Bone);
        body.HorizontalAlignment = HorizontalAlignment.Left;
        var key = Label(Place(panel, "Key", new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(0, 40)), "", 28, Ember, bold: true);
        var keyRect = UIRect.Of(key.Node);
        // Place gave the key line a single anchor point and no width. Spreading the anchors from
        // edge to edge ties its width to the panel's, less 60 in all: 340 at the starting width of
        // 400.
        keyRect.AnchorMin = new Vector2(0, 0);
        keyRect.AnchorMax = new Vector2(1, 0);
        keyRect.SizeDelta = new Vector2(-60, 40);
        key.HorizontalAlignment = HorizontalAlignment.Left;
        return canvas.AddComponent(new TooltipView { Panel = frame, Body = body, KeyText = key, KeyFormat = KeyFormat, TitleColor = Ember });
    }
}
