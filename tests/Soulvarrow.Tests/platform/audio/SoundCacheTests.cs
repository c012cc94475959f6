/*
 * Checks that the sound cache returns the clips written under a key, and null when the key or the
 * file's bytes no longer match. The key is derived from the patch names and texts. xUnit creates a
 * new instance per test, so the tests use separate temporary folders, which Dispose removes.
 */
using Quorvath.Platform.Audio;
using Xunit;

namespace Quorvath.Tests.Platform.Audio;

public sealed class SoundCacheTests : IDisposable
{
    private static readonly (string File, string Text)[] Patches = { ("a.json", "{ one }"), ("b.json", "{ two }") };

    private readonly string folder = Path.Combine(Path.GetTempPath(), "soulvarrow-sounds-" + Guid.NewGuid().ToString("N"));

    private string CachePath => Path.Combine(folder, "cache", "sounds.bin");

    /// <summary>
    /// Includes both ends of the 16-bit range and a stereo clip, so lost signs or channel counts
    /// would show.
    /// </summary>
    private static AudioClip[] Clips() => new[]
    {
        new AudioClip("Thud", 44100, 1, new short[] { 0, 1200, -32768, 32767, 0 }),
        new AudioClip("Chime", 22050, 2, new short[] { 5, -5, 100, -100 }),
    };

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Cached_clips_come_back_sample_for_sample_under_the_same_patches()
    {
        var key = SoundCache.KeyFor(Patches);
        SoundCache.Write(CachePath, key, Clips());

        var read = SoundCache.TryRead(CachePath, key)!;
        Assert.Equal(Clips().Select(c => (c.Name, c.SampleRate, c.Channels, c.Samples.ToArray())),
            read.Select(c => (c.Name, c.SampleRate, c.Channels, c.Samples.ToArray())));
        // A finished write must leave no temporary file behind.
        Assert.False(File.Exists(CachePath + ".tmp"));
    }

    [Fact]
    public void A_changed_patch_or_a_damaged_file_is_never_used()
    {
        var key = SoundCache.KeyFor(Patches);
        SoundCache.Write(CachePath, key, Clips());
        Assert.Null(SoundCache.TryRead(CachePath, SoundCache.KeyFor(new[] { ("a.json", "{ one }"), ("b.json", "{ three }") })));

        var whole = File.ReadAllBytes(CachePath);
        // Cuts the file to nothing, to 20 bytes and to one byte short; the last shows that even a
        // minimal loss is noticed.
        foreach (var length in new[] { 0, 20, whole.Length - 1 })
        {
            File.WriteAllBytes(CachePath, whole[..length]);
            Assert.Null(SoundCache.TryRead(CachePath, key));
        }
        // One surplus byte must be refused too, although the clips before it are whole.
        File.WriteAllBytes(CachePath, whole.Concat(new byte[] { 1 }).ToArray());
        Assert.Null(SoundCache.TryRead(CachePath, key));
    }
}
