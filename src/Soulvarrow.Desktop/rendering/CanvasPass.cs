using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Quorvath.Desktop.Text;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;
using CanvasBounds = System.Drawing.RectangleF;
using NumVector2 = System.Numerics.Vector2;

namespace Quorvath.Desktop.Rendering;

/// <summary>
/// Draws the UI canvases over the world in their draw order into the frame's batch. The draw list is regrouped
/// by texture where no overlap forbids it; elements under a <see cref="RectMask"/> are cut to it on their
/// vertices, so clips and radial sweeps cost no extra draw call.
/// </summary>
public sealed class CanvasPass
{
    private const float GlyphOverhang = 0.15f;

    private readonly SpriteAtlas atlas;
    private readonly TextDrawer text;
    private readonly RadialFill radial = new();
    private readonly List<UIElement> elements = new();
    private readonly TextureGrouping<PlannedElement> grouping = new();
    private readonly List<PlannedElement> ordered = new();
    private readonly LabelLayouts layouts;

    public CanvasPass(SpriteAtlas atlas, TextDrawer text)
    {
        this.atlas = atlas;
        this.text = text;
        layouts = new LabelLayouts(text);
    }

    public void Draw(QuadBatch batch, Scene scene)
    {
        UIDrawList.Collect(scene, elements);
        grouping.Clear();
        foreach (var element in elements)
        {
            var clip = RectMask.ClipFor(element.Node);
            if (clip is { } c && (c.Width <= 0 || c.Height <= 0)) continue;
            switch (element)
            {
                case Image image:
                    PlanImage(image, clip);
                    break;
                case Label label:
                    PlanLabel(label, clip);
                    break;
            }
        }
        grouping.CopyTo(ordered);
        foreach (var draw in ordered)
        {
            batch.Clip = draw.Clip;
            switch (draw.Element)
            {
                case Image { FillMethod: ImageFillMethod.Radial } image when image.FillAmount < 1:
                    DrawRadial(batch, image, draw.Region);
                    break;
                case Image image:
                    DrawImage(batch, image, draw.Region);
                    break;
                case Label label:
                    DrawLabel(batch, label, draw);
                    break;
            }
        }
        batch.Clip = null;
        ordered.Clear();
    }

    private void PlanImage(Image image, CanvasRect? clip)
    {
        var rect = image.Rect;
        if (image.DrawColor.A == 0 || rect.Width <= 0 || rect.Height <= 0 || !TryRegion(image, out var region)) return;
        var bounds = new CanvasBounds(rect.X, rect.Y, rect.Width, rect.Height);
        if (image.Node.Rotation != 0)
        {
            // Turned about its pivot, the sprite stays within the pivot's reach of its farthest corner.
            var pivot = image.RectTransform.PivotOnCanvas;
            var reach = MathF.Max(MathF.Abs(pivot.X - rect.Left), MathF.Abs(pivot.X - rect.Right)) +
                        MathF.Max(MathF.Abs(pivot.Y - rect.Top), MathF.Abs(pivot.Y - rect.Bottom));
            bounds = new CanvasBounds(pivot.X - reach, pivot.Y - reach, 2 * reach, 2 * reach);
        }
        grouping.Add(region.Page, bounds, new PlannedElement(image, clip, region, default, default, default));
    }

    private void PlanLabel(Label label, CanvasRect? clip)
    {
        if (string.IsNullOrEmpty(label.Text) || label.Color.A == 0) return;
        var rect = label.Rect;
        var pixelSize = label.FontSize * Math.Abs(label.RectTransform.CanvasScale.Y);
        if (pixelSize < 1) return;
        float? wrap = label.Wrap ? rect.Width : null;
        var (block, size) = layouts.For(label, pixelSize, wrap);
        var x = label.HorizontalAlignment switch
        {
            HorizontalAlignment.Left => rect.Left,
            HorizontalAlignment.Right => rect.Right,
            _ => rect.Center.X,
        };
        var y = label.VerticalAlignment switch
        {
            VerticalAlignment.Top => rect.Top,
            VerticalAlignment.Bottom => rect.Bottom - size.Y,
            _ => rect.Center.Y - size.Y / 2,
        };
        var left = label.HorizontalAlignment switch
        {
            HorizontalAlignment.Left => x,
            HorizontalAlignment.Right => x - size.X,
            _ => x - size.X / 2,
        };
        // Glyphs may reach a little past their advances and line boxes.
        var margin = pixelSize * GlyphOverhang;
        var bounds = new CanvasBounds(left - margin, y - margin, size.X + 2 * margin, size.Y + 2 * margin);
        grouping.Add(text.GlyphTexture(label.Bold), bounds, new PlannedElement(label, clip, default, block, new NumVector2(x, y), size));
    }

