using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Quorvath.Desktop.Rendering;
using Quorvath.Platform.Input;
using NumVector2 = System.Numerics.Vector2;

namespace Quorvath.Desktop.Input;

/// <summary>
/// Turns the mouse and touches of the window into the scene's pointer input, in canvas pixels. A press
/// must start on the canvas (not on the bars); a press held when the window loses focus is cancelled. The
/// wheel scrolls where the mouse is; the mouse off the canvas hovers nothing.
/// </summary>
public sealed class PointerRouter
{
    private readonly MouseEventQueue? mouseEvents;

    // Touch ids are the platform's, moved past the mouse's id.
    private const int FirstTouchId = PointerInput.MouseId + 1;

    private readonly HashSet<int> touchesDown = new();

    /// <param name="mouseEvents">The window's mouse events; without them the mouse is polled each frame.</param>
    public PointerRouter(MouseEventQueue? mouseEvents) => this.mouseEvents = mouseEvents;

    // The framework counts this much per wheel notch.
    private const float PolledWheelNotch = 120f;

    private bool mouseDown;
    private NumVector2? lastMouse;
    private bool mouseOnCanvas;
    private int? polledWheel;
    private int? polledHorizontalWheel;

    public void Route(PointerInput input, MouseState mouse, TouchCollection touches, Letterbox box, bool windowActive)
    {
        if (!windowActive)
        {
            mouseEvents?.Clear();
            CancelAll(input);
            LeaveCanvas(input);
            polledWheel = null;
            polledHorizontalWheel = null;
            return;
        }
        var touched = RouteTouches(input, touches, box);
        if (mouseEvents != null)
        {
            while (mouseEvents.TryDequeue(out var e))
            {
                var at = new NumVector2(e.X, e.Y);
                if (e.Kind == MouseEventQueue.Kind.Wheel) Wheel(input, at, new NumVector2(e.WheelX, e.WheelY), box);
                else MouseChanged(input, at, e.Kind switch
                {
                    MouseEventQueue.Kind.LeftDown => true,
                    MouseEventQueue.Kind.LeftUp => false,
                    _ => mouseDown,
                }, box);
            }
        }
        // The system also turns touches into mouse events; polled, those would press twice.
        else if (!touched)
        {
            MouseChanged(input, new NumVector2(mouse.X, mouse.Y), mouse.LeftButton == ButtonState.Pressed, box);
            PollWheel(input, mouse, box);
        }
    }

    /// <summary>Ends every held press, as when focus is lost.</summary>
    public void CancelAll(PointerInput input)
    {
        if (mouseDown) input.PointerCancel(PointerInput.MouseId);
        mouseDown = false;
        foreach (var id in touchesDown) input.PointerCancel(id);
        touchesDown.Clear();
    }

    private void MouseChanged(PointerInput input, NumVector2 window, bool pressed, Letterbox box)
    {
        var canvas = box.WindowToCanvas(window);
        var onCanvas = box.ContainsWindowPoint(window);
        if (lastMouse != canvas && (mouseDown || onCanvas))
            input.PointerMove(PointerInput.MouseId, canvas);
        lastMouse = canvas;
        if (onCanvas) mouseOnCanvas = true;
        else LeaveCanvas(input);

        if (pressed && !mouseDown && box.ContainsWindowPoint(window))
        {
            input.PointerDown(PointerInput.MouseId, canvas);
            mouseDown = true;
        }
        else if (!pressed && mouseDown)
        {
            input.PointerUp(PointerInput.MouseId, canvas);
            mouseDown = false;
        }
    }

    private static void Wheel(PointerInput input, NumVector2 window, NumVector2 notches, Letterbox box)
    {
        if (box.ContainsWindowPoint(window)) input.PointerWheel(PointerInput.MouseId, box.WindowToCanvas(window), notches);
    }

    private void PollWheel(PointerInput input, MouseState mouse, Letterbox box)
    {
        var turned = new NumVector2(
            (mouse.HorizontalScrollWheelValue - (polledHorizontalWheel ?? mouse.HorizontalScrollWheelValue)) / PolledWheelNotch,
            (mouse.ScrollWheelValue - (polledWheel ?? mouse.ScrollWheelValue)) / PolledWheelNotch);
        polledWheel = mouse.ScrollWheelValue;
        polledHorizontalWheel = mouse.HorizontalScrollWheelValue;
        if (turned != NumVector2.Zero) Wheel(input, new NumVector2(mouse.X, mouse.Y), turned, box);
    }

    private void LeaveCanvas(PointerInput input)
    {
        if (!mouseOnCanvas) return;
        mouseOnCanvas = false;
        input.MouseLeft();
    }

    private bool RouteTouches(PointerInput input, TouchCollection touches, Letterbox box)
    {
        foreach (var touch in touches)
        {
            var id = FirstTouchId + touch.Id;
            var window = new NumVector2(touch.Position.X, touch.Position.Y);
            var canvas = box.WindowToCanvas(window);
            switch (touch.State)
            {
                case TouchLocationState.Pressed when box.ContainsWindowPoint(window) && touchesDown.Add(id):
                    input.PointerDown(id, canvas);
                    break;
                case TouchLocationState.Moved when touchesDown.Contains(id):
                    input.PointerMove(id, canvas);
                    break;
                case TouchLocationState.Released when touchesDown.Remove(id):
                    input.PointerUp(id, canvas);
                    break;
                case TouchLocationState.Invalid when touchesDown.Remove(id):
                    input.PointerCancel(id);
                    break;
            }
        }
        return touches.Count > 0 || touchesDown.Count > 0;
    }
}
