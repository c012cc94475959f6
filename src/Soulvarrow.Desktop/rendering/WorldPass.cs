using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Quorvath.Desktop.Text;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Rendering;
using Quorvath.Platform.UI;
using NumVector2 = System.Numerics.Vector2;

namespace Quorvath.Desktop.Rendering;

/// <summary>Draws the scene's sprites and world texts through its camera, one sprite batch per sorting layer.</summary>
public sealed class WorldPass
{
    private readonly SpriteAtlas atlas;
    private readonly TextDrawer text;

    public WorldPass(SpriteAtlas atlas, TextDrawer text)
    {
        this.atlas = atlas;
        this.text = text;
    }

    public void Draw(SpriteBatch batch, Scene scene, Matrix canvasTransform)
    {
        var world = scene.FindSystem<RenderWorld>();
        var camera = world?.MainCamera;
        if (world == null || camera == null) return;

        int? layer = null;
        foreach (var drawable in world.DrawOrder())
        {
            if (layer != drawable.SortingLayer)
            {
                if (layer != null) batch.End();
                batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, null, RasterizerState.CullNone, null, canvasTransform);
                layer = drawable.SortingLayer;
            }
            switch (drawable)
            {
                case SpriteRenderer sprite:
                    DrawSprite(batch, camera, sprite);
                    break;
                case TextRenderer label:
                    DrawText(batch, camera, label);
                    break;
            }
        }
        if (layer != null) batch.End();
    }

    private void DrawSprite(SpriteBatch batch, Camera2D camera, SpriteRenderer sprite)
    {
        if (sprite.Color.A == 0 || !atlas.TryGet(sprite.Sprite, out var region)) return;
        var node = sprite.Node;
        var worldSize = sprite.Size ?? new NumVector2(region.Width, region.Height) / 100f;
        var pixels = worldSize * node.LossyScale * camera.PixelsPerUnit;
        if (pixels.X == 0 || pixels.Y == 0) return;
        var at = camera.WorldToCanvas(new NumVector2(node.Position.X, node.Position.Y));
        if (!OnCanvas(at, pixels.Length())) return;

        var flipX = sprite.FlipX ^ (pixels.X < 0);
        var flipY = pixels.Y < 0;
        var origin = new Vector2(sprite.Pivot.X * region.Width, (1 - sprite.Pivot.Y) * region.Height);
        if (flipX) origin.X = region.Width - origin.X;
        if (flipY) origin.Y = region.Height - origin.Y;
        var effects = (flipX ? SpriteEffects.FlipHorizontally : SpriteEffects.None) | (flipY ? SpriteEffects.FlipVertically : SpriteEffects.None);
        var scale = new Vector2(Math.Abs(pixels.X) / region.Width, Math.Abs(pixels.Y) / region.Height);
        batch.Draw(region.Page, new Vector2(at.X, at.Y), region.Bounds, sprite.Color.ToPremultiplied(),
            -MathHelper.ToRadians(node.Rotation), origin, scale, effects, 0f);
    }

    private void DrawText(SpriteBatch batch, Camera2D camera, TextRenderer label)
    {
        if (string.IsNullOrEmpty(label.Text) || label.Color.A == 0) return;
        var node = label.Node;
        var scale = Math.Abs(node.LossyScale.Y) * camera.PixelsPerUnit;
        var pixelSize = label.FontSize * scale;
        if (pixelSize < 1) return;
        float? wrap = label.MaxWidth > 0 ? label.MaxWidth * scale : null;
        var at = camera.WorldToCanvas(new NumVector2(node.Position.X, node.Position.Y));
        var size = text.Measure(label.Text, pixelSize, label.Bold, wrap, label.Color);
        if (!OnCanvas(at, size.Length())) return;
        var rotation = -MathHelper.ToRadians(node.Rotation);
        // Vertically centred on the node: the block's top sits half its height above, turned with the text.
        var up = new NumVector2(MathF.Sin(rotation), -MathF.Cos(rotation)) * (size.Y / 2);
        text.Draw(batch, label.Text, pixelSize, label.Bold, wrap, label.Color, label.Alignment, at + up, rotation);
    }

    private static bool OnCanvas(NumVector2 centre, float radius) =>
        centre.X + radius >= 0 && centre.X - radius <= UICanvas.Width && centre.Y + radius >= 0 && centre.Y - radius <= UICanvas.Height;
}