    private bool TryRegion(Image image, out AtlasRegion region)
    {
        if (image.Sprite == null)
        {
            region = atlas.White;
            return true;
        }
        return atlas.TryGet(image.Sprite, out region);
    }

    private static void DrawImage(QuadBatch batch, Image image, AtlasRegion region)
    {
        var rect = image.Rect;
        var color = image.DrawColor;
        Paint(batch, image, region, rect, color.ToPremultiplied());
        // Premultiplied colour with no alpha adds the sprite's own light: a hover glow without another blend state.
        if (image.Highlight <= 0) return;
        var glow = (int)MathF.Round(image.Highlight * color.A);
        Paint(batch, image, region, rect, new Color(glow, glow, glow, 0));
    }

    private static void Paint(QuadBatch batch, Image image, AtlasRegion region, CanvasRect rect, Color tint)
    {
        var rotation = -MathHelper.ToRadians(image.Node.Rotation);

        if (image.FillMethod is ImageFillMethod.Horizontal or ImageFillMethod.Vertical)
        {
            DrawLinearFill(batch, image, region, rect, tint);
            return;
        }
        if (image.Slices is { } slices && image.Sprite != null)
        {
            NineSlice.Draw(batch, region, slices, rect, image.RectTransform.CanvasScale, tint);
            return;
        }
        if (rotation == 0)
        {
            batch.Draw(region.Page, ToRectangle(rect), region.Bounds, tint);
            return;
        }
        var pivot = image.RectTransform.PivotOnCanvas;
        var source = region.Bounds;
        var origin = new Vector2((pivot.X - rect.X) / rect.Width * source.Width, (pivot.Y - rect.Y) / rect.Height * source.Height);
        var scale = new Vector2(rect.Width / source.Width, rect.Height / source.Height);
        batch.Draw(region.Page, new Vector2(pivot.X, pivot.Y), source, tint, rotation, origin, scale, SpriteEffects.None);
    }

    private static void DrawLinearFill(QuadBatch batch, Image image, AtlasRegion region, CanvasRect rect, Color tint)
    {
        var amount = image.FillAmount;
        if (amount <= 0) return;
        var source = region.Bounds;
        RectangleF target = new(rect.X, rect.Y, rect.Width, rect.Height);
        if (image.FillMethod == ImageFillMethod.Horizontal)
        {
            var kept = (int)MathF.Round(source.Width * amount);
            var width = rect.Width * amount;
            if (image.FillReversed)
            {
                source = new Rectangle(source.Right - kept, source.Y, kept, source.Height);
                target = target with { X = rect.Right - width, Width = width };
            }
            else
            {
                source = source with { Width = kept };
                target = target with { Width = width };
            }
        }
        else
        {
            // Vertical fills grow from the bottom edge, which is the bottom of the sprite too.
            var kept = (int)MathF.Round(source.Height * amount);
            var height = rect.Height * amount;
            if (image.FillReversed)
            {
                source = source with { Height = kept };
                target = target with { Height = height };
            }
            else
            {
                source = new Rectangle(source.X, source.Bottom - kept, source.Width, kept);
                target = target with { Y = rect.Bottom - height, Height = height };
            }
        }
        if (source.Width <= 0 || source.Height <= 0) return;
        batch.Draw(region.Page, new Vector2(target.X, target.Y), source, tint, 0f, Vector2.Zero,
            new Vector2(target.Width / source.Width, target.Height / source.Height), SpriteEffects.None);
    }

    private void DrawRadial(QuadBatch batch, Image image, AtlasRegion region)
    {
        if (image.FillAmount <= 0) return;
        radial.Draw(batch, region, image.Rect, image.FillAmount, image.FillReversed, image.DrawColor.ToPremultiplied());
    }

    private void DrawLabel(QuadBatch batch, Label label, PlannedElement draw) =>
        text.Draw(batch, draw.Block!, label.Color, label.HorizontalAlignment, draw.At);

    private static Rectangle ToRectangle(CanvasRect r)
    {
        var left = (int)MathF.Round(r.Left);
        var top = (int)MathF.Round(r.Top);
        return new Rectangle(left, top, (int)MathF.Round(r.Right) - left, (int)MathF.Round(r.Bottom) - top);
    }

    private readonly record struct RectangleF(float X, float Y, float Width, float Height);

    /// <summary>One element of the frame, with its clip and what it draws from, waiting for its turn in its texture group.</summary>
    private readonly record struct PlannedElement(UIElement Element, CanvasRect? Clip, AtlasRegion Region, RichTextBlock? Block, NumVector2 At, NumVector2 Size);
}
