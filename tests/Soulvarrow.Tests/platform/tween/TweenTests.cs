/*
 * Drives tweens through a TestGame by stepping frames of fixed length and checks where nodes end
 * up, when callbacks run and how many tweens remain. Tweens are started through the static Tweens
 * class and advance only while game.Step runs, so the number of steps times the step length
 * decides how far each one gets. Expected values follow from that product, scaled by TimeScale
 * unless the tween ignores it. Changing a step count therefore means working out the times again.
 */
using System.Numerics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Logging;
using Quorvath.Platform.Tweening;
using Quorvath.Platform.UI;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Platform.Tween;

public sealed class TweenTests : IDisposable
{
    private const double Dt = 1.0 / 30;
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each gets its own game, and
    /// Dispose ends it before the next.
    /// </summary>
    private readonly TestGame game = new();

    private Scene Scene => game.Scene;

    public void Dispose() => game.Dispose();

    [Fact]
    public void Each_kind_reaches_its_end_value_and_shakes_and_punches_return_home()
    {
        var mover = Scene.CreateNode("mover");
        mover.LocalPosition = new Vector3(1, 2, 0.5f);
        var parent = Scene.CreateNode("parent");
        parent.LocalPosition = new Vector3(10, 0, 0);
        // The child hangs under a parent at x = 10, which makes its local and world positions
        // differ.
        var child = Scene.CreateNode("child", parent);
        var scaler = Scene.CreateNode("scaler");
        var shaker = Scene.CreateNode("shaker");
        shaker.LocalPosition = new Vector3(3, 4, 1);
        var puncher = Scene.CreateNode("puncher");
        var canvas = Scene.CreateNode("canvas");
        canvas.AddComponent<UICanvas>();
        var panel = Scene.CreateNode("panel", canvas);
        var rect = panel.AddComponent<UIRect>();
        rect.AnchoredPosition = new Vector2(5, 5);
        var values = new List<float>();

        Tweens.Move(mover, new Vector3(5, -3, 0.5f), 0.5f).SetEase(Ease.InOutCubic);
        Tweens.Move(child, new Vector3(12, 1, 0), 0.5f);
        Tweens.Scale(scaler, new Vector2(2, 3), 0.5f).SetEase(Ease.OutBack);
        Tweens.MoveAnchored(rect, new Vector2(-40, 80), 0.5f).SetEase(Ease.OutBounce);
        Tweens.ShakePosition(shaker, new Vector2(0.5f, 0.5f), 0.5f);
        Tweens.PunchScale(puncher, new Vector2(0.3f, 0.3f), 0.5f);
        Tweens.Value(mover, 10, 20, 0.5f, values.Add).SetEase(Ease.InQuad);

        // Four steps are about 0.13 s of the 0.5 s, so the shake and the punch are still under
        // way.
        game.Step(4, Dt);
        Assert.NotEqual(new Vector3(3, 4, 1), shaker.LocalPosition); // it does shake in between
        Assert.NotEqual(Vector2.One, puncher.LocalScale);
        // Twenty steps in all make about 0.67 s, past the end of every tween here.
        game.Step(16, Dt);

        Assert.Equal(new Vector3(5, -3, 0.5f), mover.Position);
        // The target is a world position: a local move to (12, 1, 0) would have put the child at x
        // = 22.
        Assert.Equal(new Vector3(12, 1, 0), child.Position);
        Assert.Equal(new Vector2(2, 3), scaler.LocalScale);
        Assert.Equal(new Vector2(-40, 80), rect.AnchoredPosition);
        // Shakes and punches have no target and must return to the start exactly, or repeated
        // effects would make the node drift.
        Assert.Equal(new Vector3(3, 4, 1), shaker.LocalPosition);
        Assert.Equal(Vector2.One, puncher.LocalScale);
        Assert.Equal(20f, values[^1]);
        Assert.Equal(values.OrderBy(v => v), values); // InQuad climbs steadily
        // Finished tweens must leave the system, not just stop moving.
        Assert.Equal(0, Scene.GetSystem<TweenSystem>().RunningCount);
    }

