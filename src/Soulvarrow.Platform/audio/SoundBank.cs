using System.Diagnostics;
using System.Reflection;
using Quorvath.Platform.Audio.Synthesis;
using Quorvath.Platform.Logging;

namespace Quorvath.Platform.Audio;

/// <summary>
/// The game's sounds, synthesized from the patch descriptions built into the game (assets/audio). The bundled
/// bank is made once per process, on a worker thread from the first ask, so the window opens meanwhile; a host
/// may hold the making back until its own start-up is over. A patch that cannot be read is logged and left out,
/// so its sound stays silent rather than stopping the game.
/// </summary>
public sealed class SoundBank
{
    private const string ResourcePrefix = "audio/";

    private static readonly object StartLock = new();
    private static Task<SoundBank>? bundled;
    private static string? bundledCachePath;
    private static Task bundledStartAfter = Task.CompletedTask;
    private static Func<bool> bundledAudible = static () => true;

    private readonly Dictionary<string, AudioClip> clips;

    private SoundBank(Dictionary<string, AudioClip> clips) => this.clips = clips;

    /// <summary>The bundled bank, waiting for it if it is still being made.</summary>
    public static SoundBank Bundled => LoadBundledAsync().GetAwaiter().GetResult();

    /// <summary>
    /// Before the first ask: names the cache file for the bundled bank (read when it holds these patches, written
    /// after synthesis otherwise) and holds the making back until <paramref name="startAfter"/> has ended, so the
    /// synthesis's buffers and threads never add to the host's own start-up. <paramref name="audible"/>, asked
    /// then, tells whether the host has anywhere to play sounds: without a device the bank stays empty rather than
    /// holding megabytes no one hears. Once the making has begun (a second window in one process) it changes nothing.
    /// </summary>
    public static void PrepareBundled(string? cachePath, Task startAfter, Func<bool>? audible = null)
    {
        lock (StartLock)
        {
            if (bundled != null) return;
            bundledCachePath = cachePath;
            bundledStartAfter = startAfter;
            bundledAudible = audible ?? (static () => true);
        }
    }

    /// <summary>Starts making the bundled bank (once) and hands back its progress.</summary>
    public static Task<SoundBank> LoadBundledAsync()
    {
        lock (StartLock) return bundled ??= LoadBundledAfter(bundledStartAfter, bundledAudible, bundledCachePath);
    }

    internal static async Task<SoundBank> LoadBundledAfter(Task startAfter, Func<bool> audible, string? cachePath)
    {
        // Whether the host's start-up ended well or not, the sounds are made where they can be heard.
        await startAfter.ContinueWith(_ => { }, TaskScheduler.Default).ConfigureAwait(false);
        if (!audible())
        {
            GameLog.Info("[Audio] No sound device: the sounds are not made.");
            return new SoundBank(new Dictionary<string, AudioClip>(StringComparer.Ordinal));
        }
        return await Task.Run(() => LoadBundled(cachePath)).ConfigureAwait(false);
    }

    public IReadOnlyCollection<string> Names => clips.Keys;

    public AudioClip? Find(string name) => clips.GetValueOrDefault(name);

    /// <summary>
    /// Renders every patch, one after another (each spreads its own tones over the cores, and one long patch's
    /// buffers are tens of megabytes); later patches of the same name replace earlier ones.
    /// </summary>
    public static SoundBank Synthesize(IReadOnlyList<SoundPatch> patches) => FromClips(patches.Select(Synthesizer.Render).ToArray());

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
