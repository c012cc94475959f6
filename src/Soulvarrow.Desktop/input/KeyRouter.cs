using System.Text;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Quorvath.Platform.Input;

namespace Quorvath.Desktop.Input;

/// <summary>
/// Key presses of the window, taken from its key events so a quick tap between two frames still counts.
/// A held key counts once, not at every auto-repeat, except the list keys, which scroll on while held. The game's keys go to the scene; the host's own
/// keys (F11 full screen, F12 screenshot) are reported back. Typed characters go to the scene while a text field has the keyboard.
/// </summary>
public sealed class KeyRouter
{
    private static readonly Dictionary<Keys, GameKey> GameKeys = new()
    {
        [Keys.Escape] = GameKey.Escape,
        [Keys.Back] = GameKey.Escape,
        [Keys.Enter] = GameKey.Enter,
        [Keys.Space] = GameKey.Space,
        [Keys.PageUp] = GameKey.PageUp,
        [Keys.PageDown] = GameKey.PageDown,
        [Keys.Home] = GameKey.Home,
        [Keys.End] = GameKey.End,
        [Keys.D1] = GameKey.Digit1,
        [Keys.D2] = GameKey.Digit2,
        [Keys.D3] = GameKey.Digit3,
        [Keys.D4] = GameKey.Digit4,
        [Keys.D5] = GameKey.Digit5,
        [Keys.NumPad1] = GameKey.Digit1,
        [Keys.NumPad2] = GameKey.Digit2,
        [Keys.NumPad3] = GameKey.Digit3,
        [Keys.NumPad4] = GameKey.Digit4,
        [Keys.NumPad5] = GameKey.Digit5,
        [Keys.B] = GameKey.B,
        [Keys.F1] = GameKey.Help,
        // The question mark's key; with or without Shift, as layouts put "?" on different levels.
        [Keys.OemQuestion] = GameKey.Help,
    };

    private readonly HashSet<Keys> held = new();
    private readonly List<Keys> pressed = new();
    private readonly StringBuilder typed = new();

    public KeyRouter(GameWindow window)
    {
        window.KeyDown += (_, e) => KeyDown(e.Key);
        window.KeyUp += (_, e) => held.Remove(e.Key);
        window.TextInput += (_, e) => CharacterTyped(e.Character);
    }

    /// <summary>Sends the game keys pressed since the last call and answers whether F11 and F12 were.</summary>
    public (bool ToggleFullScreen, bool Screenshot) Route(PointerInput input, bool windowActive)
    {
        var result = (ToggleFullScreen: false, Screenshot: false);
        if (windowActive)
        {
            if (input.TextEntryActive) input.TextTyped(typed.ToString());
            foreach (var key in pressed)
            {
                // While a text field has the keyboard, Backspace deletes a character instead of going back.
                if (key == Keys.Back && input.TextEntryActive) continue;
                if (GameKeys.TryGetValue(key, out var gameKey)) input.KeyPressed(gameKey);
                else if (key == Keys.F11) result.ToggleFullScreen = true;
                else if (key == Keys.F12) result.Screenshot = true;
            }
        }
        else
        {
            held.Clear();
        }
        pressed.Clear();
        typed.Clear();
        return result;
    }

    internal void KeyDown(Keys key)
    {
        // Backspace repeats while held, as it does in any text field; it goes in line with the typed characters.
        if (key == Keys.Back) typed.Append('\b');
        if (held.Add(key) || key is Keys.PageUp or Keys.PageDown) pressed.Add(key);
    }

    /// <summary>Printable characters only; control keys come through their key events.</summary>
    internal void CharacterTyped(char character)
    {
        if (!char.IsControl(character)) typed.Append(character);
    }
}
