using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Quorvath.Platform.UI;
using NumVector2 = System.Numerics.Vector2;

namespace Quorvath.Desktop.Rendering;

/// <summary>
/// Draws a sprite into a rectangle as nine cells: corners at their own size (times the rect's scale),
/// edges stretched along one axis, the centre along both. Borders wider than the rectangle shrink
/// together so opposite corners never overlap. Borders are in the art's pixels, whatever the page's scale.
/// </summary>
public static class NineSlice
{
    public static void Draw(QuadBatch batch, AtlasRegion region, SliceBorder slices, CanvasRect rect, NumVector2 canvasScale, Color tint)
    {
        Span<int> sourceX = stackalloc int[4];
        Span<int> sourceY = stackalloc int[4];
        Span<float> targetX = stackalloc float[4];
        Span<float> targetY = stackalloc float[4];
        Edges(region, slices, rect, canvasScale, sourceX, sourceY, targetX, targetY);

        for (var row = 0; row < 3; row++)
        {
            var sourceHeight = sourceY[row + 1] - sourceY[row];
            var targetHeight = targetY[row + 1] - targetY[row];
            if (sourceHeight <= 0 || targetHeight <= 0) continue;
            for (var column = 0; column < 3; column++)
            {
                var sourceWidth = sourceX[column + 1] - sourceX[column];
                var targetWidth = targetX[column + 1] - targetX[column];
                if (sourceWidth <= 0 || targetWidth <= 0) continue;
                batch.Draw(region.Page, new Vector2(targetX[column], targetY[row]),
                    new Rectangle(sourceX[column], sourceY[row], sourceWidth, sourceHeight), tint, 0f, Vector2.Zero,
                    new Vector2(targetWidth / sourceWidth, targetHeight / sourceHeight), SpriteEffects.None);
            }
        }
    }

    /// <summary>
    /// Where the cells' edges lie: four page columns and rows of the sprite, and the four canvas positions each
    /// is drawn at.
    /// </summary>
    public static void Edges(AtlasRegion region, SliceBorder slices, CanvasRect rect, NumVector2 canvasScale,
        Span<int> sourceX, Span<int> sourceY, Span<float> targetX, Span<float> targetY)
    {
        var b = region.Bounds;
        var left = Math.Clamp(slices.Left, 0, region.Width);
        var right = Math.Clamp(slices.Right, 0, region.Width - left);
        var top = Math.Clamp(slices.Top, 0, region.Height);
        var bottom = Math.Clamp(slices.Bottom, 0, region.Height - top);
        var texels = region.TexelsPerPixel;

        var sx = Math.Abs(canvasScale.X);
        var sy = Math.Abs(canvasScale.Y);
        var across = (left + right) * sx;
        var down = (top + bottom) * sy;
        if (across > rect.Width && across > 0) sx *= rect.Width / across;
        if (down > rect.Height && down > 0) sy *= rect.Height / down;

        (sourceX[0], sourceX[1], sourceX[2], sourceX[3]) =
            (b.Left, b.Left + (int)MathF.Round(left * texels.X), b.Right - (int)MathF.Round(right * texels.X), b.Right);
        (sourceY[0], sourceY[1], sourceY[2], sourceY[3]) =
            (b.Top, b.Top + (int)MathF.Round(top * texels.Y), b.Bottom - (int)MathF.Round(bottom * texels.Y), b.Bottom);
        (targetX[0], targetX[1], targetX[2], targetX[3]) = (rect.Left, rect.Left + left * sx, rect.Right - right * sx, rect.Right);
        (targetY[0], targetY[1], targetY[2], targetY[3]) = (rect.Top, rect.Top + top * sy, rect.Bottom - bottom * sy, rect.Bottom);
    }

    /// <summary>The canvas position a page column (or row) is drawn at, given the edges from <see cref="Edges"/>.</summary>
    public static float ToCanvas(float source, ReadOnlySpan<int> sourceEdges, ReadOnlySpan<float> targetEdges)
    {
        for (var cell = 0; cell < 3; cell++)
        {
            if (source > sourceEdges[cell + 1] && cell < 2) continue;
            var span = sourceEdges[cell + 1] - sourceEdges[cell];
            if (span <= 0) return targetEdges[cell];
            var t = Math.Clamp((source - sourceEdges[cell]) / span, 0f, 1f);
            return targetEdges[cell] + t * (targetEdges[cell + 1] - targetEdges[cell]);
        }
        return targetEdges[3];
    }
}
