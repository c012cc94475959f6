using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Quorvath.Platform.UI;

namespace Quorvath.Desktop.Rendering;

/// <summary>
/// The frame's one stream of textured triangles: sprites, glyphs and radial sweeps alike, in canvas pixels, with
/// the sprite batch's own shader. It flushes only when the texture changes or the buffer fills, so what shares a
/// texture shares a draw call. A clip rectangle is cut on the vertices, which costs no flush and no scissor state.
/// </summary>
public sealed class QuadBatch : IFontStashRenderer2, IDisposable
{
    private const int MaximumVertices = 16384;

    private readonly SpriteEffect effect;
    private readonly VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[MaximumVertices];
    private readonly short[] indices = new short[MaximumVertices * 3];
    private readonly VertexPositionColorTexture[] cornersIn = new VertexPositionColorTexture[PolygonClip.MaximumCorners];
    private readonly VertexPositionColorTexture[] cornersOut = new VertexPositionColorTexture[PolygonClip.MaximumCorners];
    private Texture2D? texture;
    private int vertexCount;
    private int indexCount;
    private bool opaque;

    public QuadBatch(GraphicsDevice device)
    {
        GraphicsDevice = device;
        effect = new SpriteEffect(device);
    }

    public GraphicsDevice GraphicsDevice { get; }

    /// <summary>What is drawn from now on is cut to this canvas rectangle; null draws everything whole.</summary>
    public CanvasRect? Clip { get; set; }

    /// <summary>What is drawn from now on has its colour (not its alpha) scaled by this: a dimmer drawn into it.</summary>
    public float Light { get; set; } = 1;

    /// <summary>
    /// What is drawn from now on replaces the pixels under it instead of blending over them: for pixels known to be
    /// fully opaque, where the result is the same and the rasterizer need not read what is there. A change flushes.
    /// </summary>
    public bool Opaque
    {
        get => opaque;
        set
        {
            if (value == opaque) return;
            Flush();
            opaque = value;
        }
    }

    /// <summary>Quads and fans drawn since <see cref="Begin"/> (not wholly clipped away): the frame's sprite count.</summary>
    public int ShapeCount { get; private set; }

    /// <summary>Canvas pixels covered since <see cref="Begin"/>, overlaps counted each time: what the rasterizer fills.</summary>
    public double CanvasFill { get; private set; }

    public void Begin(Matrix canvasTransform)
    {
        effect.TransformMatrix = canvasTransform;
        Clip = null;
        Light = 1;
        opaque = false;
        ShapeCount = 0;
        CanvasFill = 0;
    }

    public void End() => Flush();

    /// <summary>A sprite the way the sprite batch places one: turned about its origin, scaled, maybe mirrored.</summary>
    public void Draw(Texture2D page, Vector2 position, Rectangle source, Color color, float rotation, Vector2 origin, Vector2 scale, SpriteEffects mirror)
    {
        var dx = -origin.X * scale.X;
        var dy = -origin.Y * scale.Y;
        var w = source.Width * scale.X;
        var h = source.Height * scale.Y;
        var (sin, cos) = rotation == 0 ? (0f, 1f) : MathF.SinCos(rotation);
        Vector3 Corner(float x, float y) => new(position.X + x * cos - y * sin, position.Y + x * sin + y * cos, 0);

        var (u0, v0, u1, v1) = TexCoords(page, source);
        if ((mirror & SpriteEffects.FlipHorizontally) != 0) (u0, u1) = (u1, u0);
        if ((mirror & SpriteEffects.FlipVertically) != 0) (v0, v1) = (v1, v0);
        var topLeft = new VertexPositionColorTexture(Corner(dx, dy), color, new Vector2(u0, v0));
        var topRight = new VertexPositionColorTexture(Corner(dx + w, dy), color, new Vector2(u1, v0));
        var bottomLeft = new VertexPositionColorTexture(Corner(dx, dy + h), color, new Vector2(u0, v1));
        var bottomRight = new VertexPositionColorTexture(Corner(dx + w, dy + h), color, new Vector2(u1, v1));
        DrawQuad(page, ref topLeft, ref topRight, ref bottomLeft, ref bottomRight);
    }

