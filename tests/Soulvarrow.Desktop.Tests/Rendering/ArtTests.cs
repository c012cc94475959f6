/*
 * Checks the SVG files under assets/art beside the test assembly, both as text and as rasterized
 * pixels. ArtFiles feeds each file to the rasterizing test as its own case, so a failure names the
 * picture. The other tests look for text elements, for sprite names that must exist, and for
 * battlefield pieces whose edges must match. Pixels are read as four bytes each with alpha last,
 * in rows from top to bottom.
 */
using Quorvath.Desktop.Rendering;
using Xunit;

namespace Quorvath.Desktop.Tests.Rendering;

/// <summary>The real art files, rasterized as the game loads them.</summary>
public sealed class ArtTests
{
    private static readonly string ArtFolder = Path.Combine(AppContext.BaseDirectory, "assets", "art");

    public static TheoryData<string> ArtFiles()
    {
        var data = new TheoryData<string>();
        // Sorting keeps the cases in a stable order, since the file system promises none.
        foreach (var file in Directory.EnumerateFiles(ArtFolder, "*.svg", SearchOption.AllDirectories).Order())
            data.Add(Path.GetRelativePath(ArtFolder, file));
        return data;
    }

    [Theory]
    [MemberData(nameof(ArtFiles))]
    public void Every_svg_rasterizes_at_its_own_size_draws_something_and_is_premultiplied(string file)
    {
        var image = SvgRasterizer.Rasterize(Path.Combine(ArtFolder, file));
        Assert.Equal(Path.GetFileNameWithoutExtension(file), image.Name);
        Assert.InRange(image.Width, 16, SvgRasterizer.MaximumSide);
        var covered = 0;
        for (var i = 0; i < image.Pixels.Length; i += 4)
        {
            var alpha = image.Pixels[i + 3];
            // Premultiplied colour is already scaled by alpha, so no channel can exceed it: at
            // alpha 128 a channel may be 128 at most, and a clear pixel must be all zero.
            Assert.True(image.Pixels[i] <= alpha && image.Pixels[i + 1] <= alpha && image.Pixels[i + 2] <= alpha, $"{file} is not premultiplied");
            if (alpha > 0) covered++;
        }
        // Parts of a figure may cover little of their shared frame, but a picture that draws nothing is broken.
        Assert.True(covered > 0, $"{file} draws nothing");
    }

    [Fact]
    public void No_picture_sets_text_so_none_depends_on_the_fonts_a_machine_has()
    {
        // Lettering is outlined into paths: a face missing on the player's machine would change the picture.
        var withText = Directory.EnumerateFiles(ArtFolder, "*.svg", SearchOption.AllDirectories)
            .Where(file => File.ReadAllText(file).Contains("<text", StringComparison.Ordinal))
            .Select(file => Path.GetRelativePath(ArtFolder, file));
        Assert.Empty(withText);
    }

    [Theory]
    [InlineData("icon_nether")] [InlineData("icon_blood")] [InlineData("icon_soul")] [InlineData("icon_heart")]
    [InlineData("icon_sword")] [InlineData("icon_power")] [InlineData("icon_arrow")] [InlineData("icon_ad")]
    [InlineData("ui_panel")] [InlineData("ui_button")] [InlineData("ui_spinner")] [InlineData("app_icon")]
    [InlineData("logo")] [InlineData("start_backdrop")] [InlineData("battlefield_ground")]
    public void The_sprites_the_game_names_exist(string name)
    {
        // The folder is ignored, so a sprite may move between subfolders but must keep its file
        // name.
        Assert.Contains(Directory.EnumerateFiles(ArtFolder, "*.svg", SearchOption.AllDirectories), f => Path.GetFileNameWithoutExtension(f) == name);
    }

    [Fact]
    public void Battlefield_pieces_stack_in_any_order_without_a_seam()
    {
        var pieces = Directory.EnumerateFiles(Path.Combine(ArtFolder, "scenery"), "battlefield_ground*.svg").Select(SvgRasterizer.Rasterize).ToList();
        Assert.True(pieces.Count >= 2, "The road needs more than one piece for variety.");
        // The pairs include both orders and each piece with itself, so two pieces give four
        // checks.
        foreach (var lower in pieces)
        foreach (var upper in pieces)
        {
            // The lower piece's top row meets the upper piece's bottom row.
            var row = lower.Width * 4;
            var top = lower.Pixels.AsSpan(0, row);
            // The last row's bytes end the array. The row length comes from the lower piece, so
            // the comparison relies on both pieces having the same width.
            var bottom = upper.Pixels.AsSpan(upper.Pixels.Length - row, row);
            var differing = 0;
            // The three colour differences are summed and alpha is left out. A change of 8 in each
            // channel gives 24 and passes; 25 counts as differing.
            for (var i = 0; i < row; i += 4)
                if (Math.Abs(top[i] - bottom[i]) + Math.Abs(top[i + 1] - bottom[i + 1]) + Math.Abs(top[i + 2] - bottom[i + 2]) > 24) differing++;
            // Fewer than one pixel in fifty may differ: for a row 1000 wide the limit is 20, so 19
            // pass and 20 fail.
            Assert.True(differing < lower.Width / 50, $"{upper.Name} on {lower.Name}: {differing} of {lower.Width} edge pixels differ");
        }
    }
}
