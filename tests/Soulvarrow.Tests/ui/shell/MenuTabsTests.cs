/*
 * Ties the menu's tab list to the names and indexes in MainScreen, to the order on screen and to
 * the pages the tabs open.
 */
using Quorvath.Platform.UI;
using Quorvath.Scenes;
using Quorvath.UI;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.UI.Shell;

public sealed class MenuTabsTests
{
    [Fact]
    public async Task Only_tabs_with_a_page_are_in_the_menu_in_menu_order_and_each_opens_its_own_page()
    {
        await using var game = await ShellGame.StartAsync();
        var tabs = GUIManager.Instance!.MenuToggles;
        Assert.Equal(MainScreen.TabNames.Select(n => n + " Tab"), tabs.Select(t => t.Node.Name));
        Assert.True(tabs.All(t => t.Node.ActiveSelf));

        var shown = tabs.Where(t => t.Node.ActiveSelf).Select(t => UIRect.Of(t.Node).Rect.Center.X).ToArray();
        // Comparing the centres with their sorted copy checks that list order is also
        // left-to-right order.
        Assert.Equal(shown.Order(), shown);
        var settings = UIRect.Of(game.Find<Button>(b => b.Node.Name == "Settings Button").Node).Rect.Center.X;
        Assert.True(settings > shown[^1]);

        var pages = new[] { "Shop Page", "Research Page", "Grimoire Page", "Armory Page", "Statistics Page" };
        // Pairs tabs and pages by position, so both lists must stay in the same order.
        foreach (var (tab, page) in new[] { MainScreen.ShopTab, MainScreen.ResearchTab, MainScreen.BattleTab, MainScreen.ArmoryTab, MainScreen.StatisticsTab }.Zip(pages))
        {
            game.Tap(tabs[tab].Node);
            game.Step(10);
            // The filter returns the visible pages, so this fails both when the wrong page is open
            // and when two are open together.
            Assert.Equal(new[] { page }, pages.Where(p => game.Find<Image>(i => i.Node.Name == p).Node.ActiveInHierarchy));
        }
    }
}
