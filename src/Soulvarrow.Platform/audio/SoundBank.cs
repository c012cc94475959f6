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

    private static readonly object StartLock = new();
    private static Task<SoundBank>? bundled;

    private readonly Dictionary<string, AudioClip> clips;

    private SoundBank(Dictionary<string, AudioClip> clips) => this.clips = clips;

    /// <summary>The bundled bank, waiting for it if it is still being made.</summary>
    public static SoundBank Bundled => LoadBundledAsync().GetAwaiter().GetResult();

    /// <summary>
    /// Starts making the bundled bank (once) and hands back its progress. The first ask may name a cache file,
    /// read when it holds these patches and written after synthesis otherwise.
    /// </summary>
    public static Task<SoundBank> LoadBundledAsync(string? cachePath = null)
    {
        lock (StartLock) return bundled ??= Task.Run(() => LoadBundled(cachePath));
    }

    public IReadOnlyCollection<string> Names => clips.Keys;

    public AudioClip? Find(string name) => clips.GetValueOrDefault(name);

    /// <summary>Renders every patch, several at once; later patches of the same name replace earlier ones.</summary>
    public static SoundBank Synthesize(IReadOnlyList<SoundPatch> patches)
    {
        var rendered = new AudioClip[patches.Count];
        Parallel.For(0, patches.Count, i => rendered[i] = Synthesizer.Render(patches[i]));
        return FromClips(rendered);
    }

    private static SoundBank FromClips(IEnumerable<AudioClip> clips)
    {
        var byName = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        foreach (var clip in clips) byName[clip.Name] = clip;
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

    private static SoundBank LoadBundled(string? cachePath)
    {
        var watch = Stopwatch.StartNew();
        var texts = BundledPatchTexts();
        var key = SoundCache.KeyFor(texts);
        if (cachePath != null && SoundCache.TryRead(cachePath, key) is { } cached)
        {
            GameLog.Info($"[Audio] Read {cached.Count} sounds from the cache in {watch.ElapsedMilliseconds} ms.");
            return FromClips(cached);
        }
        var patches = new List<SoundPatch>();
        foreach (var (file, text) in texts)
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
        if (cachePath != null) SoundCache.Write(cachePath, key, bank.clips.Values);
        return bank;
    }

    private static string ReadResource(Assembly assembly, string name)
    {
        using var stream = assembly.GetManifestResourceStream(name)!;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
