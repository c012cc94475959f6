/*
 * Pins how Rgba reads and writes hex text, and how its arithmetic rounds and clamps channels.
 */
using Quorvath.Platform.UI;
using Xunit;

namespace Quorvath.Tests.Platform.UI;

public sealed class RgbaTests
{
    [Theory]
    [InlineData("#DE00FF", 0xDE, 0x00, 0xFF, 0xFF)]
    [InlineData("de00ff80", 0xDE, 0x00, 0xFF, 0x80)]
    [InlineData("#00000000", 0, 0, 0, 0)]
    public void Hex_colours_of_the_markup_parse(string text, int r, int g, int b, int a)
    {
        // The hash is optional, letter case does not matter, and six digits mean full alpha.
        Assert.True(Rgba.TryParseHex(text, out var colour));
        Assert.Equal(new Rgba((byte)r, (byte)g, (byte)b, (byte)a), colour);
        Assert.Equal(colour, Rgba.FromHex(colour.ToHex()));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("#FFF")]
    [InlineData("#GG0000")]
    [InlineData("#+12345")]
    [InlineData("#DE00FF0")]
    public void Malformed_hex_is_refused(string? text)
    {
        Assert.False(Rgba.TryParseHex(text, out _));
        // FromHex throws where TryParseHex returns false; null is tried on TryParseHex alone.
        if (text != null) Assert.Throws<FormatException>(() => Rgba.FromHex(text));
    }

    [Fact]
    public void Tinting_multiplies_channels_and_float_channels_are_clamped()
    {
        Assert.Equal(new Rgba(100, 200, 255, 128), new Rgba(100, 200, 255, 128) * Rgba.White);
        Assert.Equal(Rgba.Clear, new Rgba(100, 200, 255) * Rgba.Clear);
        // Values outside 0 to 1 go to the nearer end, infinity included, and 0.5 * 255 = 127.5
        // rounds up to 128.
        Assert.Equal(new Rgba(255, 0, 128, 255), Rgba.FromFloats(2f, -1f, 0.5f, float.PositiveInfinity));
        // NaN has no nearer end and becomes 0, fully transparent.
        Assert.Equal(0, Rgba.White.WithAlpha(float.NaN).A);
    }
}
