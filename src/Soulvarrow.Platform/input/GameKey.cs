namespace Quorvath.Platform.Input;

/// <summary>The keys the game reacts to; the host maps the device's keys (and a phone's back button) onto them.</summary>
public enum GameKey
{
    /// <summary>Back: closes the top popup or asks to quit.</summary>
    Escape,
    Enter,
    Space,

    /// <summary>The list with focus scrolls by a screenful (or a page).</summary>
    PageUp,
    PageDown,

    /// <summary>The list with focus goes to its start or its end.</summary>
    Home,
    End,

    /// <summary>The digit keys of the main row (or the number pad).</summary>
    Digit1,
    Digit2,
    Digit3,
    Digit4,
    Digit5,
    B,

    /// <summary>The help key: F1, or the question mark.</summary>
    Help,
}
