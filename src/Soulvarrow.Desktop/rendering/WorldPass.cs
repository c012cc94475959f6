using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Quorvath.Desktop.Text;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Rendering;
using Quorvath.Platform.UI;
using CanvasBounds = System.Drawing.RectangleF;
using NumVector2 = System.Numerics.Vector2;

namespace Quorvath.Desktop.Rendering;

/// <summary>
/// Draws the scene's sprites and world texts through its camera in one sprite batch. The draw list (layer, then
/// depth) is regrouped by atlas page where no overlap forbids it, so a crowd drawn from several pages costs a
/// handful of draw calls instead of one per page change. What the interface's opaque panels hide is cut away, and the
/// opaque ground is drawn with blending off.
/// </summary>
public sealed class WorldPass
{
    // Every world text shares one key: the text drawer picks its own glyph textures.
    private static readonly object TextTexture = new();

    private readonly SpriteAtlas atlas;
    private readonly TextDrawer text;
    private readonly TextureGrouping<PlannedDraw> grouping = new();
    private readonly List<PlannedDraw> ordered = new();
    private readonly CanvasRect[] pieces = new CanvasRect[Occluders.MaximumPieces];

    public WorldPass(SpriteAtlas atlas, TextDrawer text)
    {
        this.atlas = atlas;
        this.text = text;
    }

    /// <summary>Texture groups in the last frame drawn, each one batch flush.</summary>
    public int LastGroupCount { get; private set; }

    /// <summary>Draws the world under the interface whose opaque parts are <paramref name="overlay"/>.</summary>
    public void Draw(QuadBatch batch, Scene scene, Occluders overlay)
    {
        var world = scene.FindSystem<RenderWorld>();
        var camera = world?.MainCamera;
        LastGroupCount = 0;
        if (world == null || camera == null) return;

        grouping.Clear();
        foreach (var drawable in world.DrawOrder())
        {
            switch (drawable)
            {
                case SpriteRenderer sprite:
                    PlanSprite(camera, sprite);
                    break;
                case TextRenderer label:
                    PlanText(camera, label);
                    break;
            }
        }
        grouping.CopyTo(ordered);
        LastGroupCount = grouping.GroupCount;
        if (ordered.Count == 0) return;

        // What comes first in the order and is opaque throughout (the ground) replaces the sky rather than blending
        // over it, in one run and so one flush more at most.
        var leadingOpaque = true;
        foreach (var draw in ordered)
        {
            leadingOpaque &= draw.Opaque;
            batch.Opaque = leadingOpaque;
            var count = overlay.VisiblePieces(-1, draw.Bounds, pieces);
            if (count < 0) DrawOne(batch, draw);
            for (var p = 0; p < count; p++)
            {
                batch.Clip = pieces[p];
                DrawOne(batch, draw);
            }
            batch.Clip = null;
        }
        batch.Opaque = false;
        ordered.Clear();
    }

    private void DrawOne(QuadBatch batch, PlannedDraw draw)
    {
        if (draw.Page != null)
            batch.Draw(draw.Page, draw.At, draw.Source, draw.Color, draw.Rotation, draw.Origin, draw.Scale, draw.Effects);
        else if (draw.Drawable is TextRenderer label)
            text.Draw(batch, label.Text, draw.PixelSize, label.Bold, draw.Wrap, label.Color, label.Alignment, new NumVector2(draw.At.X, draw.At.Y), draw.Rotation);
    }

    private void PlanSprite(Camera2D camera, SpriteRenderer sprite)
    {
        if (sprite.Color.A == 0 || !atlas.TryGet(sprite.Sprite, out var region)) return;
        var node = sprite.Node;
        var worldSize = sprite.Size ?? new NumVector2(region.Width, region.Height) / 100f;
        var pixels = worldSize * node.LossyScale * camera.PixelsPerUnit;
        if (pixels.X == 0 || pixels.Y == 0) return;
        var at = camera.WorldToCanvas(new NumVector2(node.Position.X, node.Position.Y));
        // Whatever the pivot and turn, the sprite stays within its diagonal of the pivot.
        var reach = pixels.Length();
        if (!OnCanvas(at, reach)) return;

        var flipX = sprite.FlipX ^ (pixels.X < 0);
        var flipY = pixels.Y < 0;
        var source = region.Bounds;
        var origin = new Vector2(sprite.Pivot.X * source.Width, (1 - sprite.Pivot.Y) * source.Height);
        if (flipX) origin.X = source.Width - origin.X;
        if (flipY) origin.Y = source.Height - origin.Y;
        var effects = (flipX ? SpriteEffects.FlipHorizontally : SpriteEffects.None) | (flipY ? SpriteEffects.FlipVertically : SpriteEffects.None);
        var scale = new Vector2(Math.Abs(pixels.X) / source.Width, Math.Abs(pixels.Y) / source.Height);
        var bounds = Around(at, reach);
        var opaque = sprite.Color.A == 255 && atlas.OpaqueInteriorOf(sprite.Sprite) is { } inner && OpaqueInterior.IsWhole(inner, source.Width, source.Height);
        grouping.Add(region.Page, bounds, new PlannedDraw(sprite, region.Page, new Vector2(at.X, at.Y), source,
            sprite.Color.ToPremultiplied(), -MathHelper.ToRadians(node.Rotation), origin, scale, effects, 0, null, ToCanvasRect(bounds), opaque));
    }

    private void PlanText(Camera2D camera, TextRenderer label)
    {
        if (string.IsNullOrEmpty(label.Text) || label.Color.A == 0) return;
        var node = label.Node;
        var scale = Math.Abs(node.LossyScale.Y) * camera.PixelsPerUnit;
        var pixelSize = label.FontSize * scale;
        if (pixelSize < 1) return;
        float? wrap = label.MaxWidth > 0 ? label.MaxWidth * scale : null;
        var at = camera.WorldToCanvas(new NumVector2(node.Position.X, node.Position.Y));
        var size = text.Measure(label.Text, pixelSize, label.Bold, wrap, label.Color);
        var reach = size.Length();
        if (!OnCanvas(at, reach)) return;
        var rotation = -MathHelper.ToRadians(node.Rotation);
        // Vertically centred on the node: the block's top sits half its height above, turned with the text.
        var top = at + new NumVector2(MathF.Sin(rotation), -MathF.Cos(rotation)) * (size.Y / 2);
        var bounds = Around(at, reach);
        grouping.Add(TextTexture, bounds, new PlannedDraw(label, null, new Vector2(top.X, top.Y), default,
            default, rotation, default, default, SpriteEffects.None, pixelSize, wrap, ToCanvasRect(bounds), Opaque: false));
    }

    private static CanvasRect ToCanvasRect(CanvasBounds b) => new(b.X, b.Y, b.Width, b.Height);

    private static CanvasBounds Around(NumVector2 centre, float reach) => new(centre.X - reach, centre.Y - reach, 2 * reach, 2 * reach);

    private static bool OnCanvas(NumVector2 centre, float radius) =>
        centre.X + radius >= 0 && centre.X - radius <= UICanvas.Width && centre.Y + radius >= 0 && centre.Y - radius <= UICanvas.Height;

    /// <summary>One sprite or text of the frame, measured and placed, waiting for its turn in its texture group.</summary>
    private readonly record struct PlannedDraw(
        WorldDrawable Drawable,
        Texture2D? Page,
        Vector2 At,
        Rectangle Source,
        Color Color,
        float Rotation,
        Vector2 Origin,
        Vector2 Scale,
        SpriteEffects Effects,
        float PixelSize,
        float? Wrap,
        CanvasRect Bounds,
        bool Opaque);
}
