using Quorvath.Desktop.Rendering;
using Xunit;

namespace Quorvath.Desktop.Tests.Rendering;

public sealed class SoftwareRasterizerThreadsTests
{
    [Theory]
    [InlineData(1280, 1024, 0)]  // the canvas full screen is small enough for the drawing thread alone
    [InlineData(1920, 1080, 0)]  // a wide display letter-boxes the canvas to 608 x 1080
    [InlineData(2560, 1440, 0)]
    [InlineData(3840, 2160, 2)]  // 4K: the canvas alone is 2.6 million pixels
    [InlineData(2160, 3840, 6)]  // a display turned upright fills with canvas
    public void Threads_follow_the_canvas_the_display_can_show(int width, int height, int threads) =>
        Assert.Equal(threads, SoftwareRasterizerThreads.For(width, height));
}
