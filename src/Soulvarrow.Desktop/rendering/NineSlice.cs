/*
 * Cuts the sprite's atlas rectangle and the target rectangle at four positions on each axis, then
 * draws the cells between matching cuts. Borders are limited to the sprite first, then scaled,
 * then shrunk to fit the target, and the cuts rely on that order. Each cell becomes one quad on
 * the same page, so the batch can join them in one draw call.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Quorvath.Platform.UI;
using NumVector2 = System.Numerics.Vector2;

namespace Quorvath.Desktop.Rendering;

/// <summary>
/// Draws a sprite into a rectangle as nine cells: corners at their own size (times the rect's scale),
/// edges stretched along one axis, the centre along both. Borders wider than the rectangle shrink
/// together so opposite corners never overlap.
/// </summary>
public static class NineSlice
{
    public static void Draw(QuadBatch batch, AtlasRegion region, SliceBorder slices, CanvasRect rect, NumVector2 canvasScale, Color tint)
    {
        var b = region.Bounds;
        // Left and top are served first and the opposite border gets what remains: borders of 8
        // and 8 on a 10 px wide sprite become 8 and 2, which keeps the source cuts in order.
        var left = Math.Clamp(slices.Left, 0, b.Width);
        var right = Math.Clamp(slices.Right, 0, b.Width - left);
        var top = Math.Clamp(slices.Top, 0, b.Height);
        var bottom = Math.Clamp(slices.Bottom, 0, b.Height - top);

        var sx = Math.Abs(canvasScale.X);
        var sy = Math.Abs(canvasScale.Y);
        var across = (left + right) * sx;
        var down = (top + bottom) * sy;
        // Both borders shrink by one factor: 20 + 20 in a 30 px wide rectangle at scale 1 gives
        // 0.75, so they meet at 15 and the centre column is skipped as empty.
        if (across > rect.Width && across > 0) sx *= rect.Width / across;
        if (down > rect.Height && down > 0) sy *= rect.Height / down;

        Span<int> sourceX = stackalloc int[] { b.Left, b.Left + (int)left, b.Right - (int)right, b.Right };
        Span<int> sourceY = stackalloc int[] { b.Top, b.Top + (int)top, b.Bottom - (int)bottom, b.Bottom };
        Span<float> targetX = stackalloc float[] { rect.Left, rect.Left + left * sx, rect.Right - right * sx, rect.Right };
        Span<float> targetY = stackalloc float[] { rect.Top, rect.Top + top * sy, rect.Bottom - bottom * sy, rect.Bottom };

        for (var row = 0; row < 3; row++)
        {
            var sourceHeight = sourceY[row + 1] - sourceY[row];
            var targetHeight = targetY[row + 1] - targetY[row];
            if (sourceHeight <= 0 || targetHeight <= 0) continue;
            for (var column = 0; column < 3; column++)
            {
                var sourceWidth = sourceX[column + 1] - sourceX[column];
                var targetWidth = targetX[column + 1] - targetX[column];
                // An empty source cell must not reach the division by its width below.
                if (sourceWidth <= 0 || targetWidth <= 0) continue;
                batch.Draw(region.Page, new Vector2(targetX[column], targetY[row]),
                    new Rectangle(sourceX[column], sourceY[row], sourceWidth, sourceHeight), tint, 0f, Vector2.Zero,
                    new Vector2(targetWidth / sourceWidth, targetHeight / sourceHeight), SpriteEffects.None);
            }
        }
    }
}
