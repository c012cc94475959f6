/*
 * Checks the search for tagged nodes on a small tree in which each branch tests one rule.
 */
using Quorvath.Foundation;
using Quorvath.Platform.Engine;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Foundation.Formatting;

public sealed class TransformExtensionsTests
{
    [Fact]
    public void Finds_tagged_descendants_depth_first_without_the_parent()
    {
        using var game = new TestGame();
        var scene = game.Scene;
        var parent = scene.CreateNode("parent");
        // The parent carries the tag too, so its absence from the result shows that the search
        // starts below it. a2 has no tag but its child is still found, b is inactive but is still
        // searched, and c is passed over because its tag differs in case.
        parent.Tag = "Enemy";
        var a = Tagged(scene.CreateNode("a", parent), "Enemy");
        Tagged(scene.CreateNode("a1", a), "Enemy");
        var a2 = scene.CreateNode("a2", a);
        Tagged(scene.CreateNode("a2x", a2), "Enemy");
        var b = scene.CreateNode("b", parent);
        b.SetActive(false);
        Tagged(scene.CreateNode("b1", b), "Enemy");
        Tagged(scene.CreateNode("c", parent), "enemy");
        Tagged(scene.CreateNode("d", parent), "Enemy");

        var found = parent.FindObjectsWithTag("Enemy");

        Assert.Equal(new[] { "a", "a1", "a2x", "b1", "d" }, found.Select(n => n.Name));
        Assert.Empty(scene.CreateNode("leaf").FindObjectsWithTag("Enemy"));
    }

    private static SceneNode Tagged(SceneNode node, string tag)
    {
        node.Tag = tag;
        return node;
    }
}
