using Microsoft.Xna.Framework.Audio;
using Quorvath.Platform.Audio;
using Quorvath.Platform.Logging;

namespace Quorvath.Desktop.Audio;

/// <summary>
/// The game's sounds on the sound device: one sound effect per clip, made on first use, an instance per
/// playing sound, and a looping instance per source loop. Group gains apply to what is already playing.
/// A clip held down (a hold-to-repeat button) keeps at most a few copies going; the oldest gives way.
/// </summary>
public sealed class DesktopAudioOutput : IAudioOutput, IDisposable
{
    private const int MostCopiesOfOneClip = 6;

    private readonly Dictionary<AudioClip, SoundEffect> effects = new();
    private readonly List<Voice> voices = new();
    private readonly Dictionary<AudioSource, Voice> loops = new();
    private readonly float[] gains = { 1, 1 };
    private bool paused;
    private bool warnedAboutVoices;

    /// <summary>An output on the sound device, or null (the game runs silent) when there is none.</summary>
    public static DesktopAudioOutput? TryCreate() => AudioProbe.IsAvailable ? new DesktopAudioOutput() : null;

    public void PlayOnce(AudioSource source, AudioClip clip)
    {
        ReleaseFinished();
        var copies = voices.Where(v => v.Clip == clip).ToList();
        if (copies.Count >= MostCopiesOfOneClip) Release(copies[0]);
        if (Start(clip, source.Group, looped: false) is { } voice) voices.Add(voice);
    }

    public void StartLoop(AudioSource source, AudioClip clip)
    {
        StopLoop(source);
        if (Start(clip, source.Group, looped: true) is { } voice) loops[source] = voice;
    }

    public void StopLoop(AudioSource source)
    {
        if (!loops.Remove(source, out var voice)) return;
        voice.Instance.Stop();
        voice.Instance.Dispose();
    }

    public void SetGroupGain(AudioGroup group, float gain)
    {
        var volume = Math.Clamp(gain, 0f, 1f);
        if (gains[(int)group] == volume) return;
        gains[(int)group] = volume;
        foreach (var voice in voices.Concat(loops.Values))
            if (voice.Group == group) voice.Instance.Volume = volume;
    }

    public void SetPaused(bool pause)
    {
        if (paused == pause) return;
        paused = pause;
        foreach (var voice in voices.Concat(loops.Values))
        {
            if (pause && voice.Instance.State == SoundState.Playing) voice.Instance.Pause();
            else if (!pause && voice.Instance.State == SoundState.Paused) voice.Instance.Resume();
        }
    }

    /// <summary>Once a frame: lets go of the sounds that have ended.</summary>
    public void Update() => ReleaseFinished();

    public void Dispose()
    {
        foreach (var voice in voices.Concat(loops.Values)) voice.Instance.Dispose();
        voices.Clear();
        loops.Clear();
        foreach (var effect in effects.Values) effect.Dispose();
        effects.Clear();
    }

    private Voice? Start(AudioClip clip, AudioGroup group, bool looped)
    {
        if (!effects.TryGetValue(clip, out var effect))
        {
            var channels = clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono;
            effect = new SoundEffect(clip.ToPcmBytes(), clip.SampleRate, channels) { Name = clip.Name };
            effects[clip] = effect;
        }
        var instance = effect.CreateInstance();
        instance.IsLooped = looped;
        instance.Volume = gains[(int)group];
        try
        {
            instance.Play();
        }
        catch (InstancePlayLimitException e)
        {
            instance.Dispose();
            if (!warnedAboutVoices) GameLog.Warning($"[Audio] The sound device has no voice free; {clip.Name} and later sounds may be skipped: {e.Message}");
            warnedAboutVoices = true;
            return null;
        }
        if (paused) instance.Pause();
        return new Voice(instance, group, clip);
    }

    private void ReleaseFinished()
    {
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            if (voices[i].Instance.State != SoundState.Stopped) continue;
            voices[i].Instance.Dispose();
            voices.RemoveAt(i);
        }
    }

    private void Release(Voice voice)
    {
        voice.Instance.Stop();
        voice.Instance.Dispose();
        voices.Remove(voice);
    }

    private sealed record Voice(SoundEffectInstance Instance, AudioGroup Group, AudioClip Clip);
}
