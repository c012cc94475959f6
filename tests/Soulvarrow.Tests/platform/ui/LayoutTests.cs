/*
 * Pins the exact rectangles produced by the vertical, horizontal and grid layout groups, the
 * content fitter and the safe area panel. A test builds boxes on a canvas, lets a frame or a
 * direct Rebuild run the layout, and compares canvas coordinates, where y grows downwards. Changes
 * to components or nodes are followed by another layout pass before the rectangles are read again.
 */
using System.Numerics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Platform.UI;

public sealed class LayoutTests
{
    [Fact]
    public void A_vertical_list_stacks_rows_with_padding_and_spacing_and_its_fitter_grows_the_content()
    {
        using var ui = new UIScene();
        var canvas = ui.Canvas("list");
        var content = ui.Box(canvas, "content", 40, 100, 1000, 10);
        content.AddComponent(new VerticalLayoutGroup
        {
            Padding = new LayoutPadding(10, 20, 30, 40),
            Spacing = 5,
            StretchChildren = true,
        });
        content.AddComponent<ContentSizeFitter>();
        var rows = new List<SceneNode>();
        for (var i = 0; i < 3; i++) rows.Add(ui.Box(content, $"row{i}", 0, 0, 300, 100 + i * 10));
        // Overrides the box's own height of 110, so the row below starts at 235 + 50 + 5 = 290.
        rows[1].AddComponent(new LayoutElement { PreferredHeight = 50 });
        var hidden = ui.Box(content, "hidden", 0, 0, 300, 999);
        // An inactive child takes neither height nor spacing; its 999 px would be plain to see in
        // the fitted height.
        hidden.SetActive(false);
        var floating = ui.Box(content, "badge", 0, 0, 30, 30);
        floating.AddComponent(new LayoutElement { IgnoreLayout = true });
        ui.Frame();

        Assert.Equal(new CanvasRect(50, 130, 970, 100), UIRect.Of(rows[0]).Rect);
        Assert.Equal(new CanvasRect(50, 235, 970, 50), UIRect.Of(rows[1]).Rect);
        Assert.Equal(new CanvasRect(50, 290, 970, 120), UIRect.Of(rows[2]).Rect);
        Assert.Equal(new CanvasRect(40, 100, 1000, 30 + 100 + 5 + 50 + 5 + 120 + 40), UIRect.Of(content).Rect);
        // The ignored badge stays at the content's corner, outside the padding, and adds nothing
        // to the fitted height of 350.
        Assert.Equal(new CanvasRect(40, 100, 30, 30), UIRect.Of(floating).Rect);

        rows[0].SetActive(false);
        ui.Frame();
        // The second row moves up to the first row's place, so no gap is left for a deactivated
        // child.
        Assert.Equal(130f, UIRect.Of(rows[1]).Rect.Top);
    }

    [Fact]
    public void A_row_shares_spare_room_by_flexible_weight_or_aligns_its_children()
    {
        using var ui = new UIScene();
        var canvas = ui.Canvas("bar");
        var row = ui.Box(canvas, "row", 0, 0, 1000, 200);
        var group = row.AddComponent(new HorizontalLayoutGroup { Spacing = 10, ChildAlignment = ChildAlignment.MiddleRight });
        var a = ui.Box(row, "a", 0, 0, 100, 50);
        var b = ui.Box(row, "b", 0, 0, 200, 100);
        ui.Frame();
        // The children and gap take 100 + 10 + 200 = 310, so right alignment starts them at 1000 -
        // 310 = 690. Each is centred on its own height: (200 - 50) / 2 = 75 and (200 - 100) / 2 =
        // 50.
        Assert.Equal(new CanvasRect(690, 75, 100, 50), UIRect.Of(a).Rect);
        Assert.Equal(new CanvasRect(800, 50, 200, 100), UIRect.Of(b).Rect);
        Assert.Equal(new Vector2(310, 100), group.PreferredSize());

        a.AddComponent(new LayoutElement { FlexibleWidth = 1 });
        b.AddComponent(new LayoutElement { FlexibleWidth = 3, PreferredWidth = 100 });
        // Runs the layout at once, without waiting for a frame.
        Scene(ui).GetSystem<LayoutSystem>().Rebuild();
        // 1000 - 10 - 200 = 790 spare: a gets a quarter, b three quarters.
        Assert.Equal(100 + 197.5f, UIRect.Of(a).Rect.Width);
        Assert.Equal(100 + 592.5f, UIRect.Of(b).Rect.Width);
        // The widths and the gap add up to the whole row: 297.5 + 10 + 692.5 = 1000.
        Assert.Equal(1000f, UIRect.Of(b).Rect.Right, 3);
    }

