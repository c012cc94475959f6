/*
 * Checks the scale animation that a Popup component plays whenever its node becomes active. The
 * first test follows one full pop while game time stands still; the second cuts a pop short and
 * shows the panel again. Switching the node on and off is the only trigger, and the opened and
 * closed events are recorded along the way.
 */
using System.Numerics;
using Quorvath.Platform.Tweening;
using Quorvath.UI;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.UI.Shell;

public sealed class PopupTests
{
    [Fact]
    public void Showing_pops_up_to_the_tween_scale_and_back_on_real_time_even_while_the_game_is_paused()
    {
        using var ui = new UIScene();
        var canvas = ui.Canvas("popups");
        var panel = ui.Box(canvas, "welcomeBack", 100, 400, 880, 900);
        // A resting scale other than one shows that the popup returns to the scale it found, not
        // to a fixed 1.
        panel.LocalScale = new Vector2(0.9f, 0.9f);
        panel.SetActive(false);
        var popup = panel.AddComponent(new Popup { TweenScale = new Vector2(1.2f, 1.2f), TweenTime = 0.2f });
        var sounds = new List<string>();
        popup.Opened += () => sounds.Add("open");
        popup.Closed += () => sounds.Add("close");
        ui.Frame();

        ui.Scene.Runtime.Time.TimeScale = 0;
        panel.SetActive(true);
        Assert.Equal(new Vector2(0.9f, 0.9f), popup.InitialScale);
        var peak = 0f;
        for (var i = 0; i < 6; i++)
        {
            ui.Frame();
            // The loop runs on past the top of the pop, so the highest scale is kept and not the
            // last one.
            peak = Math.Max(peak, panel.LocalScale.X);
        }
        Assert.Equal(1.2f, peak, 4); // up phase done after 0.2 s
        Assert.True(popup.IsAnimating);
        ui.Frame(8);
        Assert.Equal(new Vector2(0.9f, 0.9f), panel.LocalScale);
        Assert.False(popup.IsAnimating);
        Assert.Equal(new[] { "open" }, sounds);
    }

    [Fact]
    public void Hiding_mid_animation_stops_it_and_restores_the_scale_for_the_next_showing()
    {
        using var ui = new UIScene();
        var canvas = ui.Canvas("popups");
        var panel = ui.Box(canvas, "question", 100, 400, 880, 900);
        panel.SetActive(false);
        var popup = panel.AddComponent<Popup>();
        var opened = new List<Popup>();
        // This event is static and outlives the scene, so the finally block must remove the
        // handler or popups of other tests would be recorded too.
        Popup.AnyOpened += opened.Add;
        try
        {
            ui.Frame();
            panel.SetActive(true);
            ui.Frame(2);
            Assert.True(panel.LocalScale.X > 1);
            panel.SetActive(false);
            Assert.Equal(Vector2.One, panel.LocalScale);
            Assert.False(Tweens.IsTweening(panel));
            ui.Frame(10);
            // Checked again ten frames later, because a tween left running would have moved the
            // scale by now.
            Assert.Equal(Vector2.One, panel.LocalScale);

            panel.SetActive(true);
            ui.Frame(2);
            // The second pop starts from one again; had it begun at the interrupted scale, it
            // would be larger by now.
            Assert.InRange(panel.LocalScale.X, 1.01f, 1.1f);
            Assert.Equal(new[] { popup, popup }, opened);
        }
        finally
        {
            Popup.AnyOpened -= opened.Add;
        }
    }
}
