using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Quorvath.Desktop.Text;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;

namespace Quorvath.Desktop.Rendering;

/// <summary>
/// Draws one frame: black bars, the canvas background, the world through its camera, then the UI on
/// top, all in canvas pixels scaled into the letter-boxed viewport, through one batch.
/// </summary>
public sealed class FrameRenderer : IDisposable
{
    /// <summary>The night sky behind everything, where no sprite covers the canvas.</summary>
    public static readonly Rgba CanvasBackground = new(12, 10, 18);

    private readonly GraphicsDevice device;
    private readonly QuadBatch batch;
    private readonly SpriteAtlas atlas;
    private readonly TextDrawer text;
    private readonly WorldPass world;
    private readonly CanvasPass canvas;

    public FrameRenderer(GraphicsDevice device, SpriteAtlas atlas, TextDrawer text)
    {
        this.device = device;
        this.atlas = atlas;
        this.text = text;
        batch = new QuadBatch(device);
        world = new WorldPass(atlas, text);
        canvas = new CanvasPass(atlas, text);
    }

    /// <summary>Texture groups the world's sprites and texts fell into in the last frame.</summary>
    public long LastWorldDrawCalls { get; private set; }

    /// <summary>Sprites, glyphs and sweeps drawn in the last frame.</summary>
    public long LastShapeCount { get; private set; }

    /// <summary>The area the last frame's shapes covered, overlaps counted, in canvases.</summary>
    public double LastScreensFilled { get; private set; }

    public void Draw(Scene scene, Letterbox box)
    {
        text.ScreenScale = box.Scale.Y;
        // The interface is planned first: its dimmers darken the sky and the world, its opaque panels hide them.
        canvas.Plan(scene, box.CanvasSize);
        var sky = CanvasBackground.ToPremultiplied();

        var full = new Viewport(0, 0, device.PresentationParameters.BackBufferWidth, device.PresentationParameters.BackBufferHeight);
        device.Viewport = full;
        // Without bars the sky is the clear colour itself: a software rasterizer need not shade a full-screen quad for it.
        var barless = box.X == 0 && box.Y == 0 && box.Width == full.Width && box.Height == full.Height;
        // Only colour: nothing is drawn with depth or stencil, so clearing them would be a second screenful of writes.
        device.Clear(ClearOptions.Target, barless ? QuadBatch.Dimmed(sky, canvas.LightThrough) : Color.Black, 1, 0);
        device.Viewport = new Viewport(box.X, box.Y, box.Width, box.Height);

        // One batch for the whole frame: a texture shared by the background, the world and the UI is one draw call.
        batch.Begin(Matrix.CreateScale(box.Scale.X, box.Scale.Y, 1f));
        batch.Light = canvas.LightThrough;
        if (!barless)
            batch.Draw(atlas.White.Page, new Rectangle(0, 0, (int)box.CanvasSize.X, (int)MathF.Ceiling(box.CanvasSize.Y)), atlas.White.Bounds, sky);
        world.Draw(batch, scene, canvas.Occluders);
        LastWorldDrawCalls = world.LastGroupCount;
        canvas.Draw(batch);
        batch.End();
        LastShapeCount = batch.ShapeCount;
        LastScreensFilled = batch.CanvasFill / (box.CanvasSize.X * box.CanvasSize.Y);
        text.EndFrame();
        device.Viewport = full;
    }

    public void Dispose() => batch.Dispose();
}
