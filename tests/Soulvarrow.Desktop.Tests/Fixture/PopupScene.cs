using System.Numerics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;

namespace Quorvath.Desktop.Tests.Fixture;

/// <summary>
/// Solid colours under a popup: a red screen, a green block reaching out from under the popup's opaque blue panel,
/// and over them the popup's half-transparent black sheet. What shows must be what blending every layer would show.
/// </summary>
public static class PopupScene
{
    public const string Name = "Popup";
    public const byte SheetAlpha = 128;

    public static readonly CanvasRect Panel = new(240, 660, 600, 600);

    /// <summary>The green block: half under the panel, half beside it.</summary>
    public static readonly CanvasRect Block = new(40, 860, 400, 200);

    public static void Register(GameRuntime runtime) => runtime.RegisterScene(Name, Build);

    private static void Build(Scene scene)
    {
        var below = Canvas(scene, "Screen", 0);
        Fill(below, "Red", new CanvasRect(0, 0, UICanvas.Width, UICanvas.Height), new Rgba(255, 0, 0));
        Fill(below, "Green", Block, new Rgba(0, 255, 0));
        var popup = Canvas(scene, "Popup", 1);
        Fill(popup, "Sheet", new CanvasRect(0, 0, UICanvas.Width, UICanvas.Height), new Rgba(0, 0, 0, SheetAlpha));
        Fill(popup, "Panel", Panel, new Rgba(0, 0, 255));
    }

    private static SceneNode Canvas(Scene scene, string name, int order)
    {
        var node = scene.CreateNode(name);
        node.AddComponent(new UICanvas { SortOrder = order });
        UIRect.Of(node).Stretch();
        return node;
    }

    private static void Fill(SceneNode canvas, string name, CanvasRect rect, Rgba color)
    {
        var node = canvas.Scene.CreateNode(name, canvas);
        var layout = UIRect.Of(node);
        layout.AnchorMin = layout.AnchorMax = new Vector2(0, 1);
        layout.AnchoredPosition = new Vector2(rect.Center.X, -rect.Center.Y);
        layout.SizeDelta = rect.Size;
        node.AddComponent(new Image { Color = color });
    }
}
