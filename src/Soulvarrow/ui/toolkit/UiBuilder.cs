using System.Numerics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;

namespace Quorvath.UI;

/// <summary>Shorthands for laying out UI nodes, so scene builders read as a description of the screen.</summary>
internal static class UiBuilder
{
    public static readonly Rgba Parchment = Rgba.FromHex("#E8DCC2");
    public static readonly Rgba Bone = Rgba.FromHex("#F2EEE3");
    public static readonly Rgba Ember = Rgba.FromHex("#D9A441");
    public static readonly Rgba Dusk = Rgba.FromHex("#9A8FB8");

    public static SceneNode Canvas(Scene scene, string name, int sortOrder)
    {
        var node = scene.CreateNode(name);
        node.AddComponent(new UICanvas { SortOrder = sortOrder });
        UIRect.Of(node).Stretch();
        return node;
    }

    /// <summary>A node placed by anchor point and size, in canvas pixels with y up from the anchor.</summary>
    public static SceneNode Place(SceneNode parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var node = parent.Scene.CreateNode(name, parent);
        var rect = UIRect.Of(node);
        // With both anchors on the same point the rect does not stretch with its parent, so
        // SizeDelta is its whole size.
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return node;
    }

    public static SceneNode Stretched(SceneNode parent, string name)
    {
        var node = parent.Scene.CreateNode(name, parent);
        UIRect.Of(node).Stretch();
        return node;
    }

    /// <summary>
    /// A null colour becomes white. Raycast is off unless asked for, so a decorative image does not
    /// count as a target for taps.
    /// </summary>
    public static Image Image(SceneNode node, string sprite, Rgba? color = null, SliceBorder? slices = null, bool raycast = false) =>
        node.AddComponent(new Image { Sprite = sprite, Color = color ?? Rgba.White, Slices = slices, RaycastTarget = raycast });

    public static Label Label(SceneNode node, string text, float size, Rgba color, bool bold = false) =>
        node.AddComponent(new Label { Text = text, FontSize = size, Color = color, Bold = bold });

    /// <summary>A framed button with a centred caption.</summary>
    public static Button Button(SceneNode parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var node = Place(parent, name, anchor, position, size);
        // The frame comes before the button because the button takes it as its TargetImage.
        var frame = Image(node, ArtNames.Button, slices: ArtNames.ButtonSlices, raycast: true);
        var button = node.AddComponent(new Button { TargetImage = frame });
        var captionNode = Stretched(node, "Caption");
        // The caption scales with the button's height alone: a height of 100 gives size 42, and a
        // long caption on a narrow button is not shrunk.
        Label(captionNode, caption, size.Y * 0.42f, Bone, bold: true);
        return button;
    }

    /// <summary>
    /// A masked window inset from its parent by the two offsets, and in it a content node hung from the top that
    /// drags, glides and takes the wheel vertically; the caller lays the content out and sizes it.
    /// </summary>
    public static (ScrollRect Scroll, SceneNode Content) VerticalScroll(SceneNode parent, string viewportName, string contentName, Vector2 offsetMin, Vector2 offsetMax)
    {
        var viewport = Stretched(parent, viewportName);
        var viewRect = UIRect.Of(viewport);
        viewRect.OffsetMin = offsetMin;
        viewRect.OffsetMax = offsetMax;
        viewport.AddComponent<RectMask>();
        viewport.AddComponent(new Image { Color = Rgba.Clear, RaycastTarget = true });
        var content = viewport.Scene.CreateNode(contentName, viewport);
        var rect = UIRect.Of(content);
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(1, 1);
        rect.Pivot = new Vector2(0.5f, 1);
        rect.SizeDelta = Vector2.Zero;
        return (viewport.AddComponent(new ScrollRect { Content = rect, Horizontal = false, Vertical = true }), content);
    }

    /// <summary>
    /// Explains <paramref name="node"/> on hover (and on a long press unless <paramref name="longPress"/> is off, for a
    /// control that is held to act); its image becomes a raycast target so the pointer finds it.
    /// </summary>
    public static Tooltip Tip(SceneNode node, Func<string> text, string? key = null, bool longPress = true)
    {
        foreach (var image in node.GetComponents<Image>()) image.RaycastTarget = true;
        foreach (var label in node.GetComponents<Label>()) label.RaycastTarget = true;
        return node.AddComponent(new Tooltip { Text = text, Key = key, ShowsOnLongPress = longPress });
    }

    /// <summary>A full-screen popup: a dimmed blocker and a framed panel in the middle.</summary>
    public static (SceneNode Root, SceneNode Panel) Popup(SceneNode parent, string name, Vector2 panelSize)
    {
        var root = Stretched(parent, name);
        Stretched(root, "Blocker").AddComponent<ModalBlocker>();
        // Anchor (0.5, 0.5) with no offset centres the panel. The panel hangs under the root
        // beside the blocker, so hiding the root hides both.
        var panel = Place(root, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, panelSize);
        Image(panel, ArtNames.Panel, slices: ArtNames.PanelSlices, raycast: true);
        return (root, panel);
    }

    /// <summary>
    /// A vertical list that scrolls, filling <paramref name="parent"/> below <paramref name="top"/> pixels: answers the
    /// node to add entries to; each entry gives its height through a <see cref="LayoutElement"/>.
    /// </summary>
    public static SceneNode ScrollList(SceneNode parent, float top, float spacing)
    {
        var (_, content) = VerticalScroll(parent, "Viewport", "Entries", new Vector2(26, 26), new Vector2(-26, -top));
        content.AddComponent(new VerticalLayoutGroup { Spacing = spacing, StretchChildren = true });
        content.AddComponent(new ContentSizeFitter());
        return content;
    }
}
