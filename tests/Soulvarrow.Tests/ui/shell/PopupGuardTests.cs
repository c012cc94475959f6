/*
 * Builds a small screen with a buy button and a popup above it, then taps close to the moments
 * when the popup opens or closes. Screen counts purchases through HoldToRepeat, so single taps and
 * repeats end up in the same number. Time moves only through Frame, and two frames make a tenth of
 * a second.
 */
using System.Numerics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.UI.Shell;

/// <summary>Taps around a popup opening and closing land where the player meant them, or nowhere.</summary>
public sealed class PopupGuardTests
{
    /// <summary>
    /// These are the centres of the two buttons made in Screen: 340 + 400 / 2 = 540 across, then
    /// 200 + 200 / 2 = 300 and 900 + 120 / 2 = 960 down. Move them together with the buttons.
    /// </summary>
    private static readonly Vector2 OnBuy = new(540, 300);
    private static readonly Vector2 OnClose = new(540, 960);

    private sealed class Screen
    {
        public Screen(UIScene ui)
        {
            var screen = ui.Canvas("screen");
            Buy = ui.Button(screen, "buy", 340, 200, 400, 200);
            Hold = Buy.Node.AddComponent<HoldToRepeat>();
            Hold.Fired += () => Bought++;
            var popups = ui.Canvas("popups", sortOrder: 10);
            Popup = ui.Scene.CreateNode("popup", popups);
            UIRect.Of(Popup).Stretch();
            // As a child of the popup, the blocker comes and goes with it.
            ui.Scene.CreateNode("blocker", Popup).AddComponent<ModalBlocker>();
            var close = ui.Button(Popup, "close", 340, 900, 400, 120);
            close.OnClick += () => Popup.SetActive(false);
            Popup.SetActive(false);
            ui.Frame();
        }

        public Button Buy { get; }
        public HoldToRepeat Hold { get; }
        public SceneNode Popup { get; }
        public int Bought { get; set; }
    }

    [Fact]
    public void A_tap_a_tenth_of_a_second_after_a_popup_closes_buys_nothing_and_one_after_the_guard_buys()
    {
        using var ui = new UIScene();
        var screen = new Screen(ui);
        screen.Popup.SetActive(true);
        // Lets the guard after opening run out, or the close tap itself would be ignored.
        ui.Frame(15);

        ui.Tap(OnClose);
        Assert.False(screen.Popup.ActiveSelf);
        ui.Frame(2);
        ui.Tap(OnBuy); // the second tap of a quick double tap on the close button's spot would be here
        ui.Frame(10);
        Assert.Equal(0, screen.Bought);

        ui.Tap(OnBuy);
        Assert.Equal(1, screen.Bought);
    }

    [Fact]
    public void Presses_just_after_a_popup_opens_are_ignored_and_a_hold_behind_it_ends()
    {
        using var ui = new UIScene();
        var screen = new Screen(ui);
        ui.Input.PointerDown(0, OnBuy);
        ui.Frame(15); // repeats running
        var bought = screen.Bought;
        Assert.True(bought > 0);

        screen.Popup.SetActive(true);
        // The pointer is still down during these frames, so it is the popup and not a release that
        // ends the hold.
        ui.Frame(30);
        Assert.False(screen.Hold.IsHolding);
        Assert.False(screen.Buy.IsPressed);
        Assert.Equal(bought, screen.Bought);
        ui.Input.PointerUp(0, OnBuy);
        ui.Frame();

        screen.Popup.SetActive(false);
        ui.Frame();
        // Opening the popup afresh starts its guard again for the early tap below.
        screen.Popup.SetActive(true);
        ui.Frame(2);
        ui.Tap(OnClose);
        Assert.True(screen.Popup.ActiveSelf, "a tap 0.1 s after the popup opened closed it");
        ui.Frame(10);
        ui.Tap(OnClose);
        Assert.False(screen.Popup.ActiveSelf);
    }
}
