/*
 * Follows the settings links through the fake platform, first while pages open and then with
 * CannotOpenPages set, when a notice shows the address and copies it. The notice is then made to
 * go in both ways, by time and by tap.
 */
using Quorvath.UI;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.UI.Shell;

public sealed class LinkNoticeTests
{
    [Fact]
    public async Task A_settings_link_the_system_cannot_open_shows_its_address_copies_it_and_the_notice_goes_after_a_while_or_a_tap()
    {
        await using var game = await ShellGame.StartAsync();
        var platform = game.Economy.Game.Platform;
        var notice = game.Scene.FindByName("Notices")!.GetComponent<LinkNotice>()!;
        var settings = SettingsView.Instance!;
        game.Tap(game.Scene.FindByName("Settings Button")!);
        game.Step(10);

        game.Tap(game.Scene.FindByName("Privacy Button")!);
        game.Step(2);
        Assert.Equal(new[] { settings.PrivacyURL }, platform.OpenedUrls);
        Assert.False(notice.IsShown);

        platform.CannotOpenPages = true;
        game.Tap(game.Scene.FindByName("Terms Button")!);
        game.Step(2);
        Assert.True(notice.IsShown);
        Assert.Equal(settings.TermsURL, notice.AddressText!.Text);
        Assert.Equal(LinkNotice.CopiedHint, notice.HintText!.Text);
        // Only the failed link was copied; the privacy link opened normally and left the clipboard
        // alone.
        Assert.Equal(new[] { settings.TermsURL }, platform.Clipboard);
        // Waits by the notice's own duration, so the test still holds if ShowSeconds changes.
        game.Wait(notice.ShowSeconds + 0.2);
        Assert.False(notice.IsShown);

        game.Tap(game.Scene.FindByName(SettingsView.DiscordName + " Button")!);
        game.Step(2);
        Assert.Equal(settings.DiscordURL, notice.AddressText.Text);
        // Only two steps have passed, so it is the tap and not the clock that hides the notice.
        game.Tap(notice.Panel!);
        Assert.False(notice.IsShown);
    }
}