    [Fact]
    public void Delays_count_real_seconds_and_only_real_time_tweens_play_while_time_stands_still()
    {
        var scaled = Scene.CreateNode("scaled");
        var real = Scene.CreateNode("real");
        var delayed = Scene.CreateNode("delayed");
        // With the game clock stopped, any movement has to come from real time.
        game.Runtime.Time.TimeScale = 0;

        Tweens.Scale(scaled, new Vector2(2, 2), 0.2f);
        Tweens.Scale(real, new Vector2(2, 2), 0.2f).SetIgnoreTimeScale();
        Tweens.Scale(delayed, new Vector2(2, 2), 0.2f).SetIgnoreTimeScale().SetDelay(0.3f);

        game.Step(7, 0.05); // 0.35 s of real time
        Assert.Equal(Vector2.One, scaled.LocalScale);
        Assert.Equal(new Vector2(2, 2), real.LocalScale);
        // A quarter of the 0.2 s run has passed, which is 1.25 at constant speed; the range leaves
        // room around it.
        Assert.InRange(delayed.LocalScale.X, 1.1f, 1.4f); // 0.05 s past its delay

        game.Runtime.Time.TimeScale = 0.5f;
        game.Step(4, 0.05); // 0.1 s of game time
        // Four steps of 0.05 s at half speed are 0.1 s, half of the 0.2 s run, so the scale is
        // halfway from 1 to 2.
        Assert.Equal(1.5f, scaled.LocalScale.X, 3);
        // This tween ignores the time scale, so it received the full 0.2 s and has finished.
        Assert.Equal(new Vector2(2, 2), delayed.LocalScale);
    }

    [Fact]
    public void Stopping_counts_and_completion_callbacks()
    {
        var node = Scene.CreateNode("node");
        var other = Scene.CreateNode("other");
        var completed = new List<string>();
        Tweens.Scale(node, new Vector2(3, 3), 1).OnComplete(() => completed.Add("scale"));
        Tweens.Value(node, 0, 1, 1, _ => { }).OnComplete(() => completed.Add("value"));
        var otherTween = Tweens.Move(other, new Vector3(1, 1, 0), 1).OnComplete(() => completed.Add("other"));
        // Counts are kept per node, so the tween on the other node is not included in the first
        // number.
        Assert.Equal((2, 1), (Tweens.Count(node), Tweens.Count(other)));

        game.Step(6, 0.05);
        var midway = node.LocalScale;
        // A plain stop leaves the node where it is and skips the completion callbacks of both its
        // tweens.
        Tweens.Stop(node);
        game.Step(10, 0.05);
        Assert.Equal(midway, node.LocalScale);
        Assert.False(Tweens.IsTweening(node));
        Assert.Empty(completed);

        // After 16 steps, 0.8 s of 1 s, this tween is still running; complete: true moves it to
        // its end value and calls back.
        otherTween.Stop(complete: true);
        Assert.Equal(new Vector3(1, 1, 0), other.Position);
        Assert.Equal(new[] { "other" }, completed);
        // Stopping a finished tween again does nothing, so a handle kept too long cannot fire its
        // callback twice.
        otherTween.Stop(complete: true);
        Assert.Single(completed);

        // Finishing on its own calls back exactly once, and a callback may start the next tween.
        Tweens.Scale(node, Vector2.One, 0.1f).OnComplete(() =>
        {
            completed.Add("up");
            Tweens.Scale(node, new Vector2(4, 4), 0.1f).OnComplete(() => completed.Add("down"));
        });
        // One second leaves ample time for both 0.1 s tweens, including the one started inside the
        // callback.
        game.Step(20, 0.05);
        Assert.Equal(new[] { "other", "up", "down" }, completed);
        Assert.Equal(new Vector2(4, 4), node.LocalScale);
    }

