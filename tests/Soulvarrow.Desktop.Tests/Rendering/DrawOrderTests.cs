/*
 * Checks which drawables the render world lists, in what order, and which camera it takes as the
 * main one. Each test fills the scene of a fresh runtime and then asks that scene's RenderWorld.
 * Drawables are told apart by their node names, so names within a test must differ.
 */
using System.Numerics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Rendering;
using Xunit;

namespace Quorvath.Desktop.Tests.Rendering;

public sealed class DrawOrderTests
{
    private static SpriteRenderer Sprite(Scene scene, string name, int layer, float depth, int order, SceneNode? parent = null)
    {
        var node = scene.CreateNode(name, parent);
        node.LocalPosition = new Vector3(0, 0, depth);
        return node.AddComponent(new SpriteRenderer { Sprite = name, SortingLayer = layer, Order = order });
    }

    [Fact]
    public void Layers_come_first_then_depth_far_to_near_then_order_then_the_order_of_enabling()
    {
        var runtime = TestRuntime.Create();
        var scene = runtime.Scene;
        // Sprites are created out of drawing order, so a list kept in creation order would fail. A
        // larger z is farther away and comes earlier.
        Sprite(scene, "near minion", 0, -2, 0);
        Sprite(scene, "overlay", 1, 50, 0);
        Sprite(scene, "ground", 0, 10, 0);
        Sprite(scene, "far minion", 0, -1, 0);
        Sprite(scene, "far minion's weapon", 0, -1, 5);
        Sprite(scene, "twin a", 0, -3, 0);
        Sprite(scene, "twin b", 0, -3, 0);
        var label = scene.CreateNode("label").AddComponent(new TextRenderer { Text = "12", SortingLayer = 1 });
        // The label is nearer than the overlay at 50 and shares its layer, so it comes last; text
        // and sprites are sorted together.
        label.Node.LocalPosition = new Vector3(0, 0, -5);

        var names = scene.GetSystem<RenderWorld>().DrawOrder().Select(d => d.Node.Name);
        Assert.Equal(new[] { "ground", "far minion", "far minion's weapon", "near minion", "twin a", "twin b", "overlay", "label" }, names);
    }

    [Fact]
    public void Hidden_inactive_and_removed_drawables_are_not_drawn()
    {
        var runtime = TestRuntime.Create();
        var scene = runtime.Scene;
        var parent = scene.CreateNode("wave");
        Sprite(scene, "shown", 0, 0, 0);
        Sprite(scene, "hidden", 0, 0, 0).Visible = false;
        Sprite(scene, "in inactive parent", 0, 0, 0, parent);
        var removed = Sprite(scene, "removed", 0, 0, 0);
        parent.SetActive(false);
        scene.Destroy(removed.Node);

        // Removals take effect at the end of the frame, before the host draws.
        runtime.Frame(1 / 30.0);
        var world = scene.GetSystem<RenderWorld>();
        Assert.Equal(new[] { "shown" }, world.DrawOrder().Select(d => d.Node.Name));

        // Reactivating the parent shows its child at once, with no frame run in between.
        parent.SetActive(true);
        Assert.Equal(new[] { "shown", "in inactive parent" }, world.DrawOrder().Select(d => d.Node.Name));
        // The count is wider than the draw list: it includes the sprite with Visible off, but not
        // the destroyed one.
        Assert.Equal(3, world.DrawableCount);
    }

    [Fact]
    public void The_first_enabled_camera_is_the_main_one()
    {
        var runtime = TestRuntime.Create();
        var first = runtime.Scene.CreateNode("first").AddComponent<Camera2D>();
        var second = runtime.Scene.CreateNode("second").AddComponent<Camera2D>();
        var world = runtime.Scene.GetSystem<RenderWorld>();
        Assert.Same(first, world.MainCamera);
        // Disabling the main camera hands the role to the next enabled one without running a
        // frame.
        first.Enabled = false;
        Assert.Same(second, world.MainCamera);
    }
}
