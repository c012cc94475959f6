/*
 * Drives the main screen as a player would. StartAsync builds a ReadyGame, and the pointer and key
 * helpers then feed input and step frames, so the scene has run before they return. The instance
 * registers itself in the shared UiSounds.Player slot and lists sounds as short names, so only one
 * can record at a time and it must be disposed.
 */
using System.Numerics;
using Quorvath.Idle;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Input;
using Quorvath.Platform.UI;
using Quorvath.UI;

namespace Quorvath.Tests.Support;

/// <summary>The real main screen over a ready economy, with a player's pointer and keys and a sound recorder.</summary>
public sealed class ShellGame : IAsyncDisposable, IUiSoundPlayer
{
    private ShellGame(ReadyGame economy)
    {
        Economy = economy;
        UiSounds.Player = this;
    }

    public ReadyGame Economy { get; }

    public Scene Scene => Economy.Game.Scene;

    public PointerInput Input => Scene.GetSystem<PointerInput>();

    public List<string> Sounds { get; } = new();

    /// <param name="document">Top-level keys of the served document to replace, as JSON texts.</param>
    public static async Task<ShellGame> StartAsync(IReadOnlyDictionary<string, string>? document = null)
    {
        var game = new ShellGame(await ReadyGame.StartAsync(document));
        game.Step(2); // layout settles
        return game;
    }

    public void Step(int frames = 1) => Economy.Step(frames);

    /// <summary>Steps whole frames for this many seconds and moves the device clock along with them.</summary>
    public void Wait(double seconds)
    {
        // Rounds to whole frames at 30 per second: 0.5 seconds gives 15 frames, and less than 1/60
        // gives none.
        var frames = (int)Math.Round(seconds * 30);
        for (var i = 0; i < frames; i++)
        {
            Economy.Game.Clock.Advance(TimeSpan.FromSeconds(1.0 / 30));
            Step();
        }
    }

    public void Tap(Vector2 at)
    {
        Input.PointerDown(0, at);
        Input.PointerUp(0, at);
        Step();
    }

    public void Tap(SceneNode node) => Tap(UIRect.Of(node).Rect.Center);

    public void Press(SceneNode node, int frames)
    {
        // Read once, so the release lands where the press began even if the node moves meanwhile.
        var at = UIRect.Of(node).Rect.Center;
        Input.PointerDown(0, at);
        Wait(frames / 30.0);
        Input.PointerUp(0, at);
        Step();
    }

    public void Key(GameKey key)
    {
        Input.KeyPressed(key);
        Step();
    }

    /// <summary>
    /// Adds the difference, which is negative when lowering: from 100, a target of 30 adds -70.
    /// </summary>
    public static void SetNether(double amount) => IdleManager.AddSoftCurrency(amount - IdleManager.SoftCurrency, false, false);

    /// <summary>
    /// Also finds inactive objects; First throws when nothing matches.
    /// </summary>
    public T Find<T>(Func<T, bool>? where = null) where T : class =>
        Scene.FindObjectsOfType<T>(includeInactive: true).First(where ?? (_ => true));

    public void PlayEnableShopSFX() => Sounds.Add("shop");

    public void PlayUnlockMinionSFX() => Sounds.Add("unlock");

    public void PlayShopConfirmSFX() => Sounds.Add("shop confirm");

    public void PlayButtonSFX() => Sounds.Add("button");

    public async ValueTask DisposeAsync()
    {
        // Clears just its own registration, so a newer player in the slot stays.
        if (UiSounds.Player == this) UiSounds.Player = null;
        await Economy.DisposeAsync();
    }
}
