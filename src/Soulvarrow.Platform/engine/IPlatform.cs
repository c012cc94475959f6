namespace Quorvath.Platform.Engine;

/// <summary>What the game asks of the device beyond frames: opening pages and ending the app.</summary>
public interface IPlatform
{
    /// <summary>Opens a web address in the player's browser; only http and https are passed on.</summary>
    void OpenUrl(string url);

    /// <summary>Ends the app after the runtime has finished its quit steps.</summary>
    void Exit();

    /// <summary>The app's own version text, read as a plain decimal number by the update gate.</summary>
    string AppVersion { get; }
}
