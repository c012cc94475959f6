using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Quorvath.Desktop.Text;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;
using NumVector2 = System.Numerics.Vector2;

namespace Quorvath.Desktop.Rendering;

/// <summary>
/// Draws the UI canvases over the world in their draw order, in one sprite batch where it can. Elements
/// under a <see cref="RectMask"/> are scissored to it; a run of elements with the same clip shares a batch.
/// </summary>
public sealed class CanvasPass
{
    private static readonly RasterizerState Scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    private readonly SpriteAtlas atlas;
    private readonly TextDrawer text;
    private readonly RadialFill radial;
    private readonly List<UIElement> elements = new();

    public CanvasPass(GraphicsDevice device, SpriteAtlas atlas, TextDrawer text)
    {
        this.atlas = atlas;
        this.text = text;
        radial = new RadialFill(device);
    }

    public void Draw(SpriteBatch batch, Scene scene, Matrix canvasTransform, Letterbox box)
    {
        UIDrawList.Collect(scene, elements);
        if (elements.Count == 0) return;
        var device = batch.GraphicsDevice;
        CanvasRect? clip = null;
        Begin(batch, canvasTransform, clip);
        foreach (var element in elements)
        {
            var elementClip = RectMask.ClipFor(element.Node);
            if (elementClip is { } c && (c.Width <= 0 || c.Height <= 0)) continue;
            if (elementClip != clip)
            {
                batch.End();
                clip = elementClip;
                if (clip is { } scissor) device.ScissorRectangle = ToWindow(scissor, box);
                Begin(batch, canvasTransform, clip);
            }
            switch (element)
            {
                case Image { FillMethod: ImageFillMethod.Radial } image when image.FillAmount < 1:
                    // The sweep is a triangle fan, which the sprite batch cannot draw.
                    batch.End();
                    DrawRadial(image, canvasTransform, clip == null ? RasterizerState.CullNone : Scissored);
                    Begin(batch, canvasTransform, clip);
                    break;
                case Image image:
                    DrawImage(batch, image);
                    break;
                case Label label:
                    DrawLabel(batch, label);
                    break;
            }
        }
        batch.End();
    }

    private static void Begin(SpriteBatch batch, Matrix transform, CanvasRect? clip) =>
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, null,
            clip == null ? RasterizerState.CullNone : Scissored, null, transform);

    // The scissor is set in window pixels, whole ones, covering every pixel the clip touches.
    private static Rectangle ToWindow(CanvasRect clip, Letterbox box)
    {
        var topLeft = box.CanvasToWindow(new NumVector2(clip.Left, clip.Top));
        var bottomRight = box.CanvasToWindow(new NumVector2(clip.Right, clip.Bottom));
        var left = (int)MathF.Floor(topLeft.X);
        var top = (int)MathF.Floor(topLeft.Y);
        return new Rectangle(left, top, (int)MathF.Ceiling(bottomRight.X) - left, (int)MathF.Ceiling(bottomRight.Y) - top);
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

    private void DrawImage(SpriteBatch batch, Image image)
    {
        var color = image.DrawColor;
        if (color.A == 0 || !TryRegion(image, out var region)) return;
        var rect = image.Rect;
        if (rect.Width <= 0 || rect.Height <= 0) return;
        Paint(batch, image, region, rect, color.ToPremultiplied());
        // Premultiplied colour with no alpha adds the sprite's own light: a hover glow without another blend state.
        if (image.Highlight <= 0) return;
        var glow = (int)MathF.Round(image.Highlight * color.A);
        Paint(batch, image, region, rect, new Color(glow, glow, glow, 0));
    }

    private static void Paint(SpriteBatch batch, Image image, AtlasRegion region, CanvasRect rect, Color tint)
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
        var origin = new Vector2((pivot.X - rect.X) / rect.Width * region.Width, (pivot.Y - rect.Y) / rect.Height * region.Height);
        var scale = new Vector2(rect.Width / region.Width, rect.Height / region.Height);
        batch.Draw(region.Page, new Vector2(pivot.X, pivot.Y), region.Bounds, tint, rotation, origin, scale, SpriteEffects.None, 0f);
    }

    private static void DrawLinearFill(SpriteBatch batch, Image image, AtlasRegion region, CanvasRect rect, Color tint)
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
            new Vector2(target.Width / source.Width, target.Height / source.Height), SpriteEffects.None, 0f);
    }

    private void DrawRadial(Image image, Matrix canvasTransform, RasterizerState rasterizer)
    {
        if (image.DrawColor.A == 0 || image.FillAmount <= 0 || !TryRegion(image, out var region)) return;
        radial.Draw(region, image.Rect, image.FillAmount, image.FillReversed, image.DrawColor.ToPremultiplied(), canvasTransform, rasterizer);
    }

    private void DrawLabel(SpriteBatch batch, Label label)
    {
        if (string.IsNullOrEmpty(label.Text) || label.Color.A == 0) return;
        var rect = label.Rect;
        var scale = label.RectTransform.CanvasScale;
        var pixelSize = label.FontSize * Math.Abs(scale.Y);
        if (pixelSize < 1) return;
        float? wrap = label.Wrap ? rect.Width : null;
        var size = text.Measure(label.Text, pixelSize, label.Bold, wrap, label.Color);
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
        text.Draw(batch, label.Text, pixelSize, label.Bold, wrap, label.Color, label.HorizontalAlignment, new NumVector2(x, y));
    }

    private static Rectangle ToRectangle(CanvasRect r)
    {
        var left = (int)MathF.Round(r.Left);
        var top = (int)MathF.Round(r.Top);
        return new Rectangle(left, top, (int)MathF.Round(r.Right) - left, (int)MathF.Round(r.Bottom) - top);
    }

    private readonly record struct RectangleF(float X, float Y, float Width, float Height);
}
