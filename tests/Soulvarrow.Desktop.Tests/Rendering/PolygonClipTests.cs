/*
 * Checks that textured polygons are cut to a rectangle with their texture coordinates cut in step.
 * Each test hands corners to Cut, which supplies the buffers PolygonClip needs and returns just
 * the corners that are left. The tests then look at the corner count, the positions, the texture
 * coordinates or the area.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Quorvath.Desktop.Rendering;
using Quorvath.Platform.UI;
using Xunit;

namespace Quorvath.Desktop.Tests.Rendering;

public sealed class PolygonClipTests
{
    private static readonly CanvasRect Clip = new(0, 0, 100, 100);

    // A 100 x 40 sprite at (x, 30) showing u 0..1 left to right.
    private static VertexPositionColorTexture[] QuadAt(float x) => new[]
    {
        new VertexPositionColorTexture(new Vector3(x, 30, 0), Color.White, new Vector2(0, 0)),
        new VertexPositionColorTexture(new Vector3(x + 100, 30, 0), Color.White, new Vector2(1, 0)),
        new VertexPositionColorTexture(new Vector3(x + 100, 70, 0), Color.White, new Vector2(1, 1)),
        new VertexPositionColorTexture(new Vector3(x, 70, 0), Color.White, new Vector2(0, 1)),
    };

    /// <summary>
    /// Clipping can add corners, so both working buffers have the maximum length rather than the
    /// polygon's. The result is sliced to the count because the rest of the buffer is not part of
    /// the polygon.
    /// </summary>
    private static VertexPositionColorTexture[] Cut(VertexPositionColorTexture[] polygon, out int count)
    {
        var corners = new VertexPositionColorTexture[PolygonClip.MaximumCorners];
        polygon.CopyTo(corners, 0);
        count = PolygonClip.Cut(Clip, corners, new VertexPositionColorTexture[PolygonClip.MaximumCorners], polygon.Length, out var result);
        return result[..count];
    }

    /// <summary>
    /// Shoelace formula: the cross products of neighbouring corners sum to twice the signed area.
    /// The modulo closes the ring, and the absolute value makes the winding direction irrelevant.
    /// </summary>
    private static float Area(VertexPositionColorTexture[] polygon)
    {
        var twice = 0f;
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i].Position;
            var b = polygon[(i + 1) % polygon.Length].Position;
            twice += a.X * b.Y - b.X * a.Y;
        }
        return MathF.Abs(twice) / 2;
    }

    [Theory]
    [InlineData(0f, 4)]
    [InlineData(150f, 0)]
    [InlineData(-100f, 0)]
    public void A_sprite_wholly_inside_stays_whole_and_one_wholly_outside_is_dropped(float x, int corners)
    {
        // At x = -100 the sprite's right side lies exactly on the clip's left edge; touching
        // without any area inside counts as outside.
        Cut(QuadAt(x), out var count);
        Assert.Equal(corners, count);
    }

    [Fact]
    public void A_sprite_half_past_the_right_edge_keeps_its_left_half_of_the_picture()
    {
        var kept = Cut(QuadAt(50), out var count);
        Assert.Equal(4, count);
        Assert.All(kept, v => Assert.InRange(v.Position.X, 50, 100));
        var rightmost = kept.Where(v => v.Position.X == 100).ToArray();
        Assert.Equal(2, rightmost.Length);
        // The sprite spans 50 to 150, so the cut at 100 falls halfway and u is interpolated to
        // 0.5.
        Assert.All(rightmost, v => Assert.Equal(0.5f, v.TextureCoordinate.X, 3));
    }

    [Fact]
    public void A_turned_sprite_over_a_corner_is_cut_to_a_polygon_inside_the_clip()
    {
        var diamond = new[]
        {
            new VertexPositionColorTexture(new Vector3(100, 60, 0), Color.White, new Vector2(0.5f, 0)),
            new VertexPositionColorTexture(new Vector3(140, 100, 0), Color.White, new Vector2(1, 0.5f)),
            new VertexPositionColorTexture(new Vector3(100, 140, 0), Color.White, new Vector2(0.5f, 1)),
            new VertexPositionColorTexture(new Vector3(60, 100, 0), Color.White, new Vector2(0, 0.5f)),
        };
        var kept = Cut(diamond, out _);
        // Only the diamond's top-left quarter lies inside: a right triangle of 40 by 40.
        Assert.All(kept, v => Assert.True(v.Position.X <= 100 && v.Position.Y <= 100));
        // This corner lies exactly on the bottom edge of the clip and must survive unchanged.
        Assert.Contains(kept, v => v.Position == new Vector3(60, 100, 0));
        Assert.Equal(800f, Area(kept), 2);
    }
}