    /// <summary>A sprite stretched over a rectangle, unturned.</summary>
    public void Draw(Texture2D page, Rectangle target, Rectangle source, Color color) =>
        Draw(page, new Vector2(target.X, target.Y), source, color, 0f, Vector2.Zero,
            new Vector2((float)target.Width / source.Width, (float)target.Height / source.Height), SpriteEffects.None);

    public void DrawQuad(Texture2D page, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        cornersIn[0] = topLeft;
        cornersIn[1] = topRight;
        cornersIn[2] = bottomRight;
        cornersIn[3] = bottomLeft;
        if (AddPolygon(page, 4)) ShapeCount++;
    }

    /// <summary>A fan around <paramref name="rim"/>[0]: triangles (0, i, i + 1) over the rest of the points.</summary>
    public void DrawFan(Texture2D page, ReadOnlySpan<VertexPositionColorTexture> rim)
    {
        var drawn = false;
        for (var i = 1; i + 1 < rim.Length; i++)
        {
            cornersIn[0] = rim[0];
            cornersIn[1] = rim[i];
            cornersIn[2] = rim[i + 1];
            drawn |= AddPolygon(page, 3);
        }
        if (drawn) ShapeCount++;
    }

    public static (float U0, float V0, float U1, float V1) TexCoords(Texture2D page, Rectangle source)
    {
        var texelWidth = 1f / page.Width;
        var texelHeight = 1f / page.Height;
        return (source.X * texelWidth, source.Y * texelHeight, source.Right * texelWidth, source.Bottom * texelHeight);
    }

    public void Dispose() => effect.Dispose();

    // The convex polygon in cornersIn, cut to the clip and added as a fan of triangles; false when nothing was left.
    private bool AddPolygon(Texture2D page, int count)
    {
        var corners = cornersIn;
        if (Clip is { } clip)
        {
            count = PolygonClip.Cut(clip, cornersIn, cornersOut, count, out corners);
            if (count < 3) return false;
        }
        if (!ReferenceEquals(page, texture) || vertexCount + count > MaximumVertices)
        {
            Flush();
            texture = page;
        }
        CanvasFill += PolygonArea(corners, count);
        var first = (short)vertexCount;
        for (var i = 0; i < count; i++) vertices[vertexCount++] = corners[i];
        if (Light < 1)
            for (var i = first; i < vertexCount; i++) vertices[i].Color = Dimmed(vertices[i].Color, Light);
        for (var i = 1; i + 1 < count; i++)
        {
            indices[indexCount++] = first;
            indices[indexCount++] = (short)(first + i);
            indices[indexCount++] = (short)(first + i + 1);
        }
        return true;
    }

    /// <summary>A premultiplied colour under black sheets that let <paramref name="light"/> through: its alpha is untouched.</summary>
    public static Color Dimmed(Color color, float light) =>
        new((byte)(color.R * light + 0.5f), (byte)(color.G * light + 0.5f), (byte)(color.B * light + 0.5f), color.A);

    private static double PolygonArea(VertexPositionColorTexture[] corners, int count)
    {
        var twice = 0.0;
        for (var i = 0; i < count; i++)
        {
            var a = corners[i].Position;
            var b = corners[(i + 1) % count].Position;
            twice += (double)a.X * b.Y - (double)b.X * a.Y;
        }
        return Math.Abs(twice) / 2;
    }

    private void Flush()
    {
        if (indexCount == 0 || texture == null)
        {
            vertexCount = indexCount = 0;
            return;
        }
        var device = GraphicsDevice;
        device.BlendState = opaque ? BlendState.Opaque : BlendState.AlphaBlend;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = RasterizerState.CullNone;
        effect.CurrentTechnique.Passes[0].Apply();
        device.Textures[0] = texture;
        device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 0, vertexCount, indices, 0, indexCount / 3);
        vertexCount = indexCount = 0;
    }
}
