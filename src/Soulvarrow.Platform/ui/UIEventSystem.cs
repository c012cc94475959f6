using System.Numerics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Input;

namespace Quorvath.Platform.UI;

/// <summary>
/// Routes this frame's pointer events to buttons and drag targets. A pointer hits the top-most raycast
/// target under it (in <see cref="UIDrawList"/> order, top first, inside every <see cref="RectMask"/> above
/// it) and reaches the nearest enabled button or willing <see cref="IDragTarget"/> on that node or above it;
/// a target with neither, such as a popup's blocker, swallows the pointer. A press on a button inside a
/// <see cref="ScrollRect"/> becomes the scroll view's drag once it passes the drag threshold, unless the
/// button keeps it (<see cref="Button.HandsDragToScroll"/>); the button's press then ends without a click.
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
            if (element.RaycastTarget && element.Rect.Contains(canvasPoint) && RectMask.Reveals(element.Node, canvasPoint))
                return element;
        }
        return null;
    }

    /// <summary>The button a pointer at that point would press, interactable or not.</summary>
    public Button? ButtonAt(Vector2 canvasPoint)
    {
        for (var node = Raycast(canvasPoint)?.Node; node != null; node = node.Parent)
        {
            var button = EnabledButton(node);
            if (button != null) return button;
        }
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

    /// <summary>A disabled button lets go of its presses; one inside a scroll view leaves them to the scroll view.</summary>
    internal void ForgetPresses(Button button)
    {
        foreach (var (id, press) in presses.ToArray())
        {
            if (press.Button != button) continue;
            if (press.Scroll == null)
            {
                presses.Remove(id);
                continue;
            }
            press.Target = press.Scroll;
            press.Button = null;
            press.Scroll = null;
        }
    }

    internal void ForgetPresses(IDragTarget target)
    {
        foreach (var (id, press) in presses.ToArray())
        {
            if (press.Target == target) presses.Remove(id);
            else if (press.Scroll == target) press.Scroll = null;
        }
    }

    private void Dispatch(PointerEvent e)
    {
        switch (e.Phase)
        {
            case PointerPhase.Down:
                // A press still open for this pointer was cancelled by the input just before.
                Begin(e);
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

    private void Begin(PointerEvent e)
    {
        for (var node = Raycast(e.Position)?.Node; node != null; node = node.Parent)
        {
            var button = EnabledButton(node);
            if (button != null)
            {
                if (!button.AcceptsInput) return;
                var scroll = ScrollAbove(button.Node);
                presses[e.PointerId] = new Press(e.Position) { Button = button, Scroll = scroll };
                scroll?.PressBegan(e);
                button.PressStarted(e);
                return;
            }
            var target = DragTargetOn(node);
            if (target != null)
            {
                presses[e.PointerId] = new Press(e.Position) { Target = target };
                target.PressBegan(e);
                return;
            }
        }
    }

    private void Move(PointerEvent e)
    {
        if (!presses.TryGetValue(e.PointerId, out var press)) return;
        var beyondThreshold = Vector2.Distance(e.Position, press.DownAt) > DragThreshold;
        if (press.Target is { } target)
        {
            if (!press.Dragging && (beyondThreshold || target.DragsAtOnce))
            {
                press.Dragging = true;
                target.DragBegan(press.DownAt, e);
            }
            if (press.Dragging) target.Dragged(e);
            return;
        }

        var button = press.Button!;
        if (!press.Dragging && beyondThreshold)
        {
            press.Dragging = true;
            if (press.Scroll is { AcceptsDrag: true } scroll && button.HandsDragToScroll)
            {
                button.PressEnded(e with { Phase = PointerPhase.Cancel }, press.Over, click: false);
                press.Button = null;
                press.Scroll = null;
                press.Target = scroll;
                scroll.DragBegan(press.DownAt, e);
                scroll.Dragged(e);
                return;
            }
        }
        var over = ButtonAt(e.Position) == button;
        if (over != press.Over)
        {
            press.Over = over;
            button.PressMovedOver(over, e);
        }
        if (press.Dragging) button.PressDragged(e);
    }

    private void EndPress(PointerEvent e, bool allowClick)
    {
        if (!presses.Remove(e.PointerId, out var press)) return;
        if (press.Target is { } target)
        {
            target.PressEnded(e);
            return;
        }
        var button = press.Button!;
        var endsOver = ButtonAt(e.Position) == button;
        var click = allowClick && endsOver && !press.Dragging && button.AcceptsInput;
        button.PressEnded(e, press.Over, click);
        press.Scroll?.PressEnded(e);
    }

    private static Button? EnabledButton(SceneNode node)
    {
        foreach (var button in node.GetComponents<Button>())
            if (button.IsActiveAndEnabled && button.IsAlive) return button;
        return null;
    }

    private static IDragTarget? DragTargetOn(SceneNode node)
    {
        foreach (var component in node.Components)
            if (component is IDragTarget { AcceptsDrag: true } target && !component.IsDestroyed) return target;
        return null;
    }

    private static ScrollRect? ScrollAbove(SceneNode node)
    {
        for (var n = node; n != null; n = n.Parent)
            foreach (var scroll in n.GetComponents<ScrollRect>())
                if (scroll.AcceptsDrag) return scroll;
        return null;
    }

    private sealed class Press(Vector2 downAt)
    {
        public Vector2 DownAt { get; } = downAt;

        /// <summary>The button pressed, until the press moves on to a drag target.</summary>
        public Button? Button { get; set; }

        /// <summary>The scroll view around <see cref="Button"/>, told of the press so it stops gliding and snaps after.</summary>
        public ScrollRect? Scroll { get; set; }

        /// <summary>The drag target that owns the press.</summary>
        public IDragTarget? Target { get; set; }

        public bool Dragging { get; set; }
        public bool Over { get; set; } = true;
    }
}
