using System.Numerics;
using Quorvath.Platform.Engine;

namespace Quorvath.Platform.UI;

/// <summary>
/// Keeps a fixed-size rect (a popup's panel) at its preferred height while the canvas has room for it, and
/// shortens it to the canvas less a margin above and below when the canvas is shorter (a larger interface).
/// What the rect holds must scroll or follow its anchors to fit the shorter height.
/// </summary>
public sealed class HeightInCanvas : Component
{
    public float Preferred { get; set; } = 100;

    public float Margin { get; set; }

    public void Apply()
    {
        var rect = UIRect.Of(Node);
        var height = Math.Max(0, Math.Min(Preferred, UICanvasSize.Of(Node).Y - 2 * Margin));
        if (rect.SizeDelta.Y != height) rect.SizeDelta = new Vector2(rect.SizeDelta.X, height);
    }

    protected internal override void Awake() => Apply();

    protected internal override void LateUpdate() => Apply();
}
