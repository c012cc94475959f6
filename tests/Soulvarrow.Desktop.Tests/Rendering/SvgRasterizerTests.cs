using Quorvath.Desktop.Rendering;
using Xunit;

namespace Quorvath.Desktop.Tests.Rendering;

public sealed class SvgRasterizerTests
{
    // Sides where a row's bytes and its padded row's differ in every way a stride mix-up would show.
    [Theory]
    [InlineData(37, 23)]
    [InlineData(64, 64)]
    [InlineData(1, 9)]
    public void A_sprite_drawn_into_its_padded_rectangle_is_the_plain_picture_with_its_edges_repeated(int width, int height)
    {
        var file = Path.Combine(Path.GetTempPath(), "soulvarrow-padded-" + Guid.NewGuid().ToString("N") + ".svg");
        // Nothing symmetric, opaque and clear parts, colour along both axes: any misplaced row or column shows.
        File.WriteAllText(file, $"""
            <svg xmlns='http://www.w3.org/2000/svg' width='{width}' height='{height}'>
              <defs><linearGradient id='g' x1='0' y1='0' x2='1' y2='0.3'><stop offset='0' stop-color='#f20'/><stop offset='1' stop-color='#03c' stop-opacity='0.4'/></linearGradient></defs>
              <rect x='0' y='0' width='{width}' height='{height}' fill='url(#g)'/>
              <path d='M0 0 L{width * 0.7} {height} L0 {height} Z' fill='#1e9' fill-opacity='0.8'/>
            </svg>
            """);
        try
        {
            var plain = SvgRasterizer.Rasterize(file);
            var padded = SvgRasterizer.RasterizePadded(file, 1f);

            Assert.Equal((width, height), (padded.Width, padded.Height));
            Assert.Contains(plain.Pixels, b => b != 0);
            Assert.Equal(AtlasLayout.Pad(plain), padded.Padded);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
