/*
 * Writes a small atlas to a cache file and checks when it can be opened again. The key is built
 * from the art read from disk, the page size and the raster scale, and TryOpen gives a reader only
 * for a matching key and an intact file. One test reads the layout and padded pixels back; the
 * other changes each part of the key and then damages the file. The constructor lays out the art
 * folder that both tests use.
 */
using Quorvath.Desktop.Rendering;
using Xunit;

namespace Quorvath.Desktop.Tests.Rendering;

public sealed class AtlasCacheTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each gets a folder of its own and Dispose can
    /// delete it whole.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "soulvarrow-atlas-" + Guid.NewGuid().ToString("N"));

    public AtlasCacheTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, "art", "ui"));
        File.WriteAllText(Path.Combine(folder, "art", "ui", "a.svg"), "<svg width='4' height='3'/>");
        File.WriteAllText(Path.Combine(folder, "art", "b.svg"), "<svg width='2' height='2'/>");
    }

    private string ArtFolder => Path.Combine(folder, "art");

    private string CachePath => Path.Combine(folder, "cache", "atlas.bin");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private (AtlasLayout Layout, byte[][] Pixels) Sample()
    {
        // Four bytes a pixel: 4 x 3 needs 48 bytes and 2 x 2 needs 16.
        var images = new[] { new RasterImage("a", 4, 3, Enumerable.Range(0, 48).Select(i => (byte)i).ToArray()), new RasterImage("b", 2, 2, new byte[16]) };
        // The last two sizes are double the raster size, in keeping with the 0.5 scale used in the
        // keys.
        var layout = AtlasLayout.Plan(images.Select(i => (i.Name, i.Width, i.Height, i.Width * 2, i.Height * 2)).ToList(), 64);
        return (layout, images.Select(AtlasLayout.Pad).ToArray());
    }

    [Fact]
    public void The_cached_layout_and_pixels_come_back_for_the_same_art()
    {
        var key = AtlasCache.KeyFor(ArtSources.Read(ArtFolder), 64, 0.5f);
        var (layout, pixels) = Sample();
        AtlasCache.Write(CachePath, key, layout, pixels.Select(p => (ReadOnlyMemory<byte>)p));

        // The key is computed afresh from disk, which shows that unchanged art gives an equal key.
        using var reader = AtlasCache.TryOpen(CachePath, AtlasCache.KeyFor(ArtSources.Read(ArtFolder), 64, 0.5f))!;
        Assert.Equal(layout.Pages, reader.Layout.Pages);
        Assert.Equal(layout.Sprites, reader.Layout.Sprites);
        // ReadNext goes forward through the file, so sprites are read in layout order, paired with
        // the pixels in the order they were written.
        foreach (var (sprite, expected) in reader.Layout.Sprites.Zip(pixels))
        {
            var buffer = new byte[sprite.PaddedBytes];
            reader.ReadNext(sprite, buffer);
            Assert.Equal(expected, buffer);
        }
    }

    [Fact]
    public void Changed_art_another_page_size_or_scale_or_a_damaged_file_is_rasterized_again()
    {
        var key = AtlasCache.KeyFor(ArtSources.Read(ArtFolder), 64, 0.5f);
        var (layout, pixels) = Sample();
        AtlasCache.Write(CachePath, key, layout, pixels.Select(p => (ReadOnlyMemory<byte>)p));

        Assert.NotEqual(key, AtlasCache.KeyFor(ArtSources.Read(ArtFolder), 128, 0.5f));
        Assert.NotEqual(key, AtlasCache.KeyFor(ArtSources.Read(ArtFolder), 64, 0.5625f));
        // A trailing space leaves the picture the same but changes the file's content, and that
        // alone must change the key.
        File.AppendAllText(Path.Combine(ArtFolder, "b.svg"), " ");
        Assert.Null(AtlasCache.TryOpen(CachePath, AtlasCache.KeyFor(ArtSources.Read(ArtFolder), 64, 0.5f)));

        var whole = File.ReadAllBytes(CachePath);
        // An empty file, one cut to 30 bytes, one a byte short and one a byte too long. They are
        // opened with the key they were written under, so only the damage can cause the refusal.
        foreach (var damaged in new[] { whole[..0], whole[..30], whole[..^1], whole.Concat(new byte[] { 0 }).ToArray() })
        {
            File.WriteAllBytes(CachePath, damaged);
            Assert.Null(AtlasCache.TryOpen(CachePath, key));
        }
    }
}
