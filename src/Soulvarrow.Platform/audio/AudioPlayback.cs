using Quorvath.Platform.Engine;

namespace Quorvath.Platform.Audio;

/// <summary>
/// Connects the scene's sources to the host's output. It remembers which loops should be running, so an
/// output attached after the music started (the window opens after the first scene is built) picks them
/// up; and every frame it hands the output the mixer's group gains. Without an output the game is silent.
/// </summary>
public sealed class AudioPlayback : SceneSystem
{
    private readonly Dictionary<AudioSource, AudioClip> runningLoops = new();
    private IAudioOutput? output;
    private bool paused;

    public IAudioOutput? Output
    {
        get => output;
        set
        {
            if (output == value) return;
            if (output != null)
                foreach (var source in runningLoops.Keys) output.StopLoop(source);
            output = value;
            if (output == null) return;
            PushGains();
            foreach (var (source, clip) in runningLoops) output.StartLoop(source, clip);
            if (paused) output.SetPaused(true);
        }
    }

    /// <summary>The sources whose loop is running, with their clips.</summary>
    public IReadOnlyDictionary<AudioSource, AudioClip> RunningLoops => runningLoops;

    public bool IsPaused
    {
        get => paused;
        set
        {
            if (paused == value) return;
            paused = value;
            output?.SetPaused(value);
        }
    }

    // A sound started during a frame meets the gains set earlier in that frame, not those of the frame before.
    internal void PlayOnce(AudioSource source, AudioClip clip)
    {
        PushGains();
        output?.PlayOnce(source, clip);
    }

    internal void StartLoop(AudioSource source, AudioClip clip)
    {
        runningLoops[source] = clip;
        PushGains();
        output?.StartLoop(source, clip);
    }

    internal void StopLoop(AudioSource source)
    {
        if (runningLoops.Remove(source)) output?.StopLoop(source);
    }

    protected internal override void EndFrame() => PushGains();

    private void PushGains()
    {
        if (output == null) return;
        var mixer = Scene.GetSystem<AudioMixer>();
        output.SetGroupGain(AudioGroup.Music, mixer.Gain(AudioMixer.MusicVolume));
        output.SetGroupGain(AudioGroup.Effects, mixer.Gain(AudioMixer.SfxVolume));
    }
}
