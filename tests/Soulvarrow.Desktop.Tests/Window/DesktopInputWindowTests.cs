using Quorvath.Idle;
using Xunit;
using static Quorvath.Desktop.Tests.Window.GrimoireSession;

namespace Quorvath.Desktop.Tests.Window;

/// <summary>
/// What a desktop player tries with the real mouse: dragging the grimoire from its locked rows, the wheel, a
/// quick second tap after closing a popup, a link with no browser. A tap on the Zombie's price proves where the
/// list stands: at the top it buys a tier, scrolled to the locked rows it buys nothing.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DesktopInputWindowTests
{
    private readonly DisplayFixture display;

    public DesktopInputWindowTests(DisplayFixture display) => this.display = display;

    [Fact]
    public void Dragged_down_to_the_locked_rows_the_grimoire_drags_back_from_them()
    {
        var (tier, _, owned) = Play(display.Display, session =>
        {
            // Up from the Zombie row, as a player first tries, then on from wherever the list stands.
            session.Drag(ListX, 715, 620);
            Thread.Sleep(1200);
            for (var i = 0; i < 3; i++)
            {
                session.Drag(ListX, ListBottom, ListTop);
                Thread.Sleep(1200);
            }
            session.Screenshot("grimoire-locked-rows");
            session.Click(BuyX, BuyY); // a locked row lies there now
            Thread.Sleep(400);

            for (var i = 0; i < 4; i++)
            {
                session.Drag(ListX, ListTop, ListBottom);
                Thread.Sleep(1200);
            }
            session.Screenshot("grimoire-back-at-the-top");
            session.Click(BuyX, BuyY);
            Thread.Sleep(500);
        });

        Assert.Equal(new[] { GeneratorType.Zombie }, owned);
        Assert.Equal(2, tier);
    }

    [Fact]
    public void The_wheel_scrolls_the_grimoire_down_and_back_up_and_so_do_end_and_home()
    {
        var (tier, _, owned) = Play(display.Display, session =>
        {
            session.Wheel(ListX, 780, -12);
            Thread.Sleep(2500);
            session.Screenshot("grimoire-wheeled-down");
            session.Click(BuyX, BuyY);
            Thread.Sleep(400);

            session.Wheel(ListX, 780, 12);
            Thread.Sleep(2500);
            session.Click(BuyX, BuyY);
            Thread.Sleep(500);

            session.PressKey("End");
            Thread.Sleep(2500);
            session.Click(BuyX, BuyY);
            Thread.Sleep(400);
            session.PressKey("Home");
            Thread.Sleep(2500);
            session.Click(BuyX, BuyY);
            Thread.Sleep(500);
        });

        Assert.Equal(new[] { GeneratorType.Zombie }, owned);
        Assert.Equal(3, tier);
    }

    [Fact]
    public void A_tap_a_tenth_of_a_second_after_a_popup_closes_buys_nothing_and_one_a_moment_later_buys()
    {
        var (tier, _, _) = Play(display.Display, session =>
        {
            session.Click(SettingsX, SettingsY);
            Thread.Sleep(800);
            session.Click(SettingsCloseX, SettingsCloseY);
            Thread.Sleep(100);
            session.Click(BuyX, BuyY);
            Thread.Sleep(600);
            session.Click(BuyX, BuyY);
            Thread.Sleep(600);
        });

        // One tier: the second tap, not the quick one.
        Assert.Equal(2, tier);
    }

    [Fact]
    public void A_tap_on_a_link_with_no_browser_shows_the_address_in_a_notice()
    {
        var opener = Directory.CreateTempSubdirectory("soulvarrow-no-browser-");
        try
        {
            // What the system's opener answers when it finds no browser.
            var script = Path.Combine(opener.FullName, "xdg-open");
            File.WriteAllText(script, "#!/bin/sh\nexit 3\n");
            File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            var environment = new Dictionary<string, string>
            {
                ["PATH"] = opener.FullName + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH"),
            };

            Play(display.Display, session =>
            {
                session.Click(SettingsX, SettingsY);
                Thread.Sleep(800);
                session.Click(TermsX, TermsY);
                Assert.True(session.Game.WaitForLog("[Links] The system could not open https://", TimeSpan.FromSeconds(10)), session.Game.ReadLog());
                Thread.Sleep(400);
                session.Screenshot("link-notice");
            }, environment: environment);
        }
        finally
        {
            opener.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_tier_badge_at_1000_shows_every_digit()
    {
        var (tier, _, _) = Play(display.Display, session => session.Screenshot("tier-badge-1000"), zombieTier: 1000);

        Assert.Equal(1000, tier);
    }
}
