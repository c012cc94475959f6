using System.Numerics;
using Quorvath.Platform.Engine;

namespace Quorvath.Platform.UI;

/// <summary>
/// Draws a fixed layout (a tall popup's panel) a little smaller, as a whole, when the canvas is too short for it
/// (a larger interface); at full size otherwise. Text is laid out at the drawn size, so it stays sharp.
/// </summary>
public sealed class ShrinkToCanvas : Component
{
    public float Margin { get; set; }

    protected internal override void Awake() => Apply();

    protected internal override void LateUpdate() => Apply();

    private void Apply()
    {
        var height = UIRect.Of(Node).Size.Y;
        if (height <= 0) return;
        var scale = Math.Min(1, (UICanvasSize.Of(Node).Y - 2 * Margin) / height);
        var wanted = new Vector2(scale, scale);
        if (Node.LocalScale != wanted) Node.LocalScale = wanted;
    }
}
