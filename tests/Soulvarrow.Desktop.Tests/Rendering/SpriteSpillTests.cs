/*
 * Checks the temporary file that holds padded sprite pixels outside managed memory. Park writes a
 * sprite's pixels out and returns a sprite without them; Read takes that one and fetches the
 * pixels again. The file lasts as long as the SpriteSpill, and TryCreate returns null where the
 * file cannot be made.
 */
using Quorvath.Desktop.Rendering;
using Xunit;

namespace Quorvath.Desktop.Tests.Rendering;

public sealed class SpriteSpillTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "soulvarrow-spill-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The constructor makes no folder, so there may be none to delete if a test fails early.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private static RasterizedSprite Sprite(int index)
    {
        // Sizes vary from 1 x 1 to 7 x 5, so the parked blocks differ in length; index 9 gives 3 x
        // 5. The bytes start from the index, so neighbouring sprites differ in content too.
        var (width, height) = (1 + index % 7, 1 + index % 5);
        var pixels = Enumerable.Range(0, width * height * 4).Select(i => (byte)(i + index)).ToArray();
        return new RasterizedSprite($"s{index}", width, height, width, height, AtlasLayout.Pad(pixels, width, height));
    }

    [Fact]
    public void Sprites_parked_from_many_threads_come_back_whole_and_the_file_goes_with_the_spill()
    {
        var path = Path.Combine(folder, "cache", "atlas.bin.sprites");
        var originals = Enumerable.Range(0, 200).Select(Sprite).ToArray();
        var parked = new RasterizedSprite[originals.Length];
        using (var spill = SpriteSpill.TryCreate(path)!)
        {
            // Parking in parallel would show writes that overlap or sprites given another's place
            // in the file.
            Parallel.For(0, originals.Length, i => parked[i] = spill.Park(originals[i]));

            Assert.All(parked, sprite => Assert.Empty(sprite.Padded));
            // One buffer serves all the reads, so it must fit the largest sprite. Smaller ones
            // fill only its start, hence the slice before comparing.
            var buffer = new byte[originals.Max(s => s.Padded.Length)];
            foreach (var (original, back) in originals.Zip(parked))
                Assert.Equal(original.Padded, spill.Read(back, buffer).AsSpan(0, original.Padded.Length).ToArray());
        }
        // Checked after the using block, because disposing the spill is what removes the file.
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void Where_no_file_can_be_made_there_is_no_spill()
    {
        Directory.CreateDirectory(folder);
        var blocked = Path.Combine(folder, "cache");
        // A file where the cache folder should be.
        File.WriteAllText(blocked, "");
        Assert.Null(SpriteSpill.TryCreate(Path.Combine(blocked, "atlas.bin.sprites")));
    }
}
