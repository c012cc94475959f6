using Quorvath.Foundation;
using Quorvath.Platform.Audio;
using Quorvath.Platform.Engine;
using Quorvath.UI;

namespace Quorvath.Tests.Support;

/// <summary>A headless game with the settings manager, the audio manager on the bundled sounds and a recording output.</summary>
internal sealed class AudioScene : IDisposable
{
    public AudioScene()
    {
        Scene.CreateNode("Services").AddComponent(new SettingsManager { Mixer = Scene.GetSystem<AudioMixer>() });
        Manager = AudioSetup.Build(Scene, SoundBank.Bundled);
        Scene.GetSystem<AudioPlayback>().Output = Output;
        Game.Step();
    }

    public TestGame Game { get; } = new();

    public Scene Scene => Game.Scene;

    public AudioManager Manager { get; }

    public RecordingAudioOutput Output { get; } = new();

    public void Dispose() => Game.Dispose();
}
