/*
 * Checks the order in which UI elements are listed for drawing and which of them a point on the
 * canvas hits. Each test builds a fresh UIScene, fills it with boxes given as left, top, width and
 * height, and then reads the result. The draw tests go through Names, which flattens the collected
 * list to node names; the others ask the scene's Events for a raycast. Both views follow one rule:
 * what is drawn later lies on top.
 */
using System.Numerics;
using Quorvath.Platform.UI;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Platform.UI;

public sealed class UIDrawOrderTests
{
    /// <summary>
    /// Half of the 1080 by 1920 area that the full-size pictures below cover.
    /// </summary>
    private static readonly Vector2 Middle = new(540, 960);

    [Fact]
    public void Draw_list_orders_canvases_by_sort_order_then_the_hierarchy_depth_first()
    {
        using var ui = new UIScene();
        // Created first but expected last, so creation order alone cannot produce the right list.
        var top = ui.Canvas("top", sortOrder: 5);
        var bottom = ui.Canvas("bottom", sortOrder: -1);
        var middle = ui.Canvas("middle", sortOrder: 0);
        // Shares sort order 0 with the canvas before it; the tie falls to the one created first.
        var tied = ui.Canvas("tied", sortOrder: 0);
        ui.Picture(top, "top.a", 0, 0, 10, 10);
        var panel = ui.Picture(bottom, "bottom.panel", 0, 0, 10, 10);
        // Expected between its parent and the parent's next sibling, which tells depth-first from
        // level by level.
        ui.Picture(panel.Node, "bottom.panel.child", 0, 0, 10, 10);
        ui.Picture(bottom, "bottom.after", 0, 0, 10, 10);
        ui.Box(middle, "middle.label", 0, 0, 10, 10).AddComponent<Label>();
        ui.Picture(tied, "tied.a", 0, 0, 10, 10);
        var loose = ui.Scene.CreateNode("not on a canvas");
        loose.AddComponent<Image>();

        Assert.Equal(
            new[] { "bottom.panel", "bottom.panel.child", "bottom.after", "middle.label", "tied.a", "top.a" },
            Names(ui));
    }

    [Fact]
    public void Draw_list_leaves_out_hidden_nodes_disabled_widgets_and_disabled_canvases()
    {
        using var ui = new UIScene();
        var canvas = ui.Canvas("canvas");
        var hiddenPanel = ui.Picture(canvas, "hidden panel", 0, 0, 10, 10);
        ui.Picture(hiddenPanel.Node, "child of hidden", 0, 0, 10, 10);
        ui.Picture(canvas, "disabled", 0, 0, 10, 10).Enabled = false;
        ui.Picture(canvas, "shown", 0, 0, 10, 10);
        var nested = ui.Box(canvas, "nested canvas", 0, 0, 10, 10);
        // Disabling the nested canvas must also drop the picture put inside it on the next line.
        nested.AddComponent<UICanvas>().Enabled = false;
        ui.Picture(nested, "inside disabled canvas", 0, 0, 10, 10);
        var destroyed = ui.Picture(canvas, "destroyed", 0, 0, 10, 10);
        hiddenPanel.Node.SetActive(false);
        ui.Scene.Destroy(destroyed.Node);
        ui.Frame();

        Assert.Equal(new[] { "shown" }, Names(ui));
    }

    [Fact]
    public void Raycast_finds_the_topmost_target_across_canvases_siblings_and_children()
    {
        using var ui = new UIScene();
        var front = ui.Canvas("front", sortOrder: 1);
        var back = ui.Canvas("back");
        var backPanel = ui.Picture(back, "back panel", 0, 0, 1080, 1920);
        // Spans 440 to 640 across and 860 to 1060 down, so it surrounds Middle but not (10, 10).
        var frontCard = ui.Picture(front, "front card", 440, 860, 200, 200);

        Assert.Same(frontCard, ui.Events.Raycast(Middle));
        Assert.Same(backPanel, ui.Events.Raycast(new Vector2(10, 10)));

        front.GetComponent<UICanvas>()!.SortOrder = -1;
        Assert.Same(backPanel, ui.Events.Raycast(Middle));

        var child = ui.Picture(backPanel.Node, "child", 440, 860, 200, 200);
        // Overlaps the child from (540, 960) on. At (500, 900) the child is hit; at (600, 1000)
        // both cover the point and the sibling wins, because it comes after the panel's whole
        // subtree.
        var laterSibling = ui.Picture(back, "later sibling", 540, 960, 200, 200);
        Assert.Same(child, ui.Events.Raycast(new Vector2(500, 900)));
        Assert.Same(laterSibling, ui.Events.Raycast(new Vector2(600, 1000)));
    }

    [Fact]
    public void Raycast_passes_through_hidden_nodes_non_targets_and_labels()
    {
        using var ui = new UIScene();
        var canvas = ui.Canvas("canvas");
        var below = ui.Picture(canvas, "below", 0, 0, 1080, 1920);
        var hidden = ui.Picture(canvas, "hidden", 0, 0, 1080, 1920);
        var decoration = ui.Picture(canvas, "decoration", 0, 0, 1080, 1920);
        // The label is the last sibling and covers everything, yet the ray must go past it.
        ui.Box(canvas, "caption", 0, 0, 1080, 1920).AddComponent<Label>().Text = "Hello";
        hidden.Node.SetActive(false);
        decoration.RaycastTarget = false;

        Assert.Same(below, ui.Events.Raycast(Middle));

        hidden.Node.SetActive(true);
        Assert.Same(hidden, ui.Events.Raycast(Middle));
    }

    [Fact]
    public void A_point_on_a_shared_edge_hits_exactly_one_neighbour_and_outside_hits_nothing()
    {
        using var ui = new UIScene();
        var canvas = ui.Canvas("canvas");
        var left = ui.Picture(canvas, "left", 0, 0, 100, 100);
        var right = ui.Picture(canvas, "right", 100, 0, 100, 100);

        // Left and top edges belong to a rect, right and bottom edges do not: x = 100 is the right
        // picture's, while x = 200 and y = 100 are already outside.
        Assert.Same(right, ui.Events.Raycast(new Vector2(100, 50)));
        Assert.Same(left, ui.Events.Raycast(new Vector2(99.9f, 50)));
        Assert.Null(ui.Events.Raycast(new Vector2(200, 50)));
        Assert.Null(ui.Events.Raycast(new Vector2(50, 100)));
    }

    private static string[] Names(UIScene ui)
    {
        // The null entry proves that Collect empties the list it is given; if it stayed, reading
        // its Node would throw.
        var list = new List<UIElement> { null! };
        UIDrawList.Collect(ui.Scene, list);
        return list.Select(e => e.Node.Name).ToArray();
    }
}
