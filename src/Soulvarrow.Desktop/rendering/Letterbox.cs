using System.Numerics;
using Quorvath.Platform.UI;

namespace Quorvath.Desktop.Rendering;

/// <summary>
/// Fits the portrait canvas into a window of any size, keeping its aspect: the largest centred
/// rectangle at one scale, with bars on the sides or above and below. A canvas shortened for a larger
/// interface (<see cref="UICanvasSize"/>) is wider in shape and fills more of a wide window.
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height, float CanvasHeight = UICanvas.Height)
{
    /// <summary>Window pixels per canvas pixel across and down (equal up to rounding).</summary>
    public Vector2 Scale => new(Width / UICanvas.Width, Height / CanvasHeight);

    public Vector2 CanvasSize => new(UICanvas.Width, CanvasHeight);

    public static Letterbox For(int windowWidth, int windowHeight) => For(windowWidth, windowHeight, UICanvas.Size);

    public static Letterbox For(int windowWidth, int windowHeight, Vector2 canvas)
    {
        var w = Math.Max(1, windowWidth);
        var h = Math.Max(1, windowHeight);
        var scale = Math.Min(w / canvas.X, h / canvas.Y);
        var width = Math.Clamp((int)MathF.Round(canvas.X * scale), 1, w);
        var height = Math.Clamp((int)MathF.Round(canvas.Y * scale), 1, h);
        return new Letterbox((w - width) / 2, (h - height) / 2, width, height, canvas.Y);
    }

    /// <summary>A window pixel as a canvas pixel; points on the bars fall outside the canvas.</summary>
    public Vector2 WindowToCanvas(Vector2 window) => (window - new Vector2(X, Y)) / Scale;

    public Vector2 CanvasToWindow(Vector2 canvas) => new Vector2(X, Y) + canvas * Scale;

    public bool ContainsWindowPoint(Vector2 window) =>
        window.X >= X && window.X < X + Width && window.Y >= Y && window.Y < Y + Height;
}
