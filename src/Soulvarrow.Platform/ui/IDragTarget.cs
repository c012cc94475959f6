using System.Numerics;
using Quorvath.Platform.Input;

namespace Quorvath.Platform.UI;

/// <summary>
/// A widget that follows a held pointer (a slider, a scroll view). It gets the presses that start on it
/// or below it where no button is in the way; a scroll view also gets the drags its buttons hand over.
/// Every press it is given starts with <see cref="PressBegan"/> or <see cref="DragBegan"/> and ends with
/// <see cref="PressEnded"/>.
/// </summary>
public interface IDragTarget
{
    /// <summary>False lets presses pass through to whatever holds this widget.</summary>
    bool AcceptsDrag { get; }

    /// <summary>Follows the pointer from the first move instead of after the drag threshold.</summary>
    bool DragsAtOnce { get; }

    /// <summary>A pointer went down on the widget or on a button inside it.</summary>
    void PressBegan(PointerEvent e);

    /// <summary>The press became a drag; <paramref name="pressedAt"/> is where it went down.</summary>
    void DragBegan(Vector2 pressedAt, PointerEvent e);

    void Dragged(PointerEvent e);

    /// <summary>The press ended, released (<see cref="PointerPhase.Up"/>) or cancelled.</summary>
    void PressEnded(PointerEvent e);
}
