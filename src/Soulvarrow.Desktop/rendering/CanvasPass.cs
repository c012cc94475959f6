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
/// vertices, so clips and radial sweeps cost no extra draw call. The list is planned before the world is drawn,
/// so its opaque panels can spare the fill of everything under them, the world's included. A translucent black
/// sheet over the whole canvas (a popup's dimmer) is not drawn: what lies under it is drawn that much darker, which
/// is the same picture for one layer less.
/// </summary>
public sealed class CanvasPass
{
    /// <summary>
    /// A share of the pixel size: text 20 pixels high gets a margin of 3 on each side.
    /// </summary>
    private const float GlyphOverhang = 0.15f;

    private readonly SpriteAtlas atlas;
    private readonly TextDrawer text;
    private readonly RadialFill radial = new();
    private readonly List<UIElement> elements = new();
    private readonly TextureGrouping<PlannedElement> grouping = new();
    private readonly List<PlannedElement> ordered = new();
    private readonly LabelLayouts layouts;
    private readonly CanvasRect[] pieces = new CanvasRect[Occluders.MaximumPieces];
    // For each planned element, how much of its light the dimmers drawn after it let through; 0 marks a dimmer.
    private readonly List<float> lightLeft = new();
    private NumVector2 canvasSize = UICanvas.Size;

    public CanvasPass(SpriteAtlas atlas, TextDrawer text)
    {
        this.atlas = atlas;
        this.text = text;
        layouts = new LabelLayouts(text);
    }

    /// <summary>The opaque rectangles of the planned interface, in its draw order.</summary>
    public Occluders Occluders { get; } = new();

    /// <summary>How much of their light the planned interface's dimmers let through to whatever is drawn before it.</summary>
    public float LightThrough { get; private set; } = 1;

    /// <summary>Lays out and orders the frame's interface and finds what of it is opaque; <see cref="Draw"/> draws it.</summary>
    public void Plan(Scene scene, NumVector2 canvasSize)
    {
        this.canvasSize = canvasSize;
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
        Occluders.Clear();
        for (var i = 0; i < ordered.Count; i++)
            if (ordered[i].Element is Image image && OpaqueRect(image, ordered[i]) is { } rect) Occluders.Add(i, rect);
        PlanDimming();
    }

    // From the top down, the light left after the dimmers above each element.
    private void PlanDimming()
    {
        lightLeft.Clear();
        for (var i = 0; i < ordered.Count; i++) lightLeft.Add(0);
        var light = 1f;
        for (var i = ordered.Count - 1; i >= 0; i--)
        {
            if (ordered[i].Element is Image image && IsDimmer(image, ordered[i].Clip))
            {
                light *= 1 - image.DrawColor.A / 255f;
                continue;
            }
            lightLeft[i] = light;
        }
        LightThrough = light;
    }

    private bool IsDimmer(Image image, CanvasRect? clip)
    {
        var color = image.DrawColor;
        var rect = image.Rect;
        return image.Sprite == null && color is { R: 0, G: 0, B: 0, A: < 255 } && image.Highlight <= 0 && image.Node.Rotation == 0 &&
               image.FillMethod == ImageFillMethod.None && clip == null &&
               rect.Left <= 0 && rect.Top <= 0 && rect.Right >= canvasSize.X && rect.Bottom >= canvasSize.Y;
    }

    public void Draw(QuadBatch batch)
    {
        for (var i = 0; i < ordered.Count; i++)
        {
            if (lightLeft[i] == 0) continue;
            batch.Light = lightLeft[i];
            var draw = ordered[i];
            var count = Occluders.VisiblePieces(i, draw.Bounds, pieces);
            if (count < 0)
            {
                batch.Clip = draw.Clip;
                DrawElement(batch, draw);
            }
            for (var p = 0; p < count; p++)
            {
                batch.Clip = draw.Clip is { } clip ? Occluders.Intersect(clip, pieces[p]) : pieces[p];
                DrawElement(batch, draw);
            }
        }
        batch.Clip = null;
        batch.Light = 1;
        ordered.Clear();
    }

