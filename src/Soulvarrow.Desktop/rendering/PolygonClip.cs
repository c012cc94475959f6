using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Quorvath.Platform.UI;

namespace Quorvath.Desktop.Rendering;

/// <summary>
/// Cuts a convex polygon to a rectangle (Sutherland-Hodgman), carrying texture coordinates and colours along each
/// cut edge, so a clipped sprite shows exactly the part of its picture that lies inside.
/// </summary>
public static class PolygonClip
{
    /// <summary>A triangle or quad cut by four edges gains at most four corners; room to spare.</summary>
    public const int MaximumCorners = 12;

    /// <summary>
    /// The corners of <paramref name="corners"/>[..count] inside <paramref name="clip"/>, in <paramref name="result"/>
    /// (either buffer); fewer than three means nothing is left. A polygon wholly inside comes back untouched.
    /// </summary>
    public static int Cut(CanvasRect clip, VertexPositionColorTexture[] corners, VertexPositionColorTexture[] spare, int count,
        out VertexPositionColorTexture[] result)
    {
        result = corners;
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        for (var i = 0; i < count; i++)
        {
            var p = corners[i].Position;
            left = MathF.Min(left, p.X);
            right = MathF.Max(right, p.X);
            top = MathF.Min(top, p.Y);
            bottom = MathF.Max(bottom, p.Y);
        }
        if (left >= clip.Left && right <= clip.Right && top >= clip.Top && bottom <= clip.Bottom) return count;
        if (right <= clip.Left || left >= clip.Right || bottom <= clip.Top || top >= clip.Bottom) return 0;

        var source = corners;
        var target = spare;
        for (var edge = 0; edge < 4 && count > 0; edge++)
        {
            var kept = 0;
            for (var i = 0; i < count; i++)
            {
                var a = source[i];
                var b = source[(i + 1) % count];
                var da = Inside(edge, clip, a.Position);
                var db = Inside(edge, clip, b.Position);
                if (da >= 0) target[kept++] = a;
                if ((da >= 0) != (db >= 0)) target[kept++] = Lerp(a, b, da / (da - db));
            }
            count = kept;
            (source, target) = (target, source);
        }
        result = source;
        return count;
    }

    // How far inside one edge of the clip a point is (negative: outside).
    private static float Inside(int edge, CanvasRect clip, Vector3 p) => edge switch
    {
        0 => p.X - clip.Left,
        1 => clip.Right - p.X,
        2 => p.Y - clip.Top,
        _ => clip.Bottom - p.Y,
    };

    private static VertexPositionColorTexture Lerp(VertexPositionColorTexture a, VertexPositionColorTexture b, float t) =>
        new(Vector3.Lerp(a.Position, b.Position, t), Color.Lerp(a.Color, b.Color, t), Vector2.Lerp(a.TextureCoordinate, b.TextureCoordinate, t));
}
