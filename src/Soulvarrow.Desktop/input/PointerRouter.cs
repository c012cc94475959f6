using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Quorvath.Desktop.Rendering;
using Quorvath.Platform.Input;
using NumVector2 = System.Numerics.Vector2;

namespace Quorvath.Desktop.Input;

/// <summary>
/// Turns the mouse and touches of the window into the scene's pointer input, in canvas pixels. A press
/// must start on the canvas (not on the bars); a press held when the window loses focus is cancelled.
/// </summary>
public sealed class PointerRouter
{
    // Touch ids are the platform's, moved past the mouse's id.
    private const int FirstTouchId = PointerInput.MouseId + 1;

    private readonly HashSet<int> touchesDown = new();
    private bool mouseDown;
    private NumVector2? lastMouse;

    public void Route(PointerInput input, MouseState mouse, TouchCollection touches, Letterbox box, bool windowActive)
    {
        if (!windowActive)
        {
            CancelAll(input);
            return;
        }
        var touched = RouteTouches(input, touches, box);
        // The system also turns touches into mouse events; those would press twice.
        if (!touched) RouteMouse(input, mouse, box);
    }

    /// <summary>Ends every held press, as when focus is lost.</summary>
    public void CancelAll(PointerInput input)
    {
        if (mouseDown) input.PointerCancel(PointerInput.MouseId);
        mouseDown = false;
        foreach (var id in touchesDown) input.PointerCancel(id);
        touchesDown.Clear();
    }

    private void RouteMouse(PointerInput input, MouseState mouse, Letterbox box)
    {
        var window = new NumVector2(mouse.X, mouse.Y);
        var canvas = box.WindowToCanvas(window);
        var pressed = mouse.LeftButton == ButtonState.Pressed;
        if (lastMouse != canvas && (mouseDown || box.ContainsWindowPoint(window)))
            input.PointerMove(PointerInput.MouseId, canvas);
        lastMouse = canvas;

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