    private void DrawElement(QuadBatch batch, PlannedElement draw)
    {
        if (batch.Clip is { Width: <= 0 } or { Height: <= 0 }) return;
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

    // Where an unturned, fully coloured image shows its picture's opaque part, minus a pixel for rounding.
    private CanvasRect? OpaqueRect(Image image, PlannedElement draw)
    {
        var rect = image.Rect;
        if (image.DrawColor.A < 255 || image.Node.Rotation != 0 || rect.Width * rect.Height < Occluders.MinimumArea) return null;
        if (image.FillMethod is ImageFillMethod.Horizontal or ImageFillMethod.Vertical) return null;
        if (image.FillMethod == ImageFillMethod.Radial && image.FillAmount < 1) return null;
        if (atlas.OpaqueInteriorOf(image.Sprite ?? SpriteAtlas.WhiteName) is not { } inner) return null;
        var region = draw.Region;
        var (left, top) = (region.Bounds.X + inner.Left, region.Bounds.Y + inner.Top);
        var (right, bottom) = (region.Bounds.X + inner.Right, region.Bounds.Y + inner.Bottom);
        CanvasRect opaque;
        if (image.Slices is { } slices && image.Sprite != null)
        {
            Span<int> sourceX = stackalloc int[4];
            Span<int> sourceY = stackalloc int[4];
            Span<float> targetX = stackalloc float[4];
            Span<float> targetY = stackalloc float[4];
            NineSlice.Edges(region, slices, rect, image.RectTransform.CanvasScale, sourceX, sourceY, targetX, targetY);
            opaque = CanvasRect.FromCorners(
                new NumVector2(NineSlice.ToCanvas(left, sourceX, targetX), NineSlice.ToCanvas(top, sourceY, targetY)),
                new NumVector2(NineSlice.ToCanvas(right, sourceX, targetX), NineSlice.ToCanvas(bottom, sourceY, targetY)));
        }
        else
        {
            var (sx, sy) = (rect.Width / region.Bounds.Width, rect.Height / region.Bounds.Height);
            opaque = new CanvasRect(rect.X + inner.Left * sx, rect.Y + inner.Top * sy, inner.Width * sx, inner.Height * sy);
        }
        opaque = new CanvasRect(opaque.X + 1, opaque.Y + 1, opaque.Width - 2, opaque.Height - 2);
        if (draw.Clip is { } clip) opaque = Occluders.Intersect(opaque, clip);
        return opaque.Width > 0 && opaque.Height > 0 ? opaque : null;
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
        grouping.Add(region.Page, bounds, new PlannedElement(image, clip, region, default, default, default, ToCanvasRect(bounds)));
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
        grouping.Add(text.GlyphTexture(label.Bold), bounds, new PlannedElement(label, clip, default, block, new NumVector2(x, y), size, ToCanvasRect(bounds)));
    }

    /// <summary>
    /// An image without a sprite becomes a plain rectangle of its colour, drawn from the atlas's
    /// white region. False means the atlas has no such sprite, and PlanImage then leaves the image
    /// out.
    /// </summary>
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
        // Scaling by alpha makes the glow fade with the image: highlight 0.5 at alpha 200 adds 100
        // to each tint channel.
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
            // The source is cut at whole pixels while the target keeps its exact width; the scale
            // below absorbs the difference. At 0.3, a 64-wide sprite keeps 19 columns, stretched
            // over 30 of a 100-wide rectangle.
            var kept = (int)MathF.Round(source.Width * amount);
            var width = rect.Width * amount;
            if (image.FillReversed)
            {
                // A reversed fill keeps the right end of both sprite and target, so the picture is
                // uncovered in place instead of sliding.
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
        // A tiny fill can round to no source pixels, as 64 * 0.005 does, and the scale would then
        // divide by zero.
        if (source.Width <= 0 || source.Height <= 0) return;
        batch.Draw(region.Page, new Vector2(target.X, target.Y), source, tint, 0f, Vector2.Zero,
            new Vector2(target.Width / source.Width, target.Height / source.Height), SpriteEffects.None);
    }

    private void DrawRadial(QuadBatch batch, Image image, AtlasRegion region)
    {
        // Draw has already sent full sweeps elsewhere, so only amounts between 0 and 1 reach the
        // sweep itself.
        if (image.FillAmount <= 0) return;
        radial.Draw(batch, region, image.Rect, image.FillAmount, image.FillReversed, image.DrawColor.ToPremultiplied());
    }

    /// <summary>
    /// The block is present because label entries come only from PlanLabel, which stores the layout
    /// and its anchor.
    /// </summary>
    private void DrawLabel(QuadBatch batch, Label label, PlannedElement draw) =>
        text.Draw(batch, draw.Block!, label.Color, label.HorizontalAlignment, draw.At);

    /// <summary>
    /// Edges are rounded, not the size, so rectangles that share an edge still meet. From 10.4 to
    /// 20.7 becomes 10 to 21, and a neighbour starting at 20.7 also starts at 21.
    /// </summary>
    private static Rectangle ToRectangle(CanvasRect r)
    {
        var left = (int)MathF.Round(r.Left);
        var top = (int)MathF.Round(r.Top);
        return new Rectangle(left, top, (int)MathF.Round(r.Right) - left, (int)MathF.Round(r.Bottom) - top);
    }

    private static CanvasRect ToCanvasRect(CanvasBounds b) => new(b.X, b.Y, b.Width, b.Height);

    private readonly record struct RectangleF(float X, float Y, float Width, float Height);

    /// <summary>One element of the frame, with its clip and what it draws from, waiting for its turn in its texture group.</summary>
    private readonly record struct PlannedElement(UIElement Element, CanvasRect? Clip, AtlasRegion Region, RichTextBlock? Block, NumVector2 At, NumVector2 Size, CanvasRect Bounds);
}
