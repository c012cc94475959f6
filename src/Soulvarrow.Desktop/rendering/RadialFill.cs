/*
 * Builds the visible part of a sprite as a triangle fan: the centre first, then points where rays
 * at rising angles meet the rectangle's edge. Texture coordinates follow from each point's place
 * in the rectangle, so a growing sweep uncovers the picture without distorting it. The angle list
 * and vertex array are reused by the next call, so one instance cannot run two draws at once.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Quorvath.Platform.UI;

namespace Quorvath.Desktop.Rendering;

/// <summary>
/// A sprite cut by a sweep around its centre, starting at twelve o'clock and running clockwise
/// (counter-clockwise when reversed): cooldown rings and timers.
/// </summary>
public sealed class RadialFill
{
    /// <summary>
    /// Steps per sweep, whatever its size: a quarter turn advances 1.875 degrees a step, a full
    /// turn 7.5.
    /// </summary>
    private const int Segments = 48;

    private static readonly Vector2[] Corners = { new(1, -1), new(1, 1), new(-1, 1), new(-1, -1) };

    private readonly List<float> angles = new();
    private VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[Segments + 8];

    public void Draw(QuadBatch batch, AtlasRegion region, CanvasRect rect, float amount, bool reversed, Color tint)
    {
        var sweep = MathHelper.TwoPi * Math.Clamp(amount, 0f, 1f);
        if (sweep <= 0 || rect.Width <= 0 || rect.Height <= 0) return;
        var centre = new Vector2(rect.Center.X, rect.Center.Y);
        var half = new Vector2(rect.Width / 2, rect.Height / 2);

        angles.Clear();
        for (var i = 0; i <= Segments; i++) angles.Add(sweep * i / Segments);
        // The corners must be fan points, or the cut would round them off.
        foreach (var corner in Corners)
        {
            // Clockwise angle from twelve o'clock, with y pointing down: in a square, corner (1,
            // -1) gives 45 degrees and (-1, -1) gives -45, which becomes 315.
            var angle = MathF.Atan2(corner.X * half.X, -corner.Y * half.Y);
            if (angle < 0) angle += MathHelper.TwoPi;
            if (angle > 0 && angle < sweep) angles.Add(angle);
        }
        // The fan joins neighbouring points, so the corners appended last must move to their place
        // along the rim.
        angles.Sort();

        var count = 1 + angles.Count;
        if (vertices.Length < count) vertices = new VertexPositionColorTexture[count];
        vertices[0] = Vertex(centre, region, rect, tint);
        for (var i = 0; i < angles.Count; i++)
        {
            var a = angles[i];
            // Reversing mirrors only x; the corner angles still hit corners because the rectangle
            // is symmetric.
            var direction = new Vector2(MathF.Sin(a) * (reversed ? -1 : 1), -MathF.Cos(a));
            // The nearer of the side and the top or bottom edge ends the ray; one parallel to an
            // edge pair never meets it.
            var reach = MathF.Min(
                direction.X == 0 ? float.MaxValue : half.X / MathF.Abs(direction.X),
                direction.Y == 0 ? float.MaxValue : half.Y / MathF.Abs(direction.Y));
            vertices[1 + i] = Vertex(centre + direction * reach, region, rect, tint);
        }
        batch.DrawFan(region.Page, vertices.AsSpan(0, count));
    }

    private static VertexPositionColorTexture Vertex(Vector2 at, AtlasRegion region, CanvasRect rect, Color tint)
    {
        var b = region.Bounds;
        var u = (b.X + (at.X - rect.X) / rect.Width * b.Width) / region.Page.Width;
        var v = (b.Y + (at.Y - rect.Y) / rect.Height * b.Height) / region.Page.Height;
        return new VertexPositionColorTexture(new Vector3(at, 0), tint, new Vector2(u, v));
    }
}
