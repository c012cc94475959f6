using Quorvath.Platform.Engine;

namespace Quorvath.Platform.Audio;

/// <summary>
/// The mixer's exposed volume parameters, in decibels (0 = full, -80 = silent). Game code sets them;
/// the host applies them to its music and effect channels every frame.
/// </summary>
public sealed class AudioMixer : SceneSystem
{
    public const string MusicVolume = "MusicVolume";
    public const string SfxVolume = "SFXVolume";
    public const float Silent = -80f;

    private readonly Dictionary<string, float> parameters = new() { [MusicVolume] = 0, [SfxVolume] = 0 };

    public void SetFloat(string name, float decibels) => parameters[name] = Math.Clamp(decibels, Silent, 20f);

    public float GetFloat(string name) => parameters.GetValueOrDefault(name);

    /// <summary>The linear gain a player hears for a parameter: 1 at 0 dB, 0 at the silent floor.</summary>
    public float Gain(string name)
    {
        var decibels = GetFloat(name);
        return decibels <= Silent ? 0f : MathF.Pow(10f, decibels / 20f);
    }
}
