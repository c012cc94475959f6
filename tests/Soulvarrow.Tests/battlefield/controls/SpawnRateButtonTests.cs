/*
 * Checks the button that raises the generators' update rate while it is held. The first test
 * covers the two pure display helpers; the others press and release the button in a running
 * ControlsGame and read the rate from IdleManager. A hold adds 0.1 at once and again at each
 * interval while a slow decay works against it, until channel mode fixes the rate at 2.
 */
using Quorvath.Battlefield;
using Quorvath.Idle;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Battlefield.Controls;

public sealed class SpawnRateButtonTests
{
    [Theory]
    [InlineData(1.0, 0.0, "1.00x")]
    [InlineData(1.3, 0.3, "1.30x")]
    [InlineData(2.0, 1.0, "2.00x")]
    [InlineData(1234.5678, 1233.5678, "1,234.57x")] // digit grouping, two decimals
    public void The_bar_and_label_follow_the_rate(double rate, double progress, string label)
    {
        // The bar shows the part above the base rate of 1, so 1.3 gives 0.3. The helper does not
        // clamp: 1234.5678 gives 1233.5678.
        Assert.Equal(progress, SpawnRateButton.Progress(rate), 9);
        Assert.Equal(label, SpawnRateButton.FormatRate(rate));
    }

    [Fact]
    public async Task Holding_raises_the_rate_a_step_at_once_and_then_every_interval_until_channel_mode()
    {
        await using var game = await ControlsGame.StartAsync();
        var rate = game.Rate;
        Assert.Equal(1, IdleManager.GeneratorUpdateRate, 9);

        game.Press(game.RateFace);
        game.Step();
        Assert.True(rate.IsHeld);
        // Compared to two decimals only, which leaves room for a little decay in the same frame.
        Assert.Equal(1.1, IdleManager.GeneratorUpdateRate, 2);
        Assert.True(rate.ChannelModeCharge!.ActiveSelf, "the charge effect shows above the base rate");

        game.Wait(0.3);
        Assert.InRange(IdleManager.GeneratorUpdateRate, 1.05, 1.1);   // no second step yet, only the decay
        // Between 0.3 s and 0.4 s after the first step the second one lands: 1.1 + 0.1 less the
        // decay, so a little under 1.2.
        game.Wait(0.1);
        Assert.InRange(IdleManager.GeneratorUpdateRate, 1.15, 1.2);

        Assert.True(game.Game.Host.StepUntil(() => IdleManager.GeneratorChannelMode, 30 * 10, ControlsGame.Frame),
            "channel mode starts while the button is held");
        game.Step();
        // The comparison is exact because the decay is suspended in channel mode; it is repeated
        // after another second of holding.
        Assert.Equal(2, IdleManager.GeneratorUpdateRate);
        Assert.Equal("2.00x", rate.Text!.Text);
        Assert.Equal(1, rate.SpawnRateSlider!.Value, 4);
        Assert.True(rate.ChannelModeActive!.ActiveSelf);
        Assert.False(rate.GetComponent<Quorvath.Platform.UI.Button>()!.Interactable, "the button rests during channel mode");

        game.Wait(1);
        Assert.Equal(2, IdleManager.GeneratorUpdateRate);
        game.Release(game.RateFace);
        // Ten seconds outlast channel mode, after which the button can be used again.
        game.Wait(10);
        Assert.False(IdleManager.GeneratorChannelMode);
        Assert.False(rate.ChannelModeActive.ActiveSelf);
        Assert.True(rate.GetComponent<Quorvath.Platform.UI.Button>()!.Interactable);
        Assert.True(IdleManager.GeneratorUpdateRate < 2, "the rate decays after channel mode");
    }

    [Fact]
    public async Task Releasing_or_a_disabled_button_stops_the_steps()
    {
        await using var game = await ControlsGame.StartAsync();
        var rate = game.Rate;
        game.Press(game.RateFace);
        game.Step();
        game.Release(game.RateFace);
        game.Step();
        // Taken after the release has had its frame, so any later rise could only come from a step
        // that should have stopped.
        var released = IdleManager.GeneratorUpdateRate;
        game.Wait(1);
        Assert.True(IdleManager.GeneratorUpdateRate < released, "only the decay acts after the release");

        rate.Disabled = true;
        // Gives the button a frame to take in the disabled state before the press arrives.
        game.Step();
        game.Press(game.RateFace);
        game.Wait(1);
        Assert.False(rate.IsHeld);
        Assert.True(IdleManager.GeneratorUpdateRate < released);
    }

    [Fact]
    public async Task A_stopped_game_clock_takes_no_hold()
    {
        await using var game = await ControlsGame.StartAsync();
        game.Game.Runtime.Time.TimeScale = 0;
        game.Step();
        game.Press(game.RateFace);
        game.Step(20);
        // Nine decimals show that with time stopped there is neither a step nor any decay, even
        // over 20 frames with the button pressed.
        Assert.Equal(1, IdleManager.GeneratorUpdateRate, 9);
        Assert.False(game.Rate.GetComponent<Quorvath.Platform.UI.Button>()!.Interactable);
    }
}
