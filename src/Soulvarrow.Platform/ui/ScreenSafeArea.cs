using Quorvath.Platform.Engine;

namespace Quorvath.Platform.UI;

/// <summary>
/// The part of the logical canvas that the device leaves clear of notches, rounded corners and system bars,
/// in canvas pixels. The host sets it (on start and whenever the window changes); <see cref="SafeArea"/>
/// panels follow it. The whole canvas until told otherwise.
/// </summary>
public sealed class ScreenSafeArea : SceneSystem
{
    private CanvasRect area = UICanvas.Bounds;

    /// <summary>Kept inside the canvas; a rect that is not made of finite numbers means the whole canvas.</summary>
    public CanvasRect Area
    {
        get => area;
        set => area = Sanitize(value);
    }

    private static CanvasRect Sanitize(CanvasRect rect)
    {
        if (!float.IsFinite(rect.X) || !float.IsFinite(rect.Y) || !float.IsFinite(rect.Width) || !float.IsFinite(rect.Height))
            return UICanvas.Bounds;
        var left = Math.Clamp(Math.Min(rect.Left, rect.Right), 0, UICanvas.Width);
        var right = Math.Clamp(Math.Max(rect.Left, rect.Right), 0, UICanvas.Width);
        var top = Math.Clamp(Math.Min(rect.Top, rect.Bottom), 0, UICanvas.Height);
        var bottom = Math.Clamp(Math.Max(rect.Top, rect.Bottom), 0, UICanvas.Height);
        return new CanvasRect(left, top, right - left, bottom - top);
    }
}
