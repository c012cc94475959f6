using System.Security.Cryptography;
using System.Text;
using Quorvath.Platform.Logging;

namespace Quorvath.Desktop.Rendering;

/// <summary>
/// The rasterized atlas kept on disk in the data folder, so a start with unchanged art uploads pixels instead of
/// rasterizing SVGs. The file is keyed by a hash of the art, the page size, the raster scale and the rasterizer's
/// version; a file
/// with another key, another shape or a short length is never used, and the atlas is rasterized again.
/// </summary>
public static class AtlasCache
{
    private const string Magic = "QATLAS03";

    // A layout this large is no atlas of ours; the check keeps a damaged header from allocating wildly.
    private const int MostSprites = 100_000;
    private const int MostPages = 64;

    /// <summary>A hash of everything the rasterized pages depend on.</summary>
    public static byte[] KeyFor(ArtSources art, int pageSize, float rasterScale)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        AppendText(hash, Magic);
        // The rasterizer is this build's code on the drawing libraries' versions, read from its references so that
        // a start from the cache never loads those libraries.
        var build = typeof(AtlasCache).Assembly;
        var drawing = build.GetReferencedAssemblies().Where(r => r.Name is "SkiaSharp" or "Svg.Skia").Select(r => $"{r.Name} {r.Version}");
        AppendText(hash, string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{pageSize} {rasterScale:R} {build.ManifestModule.ModuleVersionId} {string.Join(' ', drawing)}"));
        hash.AppendData(art.Digest);
        return hash.GetHashAndReset();
    }

    /// <summary>Text into a key, ended so that no two texts in a row read as another pair.</summary>
    internal static void AppendText(IncrementalHash hash, string text)
    {
        hash.AppendData(Encoding.UTF8.GetBytes(text));
        hash.AppendData(stackalloc byte[] { 0 });
    }

    /// <summary>The cached layout for this key with its pixel reader, or null when there is no usable file.</summary>
    public static Reader? TryOpen(string path, byte[] key)
    {
        if (!File.Exists(path)) return null;
        FileStream? stream = null;
        try
        {
            stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16, FileOptions.SequentialScan);
            var input = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true);
            if (input.ReadString() != Magic || !input.ReadBytes(key.Length).AsSpan().SequenceEqual(key)) return Stale(stream);
            var pageCount = input.ReadInt32();
            if (pageCount is < 0 or > MostPages) return Damaged(stream, path);
            var pages = new (int Width, int Height)[pageCount];
            for (var i = 0; i < pageCount; i++)
            {
                pages[i] = (input.ReadInt32(), input.ReadInt32());
                if (pages[i].Width is <= 0 or > SvgRasterizer.MaximumSide || pages[i].Height is <= 0 or > SvgRasterizer.MaximumSide)
                    return Damaged(stream, path);
            }
            var spriteCount = input.ReadInt32();
            if (spriteCount is < 0 or > MostSprites) return Damaged(stream, path);
            var sprites = new AtlasPlacement[spriteCount];
            long pixelBytes = 0;
            for (var i = 0; i < spriteCount; i++)
            {
                var sprite = new AtlasPlacement(input.ReadString(), input.ReadInt32(), input.ReadInt32(), input.ReadInt32(), input.ReadInt32(), input.ReadInt32(), input.ReadInt32(), input.ReadInt32());
                if (!FitsItsPage(sprite, pages)) return Damaged(stream, path);
                sprites[i] = sprite;
                pixelBytes += sprite.PaddedBytes;
            }
            if (stream.Length - stream.Position != pixelBytes) return Damaged(stream, path);
            return new Reader(stream, AtlasLayout.FromCache(pages, sprites));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException or FormatException or DecoderFallbackException)
        {
            stream?.Dispose();
            GameLog.Warning($"[Atlas] The cached atlas {path} cannot be read ({e.Message}); rasterizing the art again.");
            return null;
        }
    }

    /// <summary>
    /// Writes the atlas beside the old file and then swaps it in, so a crash never leaves half a cache behind. The
    /// pixels, in layout order, are taken one sprite at a time; a failed write stops taking them.
    /// </summary>
    public static void Write(string path, byte[] key, AtlasLayout layout, IEnumerable<ReadOnlyMemory<byte>> paddedPixels)
    {
        var temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
            using (var output = new BinaryWriter(stream, Encoding.UTF8))
            {
                output.Write(Magic);
                output.Write(key);
                output.Write(layout.Pages.Count);
                foreach (var (width, height) in layout.Pages)
                {
                    output.Write(width);
                    output.Write(height);
                }
                output.Write(layout.Sprites.Count);
                foreach (var sprite in layout.Sprites)
                {
                    output.Write(sprite.Name);
                    output.Write(sprite.Page);
                    output.Write(sprite.X);
                    output.Write(sprite.Y);
                    output.Write(sprite.Width);
                    output.Write(sprite.Height);
                    output.Write(sprite.ArtWidth);
                    output.Write(sprite.ArtHeight);
                }
                foreach (var pixels in paddedPixels) output.Write(pixels.Span);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Warning($"[Atlas] Could not keep the rasterized atlas in {path}: {e.Message}");
            try { File.Delete(temporary); }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
        }
    }

    private static bool FitsItsPage(AtlasPlacement sprite, (int Width, int Height)[] pages) =>
        sprite.Page >= 0 && sprite.Page < pages.Length && sprite.Width > 0 && sprite.Height > 0 && sprite.X >= 0 && sprite.Y >= 0
        && sprite.ArtWidth is > 0 and <= SvgRasterizer.MaximumSide && sprite.ArtHeight is > 0 and <= SvgRasterizer.MaximumSide
        && sprite.Padded.Right <= pages[sprite.Page].Width && sprite.Padded.Bottom <= pages[sprite.Page].Height;

    private static Reader? Stale(Stream stream)
    {
        stream.Dispose();
        GameLog.Info("[Atlas] The art changed since the atlas was cached; rasterizing it again.");
        return null;
    }

    private static Reader? Damaged(Stream stream, string path)
    {
        stream.Dispose();
        GameLog.Warning($"[Atlas] The cached atlas {path} is damaged; rasterizing the art again.");
        return null;
    }

    /// <summary>The cached pixels, sprite by sprite in layout order.</summary>
    public sealed class Reader : IDisposable
    {
        private readonly Stream stream;

        internal Reader(Stream stream, AtlasLayout layout)
        {
            this.stream = stream;
            Layout = layout;
        }

        public AtlasLayout Layout { get; }

        /// <summary>Fills the start of <paramref name="buffer"/> with the next sprite's padded pixels.</summary>
        public void ReadNext(AtlasPlacement sprite, byte[] buffer) => stream.ReadExactly(buffer, 0, sprite.PaddedBytes);

        public void Dispose() => stream.Dispose();
    }
}
