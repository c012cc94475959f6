/*
 * Checks that layer names match exactly, case included, with -1 for an unknown name, while
 * building a mask from an unknown name throws.
 */
using Quorvath.Platform.Physics;
using Xunit;

namespace Quorvath.Tests.Platform.Physics;

public sealed class LayersTests
{
    [Theory]
    [InlineData("Minion Unready", 6)]
    [InlineData("Minion Ready", 7)]
    [InlineData("Walls", 11)]
    [InlineData("Minion", Layers.Minion)]
    [InlineData("Enemy", Layers.Enemy)]
    [InlineData("minion ready", -1)]
    [InlineData("", -1)]
    public void Names_map_to_their_layers(string name, int layer) => Assert.Equal(layer, Layers.NameToLayer(name));

    [Fact]
    public void Masks_are_built_from_names_and_an_unknown_name_is_refused()
    {
        // Walls is layer 11, and 1 << 11 is 2048.
        Assert.Equal(2048, Layers.GetMask("Walls"));
        Assert.Equal((1 << 6) | (1 << 7), Layers.GetMask("Minion Unready", "Minion Ready"));
        Assert.Throws<ArgumentException>(() => Layers.GetMask("Wall"));
        // An int mask has bits 0 to 31, so 32 is the first layer refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => Layers.MaskOf(32));
    }
}
