using System.Numerics;
using Quorvath.Platform.UI;

namespace Quorvath.Desktop.Rendering;

/// <summary>
/// Fits the portrait canvas into a window of any size, keeping its aspect: the largest centred
/// rectangle at one scale, with bars on the sides or above and below.
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    /// <summary>Window pixels per canvas pixel across and down (equal up to rounding).</summary>
    public Vector2 Scale => new(Width / UICanvas.Width, Height / UICanvas.Height);

    public static Letterbox For(int windowWidth, int windowHeight)
    {
        var w = Math.Max(1, windowWidth);
        var h = Math.Max(1, windowHeight);
        var scale = Math.Min(w / UICanvas.Width, h / UICanvas.Height);
        var width = Math.Clamp((int)MathF.Round(UICanvas.Width * scale), 1, w);
        var height = Math.Clamp((int)MathF.Round(UICanvas.Height * scale), 1, h);
        return new Letterbox((w - width) / 2, (h - height) / 2, width, height);
    }

    /// <summary>A window pixel as a canvas pixel; points on the bars fall outside 0..1080 x 0..1920.</summary>
    public Vector2 WindowToCanvas(Vector2 window) => (window - new Vector2(X, Y)) / Scale;

    public Vector2 CanvasToWindow(Vector2 canvas) => new Vector2(X, Y) + canvas * Scale;

    public bool ContainsWindowPoint(Vector2 window) =>
        window.X >= X && window.X < X + Width && window.Y >= Y && window.Y < Y + Height;
}