    [Fact]
    public void Tweens_end_quietly_with_their_node_and_a_failing_step_ends_only_its_own_tween()
    {
        var doomed = Scene.CreateNode("doomed");
        var survivor = Scene.CreateNode("survivor");
        var completed = 0;
        Tweens.Scale(doomed, new Vector2(2, 2), 1).OnComplete(() => completed++);
        Tweens.Value(doomed, 0, 1, 1, _ => { }).OnComplete(() => completed++);
        // Throws on its first update. It shares a node with the healthy tween, which must go on
        // regardless.
        Tweens.Value(survivor, 0, 1, 1, _ => throw new InvalidOperationException("boom"));
        var healthy = Tweens.Scale(survivor, new Vector2(2, 2), 0.2f);
        using var log = new LogRecorder();

        game.Step(2, Dt);
        // Destroyed after two frames, well before the 1 s tweens could finish, so a callback could
        // only come from the destruction.
        Scene.Destroy(doomed);
        game.Step(20, Dt);

        Assert.Equal(0, completed);
        Assert.Equal(0, Scene.GetSystem<TweenSystem>().RunningCount);
        Assert.False(healthy.IsRunning);
        Assert.Equal(new Vector2(2, 2), survivor.LocalScale);
        // Exactly one line shows that the failing tween was ended at once; if it stayed alive it
        // would log again each frame.
        Assert.Single(log.Lines, l => l.Message.Contains("boom"));
    }

    [Fact]
    public void Loops_restart_or_ping_pong_and_call_back_after_the_last_one()
    {
        var restart = Scene.CreateNode("restart");
        var pingPong = Scene.CreateNode("pingPong");
        var endless = Scene.CreateNode("endless");
        var instant = Scene.CreateNode("instant");
        var done = new List<string>();
        var restartValues = new List<float>();
        Tweens.Value(restart, 0, 1, 0.2f, restartValues.Add).SetLoops(3).OnComplete(() => done.Add("restart"));
        // The second loop runs backwards, so the node finishes at its starting scale.
        Tweens.Scale(pingPong, new Vector2(2, 2), 0.2f).SetLoops(2, LoopType.PingPong).OnComplete(() => done.Add("pingPong"));
        var forever = Tweens.Scale(endless, new Vector2(2, 2), 0.2f).SetLoops(-1, LoopType.PingPong);
        // Zero length with endless loops must not keep the system looping inside a single frame;
        // it applies the end value and stays running.
        var zeroLength = Tweens.Scale(instant, new Vector2(5, 5), 0).SetLoops(-1);

        game.Step(25, 0.05);

        // 25 steps are 1.25 s. Two loops of 0.2 s end at 0.4 s and three at 0.6 s, which gives
        // this order.
        Assert.Equal(new[] { "pingPong", "restart" }, done);
        Assert.Equal(Vector2.One, pingPong.LocalScale);
        Assert.Equal(1f, restartValues[^1]);
        // The value has to drop back near 0 once per loop, so at least three low values are
        // expected.
        Assert.True(restartValues.Count(v => v < 0.3f) >= 3, "each loop starts over");
        Assert.True(forever.IsRunning);
        Assert.True(zeroLength.IsRunning);
        Assert.Equal(new Vector2(5, 5), instant.LocalScale);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Durations_delays_and_loop_counts_are_checked(float bad)
    {
        var node = Scene.CreateNode("node");
        Assert.Throws<ArgumentOutOfRangeException>(() => Tweens.Scale(node, Vector2.One, bad));
        // Scale gets a valid duration here, so the exception can only come from SetDelay.
        Assert.Throws<ArgumentOutOfRangeException>(() => Tweens.Scale(node, Vector2.One, 1).SetDelay(bad));
        // Zero loops is refused, while -1 means endless.
        Assert.Throws<ArgumentOutOfRangeException>(() => Tweens.Scale(node, Vector2.One, 1).SetLoops(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => Tweens.Value(node, 0, float.NaN, 1, _ => { }));
    }
}
