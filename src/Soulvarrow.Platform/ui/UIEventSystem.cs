using System.Numerics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Input;

namespace Quorvath.Platform.UI;

/// <summary>
/// Routes this frame's pointer events and list keys. A pointer hits the top-most raycast target under it (in
/// <see cref="UIDrawList"/> order, top first, inside every <see cref="RectMask"/> above it) and reaches the
/// nearest enabled button or willing <see cref="IDragTarget"/> on that node or above it; a target with neither,
/// such as a popup's blocker, swallows the pointer. A press on a button inside a <see cref="ScrollRect"/>
/// becomes the scroll view's drag once it passes the drag threshold, whatever the button is doing (unless it
/// keeps its drags, <see cref="Button.PassesDragToScroll"/>); a button that takes no presses hands them to the
/// scroll view at once. A press that becomes a drag never clicks. The wheel scrolls the list under the pointer;
/// Page Up/Down and Home/End scroll the list with focus (the one last pressed or wheeled, else the one under
/// the mouse). Around a popup opening or closing new presses wait <see cref="PopupGuardSeconds"/>. A key that
/// stands for a control taps it through <see cref="PressFromKey"/>, under the same rules as a pointer.
/// </summary>
public sealed class UIEventSystem : SceneSystem
{
    private const double HoverRecheckSeconds = 0.1;

    /// <summary>The pointer id of a tap that a key stands for; no device pointer has it, nor the -1 of "no pointer".</summary>
    public const int KeyPointerId = int.MinValue;

    private readonly Dictionary<int, Press> presses = new();
    private readonly List<UIElement> drawOrder = new();
    private double popupChangedAt = double.NegativeInfinity;
    private ScrollRect? focus;
    private Button? hovered;
    private Vector2? hoveredAt;
    private double hoverCheckedAt = double.NegativeInfinity;

    /// <summary>Canvas pixels a press may wander before it turns into a drag and can no longer click.</summary>
    public float DragThreshold { get; set; } = 24f;

    /// <summary>
    /// Real seconds after a popup opens or closes during which new presses are ignored, so the second tap of a
    /// quick double tap never lands on what the popup covered or uncovered.
    /// </summary>
    public float PopupGuardSeconds { get; set; } = 0.3f;

    /// <summary>Canvas pixels one wheel notch scrolls.</summary>
    public float WheelStep { get; set; } = 150f;

    /// <summary>Share of the visible height (or width) that Page Up and Page Down scroll.</summary>
    public float PageShare { get; set; } = 0.9f;

    /// <summary>The mouse rests on something that takes presses: the host shows the pointing hand.</summary>
    public bool PointerOverPressable => hovered is { AcceptsInput: true };

    /// <summary>The list that Page Up/Down and Home/End scroll now; null when there is none.</summary>
    public ScrollRect? FocusedList
    {
        get
        {
            if (focus != null && (focus.Scrolls(horizontal: false) || focus.Scrolls(horizontal: true))) return focus;
            var hover = Scene.FindSystem<PointerInput>()?.MouseHover;
            return hover is { } at ? ScrollUnder(at) : null;
        }
    }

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

    /// <summary>
    /// A key that stands for a tap on <paramref name="button"/>: it taps the button's centre exactly as a pointer
    /// would, so it is refused wherever a tap there would not reach the button (a popup or a lesson's blocker in
    /// front of it, a button that takes no presses). True when the button was pressed.
    /// </summary>
    public bool PressFromKey(Button button)
    {
        if (!button.AcceptsInput) return false;
        var at = UIRect.Of(button.Node).Rect.Center;
        if (ButtonAt(at) != button) return false;
        var down = new PointerEvent(KeyPointerId, PointerPhase.Down, at);
        button.PressStarted(down);
        button.PressEnded(down with { Phase = PointerPhase.Up }, wasOver: true, click: button.AcceptsInput);
        return true;
    }

    /// <summary>Ends a pointer's press without a click, as if it had been cancelled (a tooltip took the long press).</summary>
    public void CancelPress(int pointerId)
    {
        if (presses.TryGetValue(pointerId, out var press)) Cancel(pointerId, press);
    }

    protected internal override void EarlyUpdate()
    {
        // Systems cannot be created while the scene runs their hooks; canvases create the input when they wake.
        var input = Scene.FindSystem<PointerInput>();
        if (input == null) return;
        input.ApplyPending();
        foreach (var e in input.FrameEvents) Dispatch(e);
        foreach (var key in input.KeysPressed) ListKey(key);
        Hover(input.MouseHover, input.FrameEvents.Count > 0);
    }

    /// <summary>A popup's backdrop appeared or went: presses wait a moment, and presses behind a new popup end.</summary>
    internal void PopupChanged(ModalBlocker blocker, bool opened)
    {
        popupChangedAt = Scene.Runtime.Time.RealtimeSinceStartup;
        focus = null;
        if (!opened) return;
        foreach (var (id, press) in presses.ToArray())
        {
            var node = press.Button?.Node ?? (press.Target as Component)?.Node;
            if (node != null && !Inside(node, blocker.Popup)) Cancel(id, press);
        }
    }

