using System.Diagnostics;
using System.Reflection;
using Quorvath.Platform.Audio.Synthesis;
using Quorvath.Platform.Logging;

namespace Quorvath.Platform.Audio;

/// <summary>
/// The game's sounds, synthesized from the patch descriptions built into the game (assets/audio). The bundled
/// bank is made once per process, on a worker thread from the first ask, so the window opens meanwhile; a
/// patch that cannot be read is logged and left out, so its sound stays silent rather than stopping the game.
/// </summary>
public sealed class SoundBank
{
    private const string ResourcePrefix = "audio/";

    private static readonly Lazy<Task<SoundBank>> bundled = new(() => Task.Run(LoadBundled));

    private readonly Dictionary<string, AudioClip> clips;

    private SoundBank(Dictionary<string, AudioClip> clips) => this.clips = clips;

    /// <summary>The bundled bank, waiting for it if it is still being made.</summary>
    public static SoundBank Bundled => bundled.Value.GetAwaiter().GetResult();

    /// <summary>Starts making the bundled bank (once) and hands back its progress.</summary>
    public static Task<SoundBank> LoadBundledAsync() => bundled.Value;

    public IReadOnlyCollection<string> Names => clips.Keys;

    public AudioClip? Find(string name) => clips.GetValueOrDefault(name);

    /// <summary>Renders every patch, several at once; later patches of the same name replace earlier ones.</summary>
    public static SoundBank Synthesize(IReadOnlyList<SoundPatch> patches)
    {
        var rendered = new AudioClip[patches.Count];
        Parallel.For(0, patches.Count, i => rendered[i] = Synthesizer.Render(patches[i]));
        var byName = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        foreach (var clip in rendered) byName[clip.Name] = clip;
        return new SoundBank(byName);
    }

    /// <summary>The patch descriptions built into the game, by file name, in name order.</summary>
    public static IReadOnlyList<(string File, string Text)> BundledPatchTexts()
    {
        var assembly = typeof(SoundBank).Assembly;
        return assembly.GetManifestResourceNames()
            .Where(n => n.StartsWith(ResourcePrefix, StringComparison.Ordinal) && n.EndsWith(".json", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .Select(n => (n[ResourcePrefix.Length..], ReadResource(assembly, n)))
            .ToArray();
    }

    private static SoundBank LoadBundled()
    {
        var watch = Stopwatch.StartNew();
        var patches = new List<SoundPatch>();
        foreach (var (file, text) in BundledPatchTexts())
        {
            try
            {
                patches.Add(PatchReader.Parse(text));
            }
            catch (PatchFormatException e)
            {
                GameLog.Error($"[Audio] The sound patch {file} cannot be read and stays silent: {e.Message}");
            }
        }
        var bank = Synthesize(patches);
        GameLog.Info($"[Audio] Synthesized {bank.clips.Count} sounds in {watch.ElapsedMilliseconds} ms.");
        return bank;
    }

    private static string ReadResource(Assembly assembly, string name)
    {
        using var stream = assembly.GetManifestResourceStream(name)!;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
