/*
 * Stands in for the audio device by turning each call into plain data a test can read. One-shot
 * clips are appended in call order, while loops, group gains and the pause flag hold just the
 * latest state.
 */
using Quorvath.Platform.Audio;

namespace Quorvath.Tests.Support;

/// <summary>An output that remembers what it was asked to play, the loops running and the last gains.</summary>
internal sealed class RecordingAudioOutput : IAudioOutput
{
    public List<(string Source, string Clip)> Played { get; } = new();

    public Dictionary<string, string> Loops { get; } = new();

    public Dictionary<AudioGroup, float> Gains { get; } = new();

    public bool Paused { get; private set; }

    public IEnumerable<string> PlayedClips => Played.Select(p => p.Clip);

    public void PlayOnce(AudioSource source, AudioClip clip) => Played.Add((source.Node.Name, clip.Name));

    /// <summary>
    /// Keyed by node name, so a second loop on a node replaces the first, and nodes sharing a name
    /// share one entry.
    /// </summary>
    public void StartLoop(AudioSource source, AudioClip clip) => Loops[source.Node.Name] = clip.Name;

    public void StopLoop(AudioSource source) => Loops.Remove(source.Node.Name);

    public void SetGroupGain(AudioGroup group, float gain) => Gains[group] = gain;

    public void SetPaused(bool paused) => Paused = paused;
}
