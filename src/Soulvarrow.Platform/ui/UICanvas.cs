using System.Numerics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Input;

namespace Quorvath.Platform.UI;

/// <summary>
/// The root of a UI tree. An outermost canvas covers the whole logical canvas; canvases draw and take
/// pointers in <see cref="SortOrder"/> (higher on top, ties in hierarchy order). A canvas nested in another
/// lays out like any rect and is drawn inline with its parent's tree; disabling it hides that subtree.
/// </summary>
public sealed class UICanvas : Component
{
    public const float Width = 1080f;
    public const float Height = 1920f;

    public static readonly Vector2 Size = new(Width, Height);
    public static readonly CanvasRect Bounds = new(0, 0, Width, Height);

    private UICanvasSize? size;

    public int SortOrder { get; set; }

    /// <summary>The logical canvas this tree lays out in: shorter than <see cref="Size"/> for a larger interface.</summary>
    public Vector2 LogicalSize => (size ??= Scene.GetSystem<UICanvasSize>()).Size;

    protected internal override void Awake()
    {
        size = Scene.GetSystem<UICanvasSize>();
        UIRect.Of(Node);
        Scene.GetSystem<PointerInput>();
        Scene.GetSystem<UIEventSystem>();
    }
}
