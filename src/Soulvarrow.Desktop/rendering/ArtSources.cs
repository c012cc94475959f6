using System.Security.Cryptography;
using Quorvath.Platform.Logging;

namespace Quorvath.Desktop.Rendering;

/// <summary>
/// The art folder's SVG files in name order, the atlas's sources, with a digest of their paths and bytes for the
/// atlas cache's key. Reading it opens every file, so the window reads it on a worker while it opens.
/// </summary>
public sealed class ArtSources
{
    private ArtSources(string folder, IReadOnlyList<string> files, byte[] digest)
    {
        Folder = folder;
        Files = files;
        Digest = digest;
    }

    public string Folder { get; }

    public IReadOnlyList<string> Files { get; }

    /// <summary>A hash of every file's path under the folder, length and bytes.</summary>
    public byte[] Digest { get; }

    public static ArtSources Read(string folder)
    {
        var files = Directory.Exists(folder)
            ? Directory.EnumerateFiles(folder, "*.svg", SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToList()
            : new List<string>();
        if (files.Count == 0) GameLog.Error($"[Atlas] No art in {folder}; sprites will not be drawn.");
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var file in files)
        {
            var bytes = File.ReadAllBytes(file);
            AtlasCache.AppendText(hash, Path.GetRelativePath(folder, file).Replace('\\', '/'));
            AtlasCache.AppendText(hash, bytes.Length.ToString(System.Globalization.CultureInfo.InvariantCulture));
            hash.AppendData(bytes);
        }
        return new ArtSources(folder, files, hash.GetHashAndReset());
    }
}
