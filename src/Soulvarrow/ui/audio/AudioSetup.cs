using Quorvath.Platform.Audio;
using Quorvath.Platform.Engine;

namespace Quorvath.UI;

/// <summary>Builds the audio manager and its three sources; it lives for the whole run.</summary>
public static class AudioSetup
{
    /// <summary>With the bundled sounds, which arrive once synthesized; until then the manager plays nothing.</summary>
    public static AudioManager Build(Scene scene)
    {
        var manager = Build(scene, sounds: null);
        manager.Node.AddComponent(new SoundBankArrival { Loading = SoundBank.LoadBundledAsync(), Target = manager });
        return manager;
    }

    public static AudioManager Build(Scene scene, SoundBank? sounds)
    {
        var node = scene.CreateNode("Audio");
        node.DontDestroyOnLoad();
        var manager = node.AddComponent(new AudioManager
        {
            MusicSource = Source(node, "MusicSource", AudioGroup.Music),
            GeneralGUISource = Source(node, "GeneralGUISource", AudioGroup.Effects),
            ButtonGUISource = Source(node, "ButtonGUISource", AudioGroup.Effects),
        });
        if (sounds != null) manager.UseSounds(sounds);
        return manager;
    }

    private static AudioSource Source(SceneNode parent, string name, AudioGroup group) =>
        parent.Scene.CreateNode(name, parent).AddComponent(new AudioSource { Group = group });
}
