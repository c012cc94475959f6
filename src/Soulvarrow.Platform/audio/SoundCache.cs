/*
 * Stores rendered clips in one binary file and hands them back on a later run. KeyFor makes the
 * key, TryRead returns clips only when the file carries that key, and after a null the new clips
 * go to Write under the same key. TryRead and Write must agree field by field: magic, key, clip
 * count, then for each clip its name, sample rate, channels, sample count and little-endian 16-bit
 * samples. A change to one method's layout needs the same change in the other.
 */
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Quorvath.Platform.Logging;

namespace Quorvath.Platform.Audio;

/// <summary>
/// Synthesized sounds kept on disk, keyed by a hash of the patch texts and the synthesizer's build: a start
/// with unchanged patches reads the samples instead of rendering them. A file with another key, another
/// shape or a short length is never used; the sounds are synthesized again and the file rewritten.
/// </summary>
public static class SoundCache
{
    private const string Magic = "QSOUNDS1";
    private const int MostClips = 10_000;
    private const int MostSamples = 192_000 * 2 * 600;

    /// <summary>
    /// The order of the patches counts: the same patches in another order give another key. The
    /// result is a SHA-256 hash, 32 bytes long.
    /// </summary>
    public static byte[] KeyFor(IReadOnlyList<(string File, string Text)> patches)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        void Add(string text)
        {
            hash.AppendData(Encoding.UTF8.GetBytes(text));
            // The zero byte ends each text, so "ab" then "c" hashes differently from "a" then
            // "bc".
            hash.AppendData(stackalloc byte[] { 0 });
        }
        Add(Magic);
        Add(typeof(SoundCache).Assembly.ManifestModule.ModuleVersionId.ToString());
        foreach (var (file, text) in patches)
        {
            Add(file);
            Add(text);
        }
        return hash.GetHashAndReset();
    }

    /// <summary>The cached clips for this key, or null when there is no usable file.</summary>
    public static IReadOnlyList<AudioClip>? TryRead(string path, byte[] key)
    {
        if (!File.Exists(path)) return null;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16, FileOptions.SequentialScan);
            using var input = new BinaryReader(stream, Encoding.UTF8);
            // A different magic or key is an ordinary miss and returns null without a warning. The
            // key's length is not stored; a file that ends early yields fewer bytes, which fail
            // the comparison.
            if (input.ReadString() != Magic || !input.ReadBytes(key.Length).AsSpan().SequenceEqual(key)) return null;
            var count = input.ReadInt32();
            if (count is < 0 or > MostClips) throw new InvalidDataException($"{count} clips.");
            var clips = new List<AudioClip>(count);
            for (var i = 0; i < count; i++)
            {
                var name = input.ReadString();
                var sampleRate = input.ReadInt32();
                var channels = input.ReadInt32();
                var length = input.ReadInt32();
                // Checked before the array is allocated, so a damaged length cannot claim memory
                // for samples the file does not hold. The cast to long keeps the byte count from
                // overflowing.
                if (length is <= 0 or > MostSamples || (long)length * sizeof(short) > stream.Length - stream.Position)
                    throw new InvalidDataException($"A clip of {length} samples.");
                var samples = new short[length];
                // Reads past the BinaryReader straight into the array; this works because the
                // reader takes only the bytes each value needs and leaves the stream at the first
                // sample.
                stream.ReadExactly(MemoryMarshal.AsBytes(samples.AsSpan()));
                if (!BitConverter.IsLittleEndian) ReverseEndianness(samples);
                clips.Add(new AudioClip(name, sampleRate, channels, samples));
            }
            if (stream.Position != stream.Length) throw new InvalidDataException("Bytes after the last clip.");
            return clips;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or DecoderFallbackException)
        {
            GameLog.Warning($"[Audio] The cached sounds in {path} cannot be used ({e.Message}); synthesizing them again.");
            return null;
        }
    }

    /// <summary>Writes beside the old file and swaps it in, so a crash never leaves half a cache behind.</summary>
    public static void Write(string path, byte[] key, IReadOnlyCollection<AudioClip> clips)
    {
        var temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            // Both are closed at the end of this block, before the move below, since the file is
            // opened with no sharing.
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
            using (var output = new BinaryWriter(stream, Encoding.UTF8))
            {
                output.Write(Magic);
                output.Write(key);
                output.Write(clips.Count);
                foreach (var clip in clips)
                {
                    output.Write(clip.Name);
                    output.Write(clip.SampleRate);
                    output.Write(clip.Channels);
                    output.Write(clip.Samples.Length);
                    // The samples bypass the writer, so whatever it still holds must reach the
                    // stream first.
                    output.Flush();
                    if (BitConverter.IsLittleEndian) stream.Write(MemoryMarshal.AsBytes(clip.Samples));
                    else foreach (var sample in clip.Samples) output.Write(sample);
                }
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Warning($"[Audio] Could not keep the synthesized sounds in {path}: {e.Message}");
            // Removing the leftover is optional, so a second failure is swallowed.
            try { File.Delete(temporary); }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
        }
    }

    private static void ReverseEndianness(short[] samples)
    {
        for (var i = 0; i < samples.Length; i++) samples[i] = System.Buffers.Binary.BinaryPrimitives.ReverseEndianness(samples[i]);
    }
}
