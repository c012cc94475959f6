using Microsoft.Xna.Framework.Input;
using Quorvath.Platform.Input;

namespace Quorvath.Desktop.Input;

/// <summary>Key presses of the window: the game's keys go to the scene, the host's own keys are reported back.</summary>
public sealed class KeyRouter
{
    private static readonly (Keys Key, GameKey GameKey)[] GameKeys =
    {
        (Keys.Escape, GameKey.Escape), (Keys.Back, GameKey.Escape), (Keys.Enter, GameKey.Enter), (Keys.Space, GameKey.Space),
    };

    private KeyboardState previous;

    /// <summary>Sends the game keys pressed since the last call and answers whether F11 and F12 were.</summary>
    public (bool ToggleFullScreen, bool Screenshot) Route(PointerInput input, KeyboardState keys)
    {
        foreach (var (key, gameKey) in GameKeys)
            if (Pressed(keys, key)) input.KeyPressed(gameKey);
        var result = (Pressed(keys, Keys.F11), Pressed(keys, Keys.F12));
        previous = keys;
        return result;
    }

    private bool Pressed(KeyboardState now, Keys key) => now.IsKeyDown(key) && !previous.IsKeyDown(key);
}
