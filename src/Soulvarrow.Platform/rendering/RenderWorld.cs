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
    private readonly List<SortKey> keys = new();
    private long nextSequence;

    /// <summary>The first enabled camera, the one the battlefield is seen through.</summary>
    public Camera2D? MainCamera => cameras.Count > 0 ? cameras[0] : null;

    public int DrawableCount => drawables.Count;

    /// <summary>
    /// The visible drawables of this frame in drawing order; the list is reused between calls, and walking it runs on
    /// the list's own enumerator, which an interface would box every frame.
    /// </summary>
    public ReadOnlyItems<WorldDrawable> DrawOrder()
    {
        // World depths are read once per drawable, not at every comparison of the sort.
        keys.Clear();
        foreach (var d in drawables)
            if (d.Visible && d.IsAlive) keys.Add(new SortKey(d.SortingLayer, d.Node.Position.Z, d.Order, d.Sequence, d));
        keys.Sort();
        drawOrder.Clear();
        foreach (var key in keys) drawOrder.Add(key.Drawable);
        return new(drawOrder);
    }

    internal void Add(WorldDrawable drawable)
    {
        drawable.Sequence = nextSequence++;
        drawables.Add(drawable);
    }

    internal void Remove(WorldDrawable drawable) => drawables.Remove(drawable);

    internal void Add(Camera2D camera) => cameras.Add(camera);

    internal void Remove(Camera2D camera) => cameras.Remove(camera);

    private readonly record struct SortKey(int Layer, float Depth, int Order, long Sequence, WorldDrawable Drawable) : IComparable<SortKey>
    {
        public int CompareTo(SortKey other)
        {
            var byLayer = Layer.CompareTo(other.Layer);
            if (byLayer != 0) return byLayer;
            var byDepth = other.Depth.CompareTo(Depth);
            if (byDepth != 0) return byDepth;
            var byOrder = Order.CompareTo(other.Order);
            return byOrder != 0 ? byOrder : Sequence.CompareTo(other.Sequence);
        }
    }
}
