using Quorvath.Platform.UI;

namespace Quorvath.Desktop.Rendering;

/// <summary>
/// The fully opaque rectangles of a frame's interface, each with its place in the draw order. Whatever is drawn
/// before one and under it cannot be seen, so it is cut to the pieces of the canvas that no later occluder hides:
/// a software rasterizer then fills each screen pixel about once instead of once per layer.
/// </summary>
public sealed class Occluders
{
    /// <summary>Rectangles smaller than this (canvas pixels squared) hide too little to pay for the cutting.</summary>
    public const float MinimumArea = 96 * 96;

    /// <summary>Cutting by many occluders makes many pieces; past this the drawing stays whole.</summary>
    public const int MaximumPieces = 24;

    private static readonly CanvasRect Canvas = new(0, 0, UICanvas.Width, UICanvas.Height);

    private readonly List<(int Order, CanvasRect Rect)> rects = new();
    private readonly CanvasRect[] spare = new CanvasRect[MaximumPieces * 4];

    public int Count => rects.Count;

    public void Clear() => rects.Clear();

    /// <summary>An opaque rectangle drawn at <paramref name="order"/>; later calls come in increasing order.</summary>
    public void Add(int order, CanvasRect rect)
    {
        if (rect.Width * rect.Height >= MinimumArea) rects.Add((order, rect));
    }

    /// <summary>
    /// The pieces of the canvas not hidden by an occluder drawn after <paramref name="order"/> that meets
    /// <paramref name="bounds"/>, in <paramref name="pieces"/>. Returns -1 when nothing hides the drawing (draw it
    /// whole), 0 when it is hidden entirely. The pieces start from the whole canvas rather than the bounds, so
    /// something that reaches past its bounds is never cut short.
    /// </summary>
    public int VisiblePieces(int order, CanvasRect bounds, Span<CanvasRect> pieces)
    {
        var count = -1;
        foreach (var (at, rect) in rects)
        {
            if (at <= order || !Overlap(rect, bounds)) continue;
            if (Covers(rect, bounds)) return 0;
            if (count < 0)
            {
                pieces[0] = Canvas;
                count = 1;
            }
            var next = Subtract(pieces[..count], rect);
            if (next > MaximumPieces) return -1;
            spare.AsSpan(0, next).CopyTo(pieces);
            count = next;
        }
        return count;
    }

    // Every piece minus the rectangle: what is left of each is at most four rectangles, into spare.
    private int Subtract(ReadOnlySpan<CanvasRect> pieces, CanvasRect cut)
    {
        var count = 0;
        foreach (var piece in pieces)
        {
            if (!Overlap(piece, cut))
            {
                spare[count++] = piece;
                continue;
            }
            var top = MathF.Max(piece.Top, cut.Top);
            var bottom = MathF.Min(piece.Bottom, cut.Bottom);
            if (cut.Top > piece.Top) spare[count++] = piece with { Height = cut.Top - piece.Top };
            if (cut.Bottom < piece.Bottom) spare[count++] = new CanvasRect(piece.X, cut.Bottom, piece.Width, piece.Bottom - cut.Bottom);
            if (cut.Left > piece.Left) spare[count++] = new CanvasRect(piece.X, top, cut.Left - piece.Left, bottom - top);
            if (cut.Right < piece.Right) spare[count++] = new CanvasRect(cut.Right, top, piece.Right - cut.Right, bottom - top);
        }
        return count;
    }

    private static bool Overlap(CanvasRect a, CanvasRect b) =>
        a.Left < b.Right && b.Left < a.Right && a.Top < b.Bottom && b.Top < a.Bottom;

    private static bool Covers(CanvasRect outer, CanvasRect inner) =>
        outer.Left <= inner.Left && outer.Top <= inner.Top && outer.Right >= inner.Right && outer.Bottom >= inner.Bottom;

    /// <summary>The part of <paramref name="a"/> inside <paramref name="b"/>; empty rectangles have no area.</summary>
    public static CanvasRect Intersect(CanvasRect a, CanvasRect b)
    {
        var left = MathF.Max(a.Left, b.Left);
        var top = MathF.Max(a.Top, b.Top);
        return new CanvasRect(left, top, MathF.Max(0, MathF.Min(a.Right, b.Right) - left), MathF.Max(0, MathF.Min(a.Bottom, b.Bottom) - top));
    }
}
