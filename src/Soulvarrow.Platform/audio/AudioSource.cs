using Quorvath.Platform.Engine;

namespace Quorvath.Platform.Audio;

/// <summary>
/// Plays clips into one mixer group. <see cref="PlayOneShot"/> overlaps; <see cref="Play"/> with
/// <see cref="Loop"/> set keeps the clip going until stopped, disabled or removed. With
/// <see cref="PlayOnAwake"/> the clip starts whenever the source is enabled.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    public AudioGroup Group { get; set; } = AudioGroup.Effects;

    /// <summary>A loop of this source is running.</summary>
    public bool IsPlaying => Playback.RunningLoops.ContainsKey(this);

    private AudioPlayback Playback => Scene.GetSystem<AudioPlayback>();

    /// <summary>Starts <see cref="Clip"/>: as a loop when <see cref="Loop"/> is set (a running one is kept), else once.</summary>
    public void Play()
    {
        if (Clip == null || !IsAlive) return;
        if (!Loop)
        {
            Playback.PlayOnce(this, Clip);
            return;
        }
        if (Playback.RunningLoops.TryGetValue(this, out var running) && running == Clip) return;
        Playback.StartLoop(this, Clip);
    }

    public void PlayOneShot(AudioClip? clip)
    {
        if (clip != null && IsAlive) Playback.PlayOnce(this, clip);
    }

    public void Stop() => Playback.StopLoop(this);

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();
}
