namespace Quorvath.Platform.Audio;

/// <summary>
/// The sound device as the game sees it. The host implements it; the game's sources call it through
/// <see cref="AudioPlayback"/>. Gains are linear (0 silent, 1 full) and apply to sounds already playing.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Plays a clip to its end on a source, overlapping whatever that source already plays.</summary>
    void PlayOnce(AudioSource source, AudioClip clip);

    /// <summary>Plays a clip over and over on a source, replacing the loop it had.</summary>
    void StartLoop(AudioSource source, AudioClip clip);

    void StopLoop(AudioSource source);

    /// <summary>Called every frame with the mixer's gain for the group.</summary>
    void SetGroupGain(AudioGroup group, float gain);

    /// <summary>Holds every sound while the app is in the background and resumes it after.</summary>
    void SetPaused(bool paused);
}
