using Microsoft.Xna.Framework.Audio;
using Quorvath.Platform.Logging;

namespace Quorvath.Desktop.Audio;

/// <summary>Finds out once whether there is a sound device; without one the game runs silent.</summary>
public static class AudioProbe
{
    public static bool IsAvailable { get; private set; }

    public static bool Check()
    {
        try
        {
            // Creating a sound opens the device; a tiny silent one costs nothing.
            using var probe = new SoundEffect(new byte[4], 22050, AudioChannels.Mono);
            IsAvailable = true;
        }
        catch (Exception e) when (e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException or InvalidOperationException)
        {
            IsAvailable = false;
            GameLog.Warning($"[Audio] No audio device ({e.Message.TrimEnd('.')}); the game runs silent.");
        }
        return IsAvailable;
    }
}
