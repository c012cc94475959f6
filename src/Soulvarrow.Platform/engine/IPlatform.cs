namespace Quorvath.Platform.Engine;

/// <summary>What the game asks of the device beyond frames: opening pages, the clipboard and ending the app.</summary>
public interface IPlatform
{
    /// <summary>
    /// Opens a web address in the player's browser; only http and https are passed on. Answers, from any
    /// thread, whether the system opened it: false when it refused the address or had nothing to open it with.
    /// </summary>
    Task<bool> OpenUrl(string url);

    /// <summary>Puts text on the system clipboard; false where there is none.</summary>
    bool CopyToClipboard(string text);

    /// <summary>Ends the app after the runtime has finished its quit steps.</summary>
    void Exit();

    /// <summary>The app's own version text, read as a plain decimal number by the update gate.</summary>
    string AppVersion { get; }

    /// <summary>
    /// How much of the art is ready to draw, 0 to 1. The first scene's own sprites come first; screens beyond it
    /// wait for 1.
    /// </summary>
    float ArtProgress => 1;

    /// <summary>
    /// Ends once the first frame is on screen (or there will be none): start-up work the first frame does not need
    /// waits for it rather than slowing it.
    /// </summary>
    Task FirstFrameShown => Task.CompletedTask;
}
