/*
 * Runs a headless TestGame for UI tests, which build canvases and boxes in its scene and then act
 * on them with the pointer. Box places every rect by its top-left corner, and Picture and Button
 * add their components to such a box. Input sent by a test takes effect as frames are stepped, so
 * Tap ends with a frame of its own.
 */
using System.Numerics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Input;
using Quorvath.Platform.UI;

namespace Quorvath.Tests.Support;

/// <summary>A headless game with helpers to lay out boxes in canvas pixels and to act with the pointer.</summary>
internal sealed class UIScene : IDisposable
{
    private readonly TestGame game = new();

    public Scene Scene => game.Scene;

    public PointerInput Input => Scene.GetSystem<PointerInput>();

    public UIEventSystem Events => Scene.GetSystem<UIEventSystem>();

    public SceneNode Canvas(string name, int sortOrder = 0)
    {
        var node = Scene.CreateNode(name);
        node.AddComponent(new UICanvas { SortOrder = sortOrder });
        return node;
    }

    /// <summary>A node whose rect sits at (x, y) from its parent's top-left corner, y down.</summary>
    public SceneNode Box(SceneNode parent, string name, float x, float y, float width, float height)
    {
        var node = Scene.CreateNode(name, parent);
        var rect = node.AddComponent<UIRect>();
        // Anchors and pivot all sit at the parent's top-left corner, where y points up, so the
        // downward y is negated below: a box at (10, 20) gets the anchored position (10, -20).
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0, 1);
        rect.AnchoredPosition = new Vector2(x, -y);
        rect.SizeDelta = new Vector2(width, height);
        return node;
    }

    public Image Picture(SceneNode parent, string name, float x, float y, float width, float height) =>
        Box(parent, name, x, y, width, height).AddComponent<Image>();

    public Button Button(SceneNode parent, string name, float x, float y, float width, float height)
    {
        var node = Box(parent, name, x, y, width, height);
        node.AddComponent<Image>();
        return node.AddComponent<Button>();
    }

    public void Frame(int frames = 1) => game.Step(frames);

    public void Tap(Vector2 at, int pointer = 0)
    {
        // Press and release are both queued before the one frame that follows.
        Input.PointerDown(pointer, at);
        Input.PointerUp(pointer, at);
        Frame();
    }

    public void Dispose() => game.Dispose();
}
