using System.Numerics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;

namespace Quorvath.Platform.Rendering;

/// <summary>
/// The orthographic camera the world is drawn through. Its node's position is the world point drawn at
/// <see cref="ViewCenter"/> (the canvas centre unless a screen keeps part of the canvas for its controls);
/// <see cref="OrthographicHeight"/> world units span the canvas height, so the default shows 10.8 x 19.2
/// units at 100 canvas pixels per unit. A canvas shortened for a larger interface shows the same height of world
/// (and more of its width), so the battlefield keeps its size on screen while the interface grows.
/// </summary>
public sealed class Camera2D : Component
{
    public const float DefaultOrthographicHeight = 19.2f;

    private float orthographicHeight = DefaultOrthographicHeight;

    public float OrthographicHeight
    {
        get => orthographicHeight;
        set => orthographicHeight = float.IsFinite(value) && value > 0 ? value : orthographicHeight;
    }

    /// <summary>Where on the canvas the camera's position is drawn, in canvas pixels.</summary>
    public Vector2 ViewCenter { get; set; } = UICanvas.Size / 2;

    public float OrthographicWidth => OrthographicHeight * CanvasSize.X / CanvasSize.Y;

    public float PixelsPerUnit => CanvasSize.Y / OrthographicHeight;

    public Vector2 Center => new(Node.Position.X, Node.Position.Y);

    /// <summary>The world rectangle on screen: (left, bottom) and (right, top).</summary>
    public (Vector2 Min, Vector2 Max) VisibleWorld =>
        (CanvasToWorld(new Vector2(0, CanvasSize.Y)), CanvasToWorld(new Vector2(CanvasSize.X, 0)));

    private Vector2 CanvasSize => UICanvasSize.Of(Node);

    /// <summary>A world point (y up) as canvas pixels (origin top-left, y down).</summary>
    public Vector2 WorldToCanvas(Vector2 world)
    {
        var offset = (world - Center) * PixelsPerUnit;
        return new Vector2(ViewCenter.X + offset.X, ViewCenter.Y - offset.Y);
    }

    /// <summary>A canvas point (a pointer position) as a world point.</summary>
    public Vector2 CanvasToWorld(Vector2 canvas)
    {
        var offset = new Vector2(canvas.X - ViewCenter.X, ViewCenter.Y - canvas.Y) / PixelsPerUnit;
        return Center + offset;
    }

    protected internal override void OnEnable() => Scene.GetSystem<RenderWorld>().Add(this);

    protected internal override void OnDisable() => Scene.GetSystem<RenderWorld>().Remove(this);
}
