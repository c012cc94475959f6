using System.Numerics;
using Quorvath.Platform.Engine;

namespace Quorvath.Platform.UI;

/// <summary>
/// Clips everything below its node to its rect: drawing (the host scissors each element to
/// <see cref="ClipFor"/>) and pointers (nothing outside the rect can be hit). A scroll view's viewport has one.
/// </summary>
public sealed class RectMask : Component
{
    protected internal override void Awake() => UIRect.Of(Node);

    /// <summary>
    /// The part of the canvas a node may draw in: the overlap of every enabled mask on it and above it;
    /// null when nothing clips it. An empty rect means it is wholly clipped away.
    /// </summary>
    public static CanvasRect? ClipFor(SceneNode node)
    {
        CanvasRect? clip = null;
        for (var n = node; n != null; n = n.Parent)
        {
            var mask = n.GetComponent<RectMask>();
            if (mask is not { IsActiveAndEnabled: true }) continue;
            var rect = UIRect.Of(n).Rect;
            clip = clip is { } c ? Intersect(c, rect) : rect;
        }
        return clip;
    }

    /// <summary>Whether a canvas point on the node is inside all of its masks.</summary>
    public static bool Reveals(SceneNode node, Vector2 canvasPoint) =>
        ClipFor(node) is not { } clip || clip.Contains(canvasPoint);

    private static CanvasRect Intersect(CanvasRect a, CanvasRect b)
    {
        var left = Math.Max(a.Left, b.Left);
        var top = Math.Max(a.Top, b.Top);
        var right = Math.Min(a.Right, b.Right);
        var bottom = Math.Min(a.Bottom, b.Bottom);
        return new CanvasRect(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }
}
