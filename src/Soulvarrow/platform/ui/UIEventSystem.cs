using System.Numerics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Input;

namespace Quorvath.Platform.UI;

/// <summary>
/// Routes this frame's pointer events to buttons. A pointer hits the top-most raycast target under it
/// (in <see cref="UIDrawList"/> order, top first) and reaches the nearest enabled button on that node or
/// above it; a target with no button, such as a popup's blocker, swallows the pointer.
/// </summary>
public sealed class UIEventSystem : SceneSystem
{
    private readonly Dictionary<int, Press> presses = new();
    private readonly List<UIElement> drawOrder = new();

    /// <summary>Canvas pixels a press may wander before it turns into a drag and can no longer click.</summary>
    public float DragThreshold { get; set; } = 24f;

    /// <summary>The top-most raycast target under a canvas point; null when the point is on no UI.</summary>
    public UIElement? Raycast(Vector2 canvasPoint)
    {
        UIDrawList.Collect(Scene, drawOrder);
        for (var i = drawOrder.Count - 1; i >= 0; i--)
        {
            var element = drawOrder[i];
            if (element.RaycastTarget && element.Rect.Contains(canvasPoint)) return element;
        }
        return null;
    }

    /// <summary>The button a pointer at that point would press, interactable or not.</summary>
    public Button? ButtonAt(Vector2 canvasPoint)
    {
        for (var node = Raycast(canvasPoint)?.Node; node != null; node = node.Parent)
            foreach (var button in node.GetComponents<Button>())
                if (button.IsActiveAndEnabled && button.IsAlive) return button;
        return null;
    }

    protected internal override void EarlyUpdate()
    {
        // Systems cannot be created while the scene runs their hooks; canvases create the input when they wake.
        var input = Scene.FindSystem<PointerInput>();
        if (input == null) return;
        input.ApplyPending();
        foreach (var e in input.FrameEvents) Dispatch(e);
    }

    internal void ForgetPresses(Button button)
    {
        foreach (var (id, press) in presses.ToArray())
            if (press.Button == button) presses.Remove(id);
    }

    private void Dispatch(PointerEvent e)
    {
        switch (e.Phase)
        {
            case PointerPhase.Down:
                // A press still open for this pointer was cancelled by the input just before.
                var button = ButtonAt(e.Position);
                if (button is not { AcceptsInput: true }) return;
                presses[e.PointerId] = new Press(button, e.Position);
                button.PressStarted(e);
                break;
            case PointerPhase.Move:
                Move(e);
                break;
            case PointerPhase.Up:
                EndPress(e, allowClick: true);
                break;
            case PointerPhase.Cancel:
                EndPress(e, allowClick: false);
                break;
        }
    }

    private void Move(PointerEvent e)
    {
        if (!presses.TryGetValue(e.PointerId, out var press)) return;
        if (!press.Dragging && Vector2.Distance(e.Position, press.DownAt) > DragThreshold) press.Dragging = true;
        var over = ButtonAt(e.Position) == press.Button;
        if (over != press.Over)
        {
            press.Over = over;
            press.Button.PressMovedOver(over, e);
        }
        if (press.Dragging) press.Button.PressDragged(e);
    }

    private void EndPress(PointerEvent e, bool allowClick)
    {
        if (!presses.Remove(e.PointerId, out var press)) return;
        var endsOver = ButtonAt(e.Position) == press.Button;
        var click = allowClick && endsOver && !press.Dragging && press.Button.AcceptsInput;
        press.Button.PressEnded(e, press.Over, click);
    }

    private sealed class Press(Button button, Vector2 downAt)
    {
        public Button Button { get; } = button;
        public Vector2 DownAt { get; } = downAt;
        public bool Dragging { get; set; }
        public bool Over { get; set; } = true;
    }
}
