using System.Numerics;
using Quorvath.Platform.Engine;

namespace Quorvath.Platform.UI;

/// <summary>
/// The logical canvas a scene lays out and draws in. Drawn larger (<see cref="Scale"/> above 1), the canvas keeps
/// its width and gives up height: layouts that follow their anchors fit the shorter canvas, and the host
/// letter-boxes the wider shape into the window, so every canvas pixel covers more of the screen.
/// </summary>
public sealed class UICanvasSize : SceneSystem
{
    public const float LargestScale = 1.5f;

    private float scale = 1;

    /// <summary>How much larger than its own size the interface is drawn; kept within 1 to <see cref="LargestScale"/>.</summary>
    public float Scale
    {
        get => scale;
        set => scale = float.IsFinite(value) ? Math.Clamp(value, 1, LargestScale) : 1;
    }

    public Vector2 Size => new(UICanvas.Width, UICanvas.Height / scale);

    public CanvasRect Bounds => new(0, 0, UICanvas.Width, UICanvas.Height / scale);

    /// <summary>The canvas of the scene a node is in; the canvas's own size for a node in none.</summary>
    public static Vector2 Of(SceneNode? node) => node?.Scene?.FindSystem<UICanvasSize>()?.Size ?? UICanvas.Size;
}