    /// <summary>A disabled button lets go of its presses; one inside a scroll view leaves them to the scroll view.</summary>
    internal void ForgetPresses(Button button)
    {
        if (hovered == button) hovered = null;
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
        if (focus == target) focus = null;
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
            case PointerPhase.Wheel:
                Wheel(e);
                break;
        }
    }

    private void Begin(PointerEvent e)
    {
        if (Scene.Runtime.Time.RealtimeSinceStartup - popupChangedAt < PopupGuardSeconds) return;
        for (var node = Raycast(e.Position)?.Node; node != null; node = node.Parent)
        {
            var button = EnabledButton(node);
            if (button != null)
            {
                var scroll = ScrollAbove(button.Node);
                if (scroll != null) focus = scroll;
                if (!button.AcceptsInput)
                {
                    // A locked entry still scrolls its list.
                    if (scroll != null) BeginOn(scroll, e);
                    return;
                }
                presses[e.PointerId] = new Press(e.Position) { Button = button, Scroll = scroll };
                scroll?.PressBegan(e);
                button.PressStarted(e);
                return;
            }
            var target = DragTargetOn(node);
            if (target != null)
            {
                focus = target as ScrollRect ?? ScrollAbove(node) ?? focus;
                BeginOn(target, e);
                return;
            }
        }
    }

    private void BeginOn(IDragTarget target, PointerEvent e)
    {
        presses[e.PointerId] = new Press(e.Position) { Target = target };
        target.PressBegan(e);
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
            if (press.Scroll is { AcceptsDrag: true } scroll && button.PassesDragToScroll)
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

    private void Cancel(int pointerId, Press press)
    {
        var at = Scene.FindSystem<PointerInput>()?.LastPosition(pointerId) ?? press.DownAt;
        EndPress(new PointerEvent(pointerId, PointerPhase.Cancel, at), allowClick: false);
    }

    // Vertical lists take the wheel's y; a list that only runs sideways takes it when nothing above it runs up and down.
    private void Wheel(PointerEvent e)
    {
        var shift = new Vector2(e.Wheel.X, -e.Wheel.Y) * WheelStep;
        var hit = Raycast(e.Position)?.Node;
        ScrollRect? sideways = null;
        for (var node = hit; node != null; node = node.Parent)
        {
            foreach (var scroll in node.GetComponents<ScrollRect>())
            {
                var vertical = scroll.Scrolls(horizontal: false) && shift.Y != 0;
                var horizontal = scroll.Scrolls(horizontal: true) && shift.X != 0;
                if (vertical || horizontal)
                {
                    focus = scroll;
                    scroll.ScrollBy(shift);
                    return;
                }
                if (sideways == null && scroll.Scrolls(horizontal: true)) sideways = scroll;
            }
        }
        if (sideways == null || shift.X != 0) return;
        focus = sideways;
        sideways.ScrollBy(new Vector2(shift.Y, 0));
    }

    private void ListKey(GameKey key)
    {
        if (key is not (GameKey.PageUp or GameKey.PageDown or GameKey.Home or GameKey.End)) return;
        var list = FocusedList;
        if (list == null) return;
        switch (key)
        {
            case GameKey.Home:
            case GameKey.End:
                list.ScrollToEdge(end: key == GameKey.End);
                break;
            default:
                var view = list.ViewRect;
                var direction = key == GameKey.PageDown ? 1 : -1;
                var vertical = list.Scrolls(horizontal: false);
                list.ScrollBy(vertical
                    ? new Vector2(0, direction * view.Height * PageShare)
                    : new Vector2(direction * view.Width * PageShare, 0));
                break;
        }
    }

    // Again at once when the mouse moved or pressed, else a few times a second for what moves under a resting mouse.
    private void Hover(Vector2? mouse, bool pointerChanged)
    {
        var time = Scene.Runtime.Time.RealtimeSinceStartup;
        if (!pointerChanged && mouse == hoveredAt && time - hoverCheckedAt < HoverRecheckSeconds) return;
        hoveredAt = mouse;
        hoverCheckedAt = time;
        var now = mouse is { } at && ButtonAt(at) is { AcceptsInput: true } button ? button : null;
        if (now == hovered) return;
        hovered?.SetHovered(false);
        hovered = now;
        hovered?.SetHovered(true);
    }

    private ScrollRect? ScrollUnder(Vector2 canvasPoint)
    {
        for (var node = Raycast(canvasPoint)?.Node; node != null; node = node.Parent)
            foreach (var scroll in node.GetComponents<ScrollRect>())
                if (scroll.Scrolls(horizontal: false) || scroll.Scrolls(horizontal: true)) return scroll;
        return null;
    }

    private static bool Inside(SceneNode node, SceneNode root)
    {
        for (var n = node; n != null; n = n.Parent)
            if (n == root) return true;
        return false;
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
