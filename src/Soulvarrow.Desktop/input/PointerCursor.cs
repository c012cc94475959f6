using Microsoft.Xna.Framework.Input;

namespace Quorvath.Desktop.Input;

/// <summary>The mouse cursor: a pointing hand over what can be pressed, the arrow elsewhere.</summary>
public sealed class PointerCursor
{
    private bool showingHand;

    public void Show(bool overPressable)
    {
        if (overPressable == showingHand) return;
        showingHand = overPressable;
        Mouse.SetCursor(overPressable ? MouseCursor.Hand : MouseCursor.Arrow);
    }
}