    [Fact]
    public void A_grid_fills_rows_of_cells_by_its_constraint()
    {
        using var ui = new UIScene();
        var canvas = ui.Canvas("armory");
        var grid = ui.Box(canvas, "grid", 0, 0, 1000, 1000);
        var layout = grid.AddComponent(new GridLayoutGroup
        {
            CellSize = new Vector2(200, 150),
            Spacing = new Vector2(10, 20),
            Padding = LayoutPadding.Uniform(5),
        });
        var cells = Enumerable.Range(0, 5).Select(i => ui.Box(grid, $"cell{i}", 0, 0, 1, 1)).ToList();
        ui.Frame();
        // Four 200 px cells with 10 px gaps fit in 990 px.
        Assert.Equal(new CanvasRect(5 + 3 * 210, 5, 200, 150), UIRect.Of(cells[3]).Rect);
        Assert.Equal(new CanvasRect(5, 5 + 170, 200, 150), UIRect.Of(cells[4]).Rect);

        layout.Constraint = GridConstraint.FixedRowCount;
        layout.ConstraintCount = 1;
        layout.ChildAlignment = ChildAlignment.UpperCenter;
        ui.Frame();
        Assert.Equal(new Vector2(10 + 5 * 200 + 4 * 10, 160), layout.PreferredSize());
        // The single row is wider than the 990 px inside the padding. Centring still applies and
        // gives a negative offset, so the row starts at 5 - 25 = -20 and sticks out on both sides.
        Assert.Equal(5f + (990 - 1040) / 2f, UIRect.Of(cells[0]).Rect.Left);
    }

    [Fact]
    public void A_safe_area_panel_keeps_clear_of_what_the_host_reports()
    {
        using var ui = new UIScene();
        var canvas = ui.Canvas("shell");
        var safe = Scene(ui).CreateNode("safe", canvas);
        safe.AddComponent<SafeArea>();
        var topBar = ui.Box(safe, "currencies", 0, 0, 1080, 120);
        ui.Frame();
        Assert.Equal(UICanvas.Bounds, UIRect.Of(safe).Rect);

        // Leaves 90 px clear at the top and 60 px at the bottom of the 1920 px canvas.
        Scene(ui).GetSystem<ScreenSafeArea>().Area = new CanvasRect(0, 90, 1080, 1920 - 90 - 60);
        ui.Frame();
        Assert.Equal(new CanvasRect(0, 90, 1080, 1770), UIRect.Of(safe).Rect);
        Assert.Equal(90f, UIRect.Of(topBar).Rect.Top);

        Scene(ui).GetSystem<ScreenSafeArea>().Area = new CanvasRect(float.NaN, 0, 5, 5);
        // An area with a NaN falls back to the whole canvas.
        Assert.Equal(UICanvas.Bounds, Scene(ui).GetSystem<ScreenSafeArea>().Area);
        Scene(ui).GetSystem<ScreenSafeArea>().Area = new CanvasRect(-50, -50, 3000, 1000);
        // The area is cut to the canvas, not moved into it: y from -50 to 950 becomes 0 to 950, so
        // the height shrinks to 950.
        Assert.Equal(new CanvasRect(0, 0, 1080, 950), Scene(ui).GetSystem<ScreenSafeArea>().Area);
    }

    private static Scene Scene(UIScene ui) => ui.Scene;
}
