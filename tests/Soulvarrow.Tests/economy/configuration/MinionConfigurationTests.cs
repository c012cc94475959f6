/*
 * Checks how the minion configuration behaves when its input is incomplete, unreadable or
 * ambiguous. FromJson lays a document over built-in defaults and returns those defaults when the
 * text is no JSON object. The singleton lookup draws on the static AssetLibrary, which must hold
 * one registration for the type, so that test clears the registry before and after itself.
 */
using Quorvath.Foundation;
using Quorvath.Idle;
using Xunit;

namespace Quorvath.Tests.Economy.Configuration;

public sealed class MinionConfigurationTests
{
    [Fact]
    public void Members_the_document_leaves_out_keep_their_defaults()
    {
        var config = GlobalMinionConfig.FromJson("{\"maxSpawns\": 90, \"minions\": [{\"name\": \"zombie\", \"damage\": 3}]}");

        Assert.Equal(90, config.maxSpawns);
        Assert.Equal(1.01f, config.tierStatGrowth);
        Assert.Equal(20, config.tierMilestones.Length);
        Assert.Equal(100, config.levelCost.Length);
        // Indexes 98 and 99 are the last two of the 100 entries and pin the end of the default
        // cost table.
        Assert.Equal((47000, 475000), (config.levelCost[98], config.levelCost[99]));
        var zombie = Assert.Single(config.minions);
        Assert.Equal((3f, 5f, 2f, 3f), (zombie.damage, zombie.spawnTime, zombie.health, zombie.hitSpeed));
    }

    /// <summary>
    /// An empty text, a web page, a JSON array and a truncated object have to end in defaults
    /// rather than an exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("<html>502 Bad Gateway</html>")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"maxSpawns\": ")]
    public void A_text_that_is_not_a_json_object_leaves_every_default(string text)
    {
        var config = GlobalMinionConfig.FromJson(text);

        Assert.Equal(150, config.maxSpawns);
        Assert.Empty(config.minions);
    }

    [Fact]
    public void The_configuration_asset_must_exist_exactly_once()
    {
        try
        {
            AssetLibrary.Clear();
            var none = Assert.Throws<InvalidOperationException>(() => ScriptableSingletonManager<MinionConfigManager>.Instance);
            Assert.Equal("[ScriptableSingleton] (MinionConfigManager): Doesn't exist", none.Message);

            AssetLibrary.Register(() => new MinionConfigManager());
            AssetLibrary.Register(() => new MinionConfigManager());
            var two = Assert.Throws<InvalidOperationException>(() => ScriptableSingletonManager<MinionConfigManager>.Instance);
            Assert.Equal("[ScriptableSingleton] (MinionConfigManager) Found 2 instances, only 1 is allowed.", two.Message);

            // The two failed lookups must not be remembered: with a single registration the same
            // property has to succeed.
            AssetLibrary.Clear();
            AssetLibrary.Register(() => new MinionConfigManager());
            Assert.Same(ScriptableSingletonManager<MinionConfigManager>.Instance, ScriptableSingletonManager<MinionConfigManager>.Instance);
            Assert.True(MinionConfigManager.Initialized);
        }
        finally
        {
            AssetLibrary.Clear();
        }
    }
}
