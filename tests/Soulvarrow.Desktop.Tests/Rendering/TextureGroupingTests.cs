using System.Drawing;
using Quorvath.Desktop.Rendering;
using Xunit;

namespace Quorvath.Desktop.Tests.Rendering;

public sealed class TextureGroupingTests
{
    private static readonly object PageA = new(), PageB = new();

    // Items far apart on the canvas never overlap; items at the same spot always do.
    private static RectangleF At(float x) => new(x, 0, 10, 10);

    private static (string Order, int Groups) Plan(params (object Page, float X, string Name)[] items)
    {
        var grouping = new TextureGrouping<string>();
        foreach (var (page, x, name) in items) grouping.Add(page, At(x), name);
        var ordered = new List<string>();
        grouping.CopyTo(ordered);
        return (string.Join(' ', ordered), grouping.GroupCount);
    }

    [Fact]
    public void A_crowd_spread_over_two_pages_is_drawn_in_two_groups()
    {
        var (order, groups) = Plan((PageA, 0, "a1"), (PageB, 20, "b1"), (PageA, 40, "a2"), (PageB, 60, "b2"), (PageA, 80, "a3"));
        Assert.Equal("a1 a2 a3 b1 b2", order);
        Assert.Equal(2, groups);
    }

    [Fact]
    public void An_item_never_moves_under_something_drawn_before_it_that_it_overlaps()
    {
        // a2 covers b1, so it must stay after it; a3 is free to join the first group.
        var (order, groups) = Plan((PageA, 0, "a1"), (PageB, 50, "b1"), (PageA, 55, "a2"), (PageA, 100, "a3"));
        Assert.Equal("a1 b1 a2 a3", order);
        Assert.Equal(3, groups);
    }

    [Fact]
    public void An_item_joins_the_latest_group_of_its_page_it_can_reach()
    {
        // a3 overlaps a1 (same page, so order within the page holds) and can skip b1, which it does not touch.
        var (order, groups) = Plan((PageA, 0, "a1"), (PageB, 30, "b1"), (PageA, 35, "a2"), (PageA, 5, "a3"));
        Assert.Equal("a1 b1 a2 a3", order);
        Assert.Equal(3, groups);
    }

    [Fact]
    public void Clearing_starts_a_new_frame()
    {
        var grouping = new TextureGrouping<string>();
        grouping.Add(PageA, At(0), "old");
        grouping.Add(PageB, At(0), "old b");
        grouping.Clear();
        grouping.Add(PageB, At(0), "new");
        var ordered = new List<string>();
        grouping.CopyTo(ordered);
        Assert.Equal(new[] { "new" }, ordered);
        Assert.Equal(1, grouping.GroupCount);
    }
}
