/*
 * Opens the statistics page at two interface sizes, scrolls it to each end and compares the
 * rectangle of the outermost figure with the scroll view's rectangle.
 */
using System.Numerics;
using Quorvath.Foundation;
using Quorvath.Idle;
using Quorvath.Platform.UI;
using Quorvath.Tests.Support;
using Quorvath.UI;
using Xunit;

namespace Quorvath.Tests.UI.Statistics;

public sealed class StatisticsPageTests
{
    [Theory]
    [InlineData(100)]
    [InlineData(150)]
    public async Task Every_figure_of_the_page_can_be_brought_into_view_at_each_interface_size(int percent)
    {
        await using var game = await ShellGame.StartAsync();
        // The size is changed in the running game, and the steps after it give the layout time to
        // follow.
        SettingsManager.UiScalePercent = percent;
        game.Step(3);
        game.Tap(game.Scene.FindByName("Stats Tab")!);
        game.Step(30); // the page slides in
        var view = game.Find<StatisticsView>();
        var scroll = view.Node.GetComponentInChildren<ScrollRect>()!;
        var viewport = UIRect.Of(scroll.Node).Rect;

        // A vertical position of 0 is the bottom of the page, where the last figure is, and 1 is
        // the top.
        scroll.NormalizedPosition = new Vector2(0, 0);
        game.Step(3);
        var last = UIRect.Of(view.SessionsText!.Node).Rect;
        // Y grows downwards here, and both edges must lie inside, so a figure that is half cut off
        // fails.
        Assert.True(last.Top >= viewport.Top && last.Bottom <= viewport.Bottom, $"the sessions figure {last} stays out of the page's view {viewport}");

        scroll.NormalizedPosition = new Vector2(0, 1);
        game.Step(3);
        var first = UIRect.Of(view.Currencies[CurrencyType.Nether].Earned.Node).Rect;
        Assert.True(first.Top >= viewport.Top && first.Bottom <= viewport.Bottom, $"the Nether earned {first} stays out of the page's view {viewport}");
    }
}
