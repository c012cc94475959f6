/*
 * Checks how UIRect turns anchors, pivot, position and size into a rectangle on the canvas. Layout
 * values count y upwards, while the resulting CanvasRect counts y downwards from the top left, so
 * most expected numbers involve a flip against the height of 1920. The tests set layout values on
 * nodes under a canvas and compare the computed Rect through AssertRect, first for single rects
 * and then for children under a scaled parent.
 */
using System.Numerics;
using Quorvath.Platform.UI;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Platform.UI;

public sealed class UIRectTests
{
    /// <summary>
    /// The vectors are anchor min, anchor max, pivot, position and size delta. For "y up moves it
    /// up" the pivot lands at 540 + 100 = 640 across and 960 - 300 = 660 down; taking off half of
    /// 100 gives (590, 610). For "stretch with insets" the size delta is added to the canvas size:
    /// 1080 - 60 = 1020 and 1920 - 80 = 1840.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, CanvasRect> Layouts => new()
    {
        { "centred", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100), new(440, 910, 200, 100) },
        { "y up moves it up", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(100, 300), new(100, 100), new(590, 610, 100, 100) },
        { "top-left corner", new(0, 1), new(0, 1), new(0, 1), new(10, -20), new(100, 50), new(10, 20, 100, 50) },
        { "bottom-right corner", new(1, 0), new(1, 0), new(1, 0), new(-10, 10), new(100, 50), new(970, 1860, 100, 50) },
        { "top bar stretched across", new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 200), new(0, 0, 1080, 200) },
        { "stretch with insets", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(-10, 10), new(-60, -80), new(20, 30, 1020, 1840) },
        { "pivot off centre", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 0), Vector2.Zero, new(200, 100), new(540, 860, 200, 100) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Rect_follows_anchors_pivot_and_offsets(
        string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, CanvasRect expected)
    {
        using var ui = new UIScene();
        var rect = ui.Scene.CreateNode(name, ui.Canvas("canvas")).AddComponent<UIRect>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = sizeDelta;

        AssertRect(expected, rect.Rect);
    }

    [Fact]
    public void Offsets_set_the_edges_of_a_stretched_rect_and_read_back()
    {
        using var ui = new UIScene();
        var rect = ui.Scene.CreateNode("panel", ui.Canvas("canvas")).AddComponent<UIRect>();
        rect.Stretch();
        // An off-centre pivot, so the offsets have to hold whatever point the position refers to.
        rect.Pivot = new Vector2(0.25f, 0.75f);
        rect.OffsetMin = new Vector2(20, 30);
        rect.OffsetMax = new Vector2(-40, -50);

        // OffsetMin is the left and bottom inset, OffsetMax the right and top one with negative
        // sign: top 50, width 1080 - 20 - 40 = 1020, height 1920 - 30 - 50 = 1840.
        AssertRect(new CanvasRect(20, 50, 1020, 1840), rect.Rect);
        Assert.Equal(new Vector2(20, 30), rect.OffsetMin);
        Assert.Equal(new Vector2(-40, -50), rect.OffsetMax);
        Assert.Equal(new Vector2(1020, 1840), rect.Size);
    }

    [Fact]
    public void Children_lay_out_inside_their_parent_and_scale_with_it_around_its_pivot()
    {
        using var ui = new UIScene();
        var panelNode = ui.Scene.CreateNode("panel", ui.Canvas("canvas"));
        var panel = panelNode.AddComponent<UIRect>();
        panel.SizeDelta = new Vector2(200, 100);
        var halfNode = ui.Scene.CreateNode("left half", panelNode);
        var half = halfNode.AddComponent<UIRect>();
        half.Stretch();
        // Stretch has already fitted the rect to its parent, so halving the right anchor leaves
        // the left half.
        half.AnchorMax = new Vector2(0.5f, 1);
        var corner = ui.Box(panelNode, "corner", 10, 10, 20, 20).GetComponent<UIRect>()!;

        AssertRect(new CanvasRect(440, 910, 100, 100), half.Rect);
        AssertRect(new CanvasRect(450, 920, 20, 20), corner.Rect);

        panelNode.LocalScale = new Vector2(2, 2);
        // Scaling by 2 keeps the pivot at (540, 960), so the left edge moves from 440 to 340. The
        // corner's inset of 10 doubles too: 340 + 20 = 360.
        AssertRect(new CanvasRect(340, 860, 400, 200), panel.Rect);
        AssertRect(new CanvasRect(340, 860, 200, 200), half.Rect);
        AssertRect(new CanvasRect(360, 880, 40, 40), corner.Rect);
        Assert.Equal(new Vector2(2, 2), corner.CanvasScale);
        // Size stays in the node's own units; the scale shows up in Rect and CanvasScale.
        Assert.Equal(new Vector2(20, 20), corner.Size);

        // A pop animation on a popup anchored by its bottom-left grows up and to the right.
        panel.Pivot = Vector2.Zero;
        AssertRect(new CanvasRect(540, 760, 400, 200), panel.Rect);

        // A mirrored node still covers a positive area.
        panel.Pivot = new Vector2(0.5f, 0.5f);
        panelNode.LocalScale = new Vector2(-1, 1);
        AssertRect(new CanvasRect(440, 910, 200, 100), panel.Rect);
    }

    [Fact]
    public void A_canvas_covers_the_logical_canvas_whatever_its_own_layout_values()
    {
        using var ui = new UIScene();
        var canvas = ui.Canvas("canvas");
        // Neither this scale nor the size delta below may change the canvas's rect.
        canvas.LocalScale = new Vector2(3, 3);
        var rect = canvas.GetComponent<UIRect>()!;
        rect.SizeDelta = new Vector2(10, 10);

        AssertRect(UICanvas.Bounds, rect.Rect);
    }

    private static void AssertRect(CanvasRect expected, CanvasRect actual)
    {
        // Compared to three decimals, since the layout arithmetic is in floating point.
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
