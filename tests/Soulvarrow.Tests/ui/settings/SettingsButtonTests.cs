/*
 * Starts the whole shell, taps the settings cog found by its node name and checks that the shared
 * settings view goes from hidden to shown.
 */
using Quorvath.UI;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.UI.Settings;

public sealed class SettingsButtonTests
{
    [Fact]
    public async Task The_cog_in_the_tab_bar_opens_the_settings_popup()
    {
        await using var game = await ShellGame.StartAsync();
        var button = game.Scene.FindByName("Settings Button")!;
        Assert.False(SettingsView.Instance!.IsShown);

        game.Tap(button);
        game.Step(5);

        Assert.True(SettingsView.Instance.IsShown);
    }
}
