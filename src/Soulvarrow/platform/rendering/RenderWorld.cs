using Quorvath.Platform.Engine;

namespace Quorvath.Platform.Rendering;

/// <summary>
/// The scene's drawables and cameras, kept as they are enabled and disabled, so the host never walks
/// the whole hierarchy to find what to draw.
/// </summary>
public sealed class RenderWorld : SceneSystem
{
    private readonly List<WorldDrawable> drawables = new();
    private readonly List<Camera2D> cameras = new();
    private readonly List<WorldDrawable> drawOrder = new();
    private long nextSequence;

    /// <summary>The first enabled camera, the one the battlefield is seen through.</summary>
    public Camera2D? MainCamera => cameras.Count > 0 ? cameras[0] : null;

    public int DrawableCount => drawables.Count;

    /// <summary>The visible drawables of this frame in drawing order; the list is reused between calls.</summary>
    public IReadOnlyList<WorldDrawable> DrawOrder()
    {
        drawOrder.Clear();
        foreach (var d in drawables)
            if (d.Visible && d.IsAlive) drawOrder.Add(d);
        drawOrder.Sort(CompareForDrawing);
        return drawOrder;
    }

    internal void Add(WorldDrawable drawable)
    {
        drawable.Sequence = nextSequence++;
        drawables.Add(drawable);
    }

    internal void Remove(WorldDrawable drawable) => drawables.Remove(drawable);

    internal void Add(Camera2D camera) => cameras.Add(camera);

    internal void Remove(Camera2D camera) => cameras.Remove(camera);

    private static int CompareForDrawing(WorldDrawable a, WorldDrawable b)
    {
        var byLayer = a.SortingLayer.CompareTo(b.SortingLayer);
        if (byLayer != 0) return byLayer;
        var byDepth = b.Node.Position.Z.CompareTo(a.Node.Position.Z);
        if (byDepth != 0) return byDepth;
        var byOrder = a.Order.CompareTo(b.Order);
        return byOrder != 0 ? byOrder : a.Sequence.CompareTo(b.Sequence);
    }
}
