using System.Numerics;
using Quorvath.Platform.Engine;

namespace Quorvath.Platform.UI;

/// <summary>
/// Rect transform of a UI node. The layout values follow the usual rect-transform convention: anchors
/// and pivot are fractions of the parent rectangle measured from its bottom-left, and
/// <see cref="AnchoredPosition"/> is in canvas pixels with y up. <see cref="Rect"/> is the result in canvas
/// pixels from the top-left, y down, which is what the host draws and what pointer input speaks.
/// The node's LocalScale scales the rectangle and its children around the pivot; rotation is left to drawing.
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchors' reference point, canvas pixels, y up.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size beyond the span of the anchors; the plain size when both anchors meet.</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>The bottom-left corner's offset from the lower anchor (y up).</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var offsetMax = OffsetMax;
            SizeDelta = offsetMax - value;
            AnchoredPosition = value + SizeDelta * Pivot;
        }
    }

    /// <summary>The top-right corner's offset from the upper anchor (y up).</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var offsetMin = OffsetMin;
            SizeDelta = value - offsetMin;
            AnchoredPosition = offsetMin + SizeDelta * Pivot;
        }
    }

    /// <summary>Width and height before any scale, canvas pixels.</summary>
    public Vector2 Size => Layout().Size;

    /// <summary>The rectangle on the canvas after every scale, canvas pixels, y down.</summary>
    public CanvasRect Rect
    {
        get
        {
            var frame = Layout();
            return CanvasRect.FromCorners(frame.Origin, frame.Origin + frame.Size * frame.Scale);
        }
    }

    /// <summary>Where the pivot lies on the canvas: the centre for drawing rotation.</summary>
    public Vector2 PivotOnCanvas
    {
        get
        {
            var frame = Layout();
            var pivotFromTopLeft = new Vector2(Pivot.X, 1 - Pivot.Y) * frame.Size;
            return frame.Origin + pivotFromTopLeft * frame.Scale;
        }
    }

    /// <summary>The product of the scales down to this node, for drawing text and borders at the same scale.</summary>
    public Vector2 CanvasScale => Layout().Scale;

    /// <summary>The rect transform of a node, added when it has none.</summary>
    public static UIRect Of(SceneNode node) => node.GetComponent<UIRect>() ?? node.AddComponent<UIRect>();

    /// <summary>Fills the parent rectangle exactly.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
    }

    public bool Contains(Vector2 canvasPoint) => Rect.Contains(canvasPoint);

    // Origin: canvas position of the local top-left corner; Scale maps local pixels to canvas pixels.
    private readonly record struct LayoutFrame(Vector2 Origin, Vector2 Size, Vector2 Scale);

    private LayoutFrame Layout()
    {
        var parent = Node.Parent?.GetComponentInParent<UIRect>();
        // An outermost canvas is the logical canvas; a nested one lays out like any rect.
        if (parent == null && Node.GetComponent<UICanvas>() is { } canvas) return new LayoutFrame(Vector2.Zero, canvas.LogicalSize, Vector2.One);
        var outer = parent?.Layout() ?? new LayoutFrame(Vector2.Zero, UICanvasSize.Of(Node), Vector2.One);

        // Anchor box in the parent's local space, y down.
        var left = outer.Size.X * AnchorMin.X;
        var right = outer.Size.X * AnchorMax.X;
        var top = outer.Size.Y * (1 - AnchorMax.Y);
        var bottom = outer.Size.Y * (1 - AnchorMin.Y);
        var size = new Vector2(right - left, bottom - top) + SizeDelta;

        var pivotInParent = new Vector2(
            left + (right - left) * Pivot.X + AnchoredPosition.X,
            bottom - (bottom - top) * Pivot.Y - AnchoredPosition.Y);
        var scale = outer.Scale * Node.LocalScale;
        var pivotOnCanvas = outer.Origin + pivotInParent * outer.Scale;
        var origin = pivotOnCanvas - new Vector2(Pivot.X, 1 - Pivot.Y) * size * scale;
        return new LayoutFrame(origin, size, scale);
    }
}
