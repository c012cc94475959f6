/*
 * Checks when routines start, wait, resume and end. A test starts an iterator on a Probe
 * component, steps the game and reads variables that the iterator captured. StartRoutine runs the
 * body up to its first yield inside the call; later parts run during stepped frames, so the number
 * of steps decides how far a routine gets. Probe's one-shot LateUpdate hook places end-of-frame
 * waits within a frame.
 */
using System.Collections;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Engine.Routines;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Platform.Engine.Routines;

public sealed class RoutineTests
{
    [Fact]
    public void A_routine_runs_at_once_to_its_first_wait_and_resumes_on_later_frames()
    {
        using var game = new TestGame();
        var owner = game.Scene.CreateNode("n").AddComponent<Probe>();
        var steps = new List<long>();

        owner.StartRoutine(Body());
        Assert.Equal(new long[] { 0 }, steps);
        // The body ends in the second frame, so the third step adds no entry.
        game.Step(3);
        Assert.Equal(new long[] { 0, 1, 2 }, steps);

        IEnumerator Body()
        {
            steps.Add(game.Runtime.Time.FrameCount);
            yield return null;
            steps.Add(game.Runtime.Time.FrameCount);
            yield return null;
            steps.Add(game.Runtime.Time.FrameCount);
        }
    }

    /// <summary>
    /// Pairs the kind of wait with whether it should be over, so one test body covers both clocks.
    /// </summary>
    public static TheoryData<string, bool> TimeScaleCases => new()
    {
        { "game", false },
        { "real", true },
    };

    [Theory]
    [MemberData(nameof(TimeScaleCases))]
    public void Time_scale_zero_holds_game_time_waits_but_not_real_time_waits(string kind, bool expectedDone)
    {
        using var game = new TestGame();
        game.Runtime.Time.TimeScale = 0;
        var owner = game.Scene.CreateNode("n").AddComponent<Probe>();
        var done = false;
        owner.StartRoutine(Wait());

        game.Step(90); // three real seconds

        Assert.Equal(expectedDone, done);

        IEnumerator Wait()
        {
            yield return kind == "game" ? new WaitForSeconds(1) : new WaitForRealSeconds(1);
            done = true;
        }
    }

    [Fact]
    public void Waits_for_conditions_nested_routines_and_end_of_frame()
    {
        using var game = new TestGame();
        var owner = game.Scene.CreateNode("n").AddComponent<Probe>();
        var flag = false;
        var order = new List<string>();

        owner.StartRoutine(Outer());
        // The condition is still false in both frames, so nothing after the first wait may run.
        game.Step(2);
        Assert.Equal(new[] { "outer-start" }, order);

        flag = true;
        // One frame must carry the routine through the condition, the nested routine and the
        // end-of-frame wait.
        game.Step();
        Assert.Equal(new[] { "outer-start", "inner", "after-inner", "late", "end-of-frame" }, order);

        IEnumerator Outer()
        {
            order.Add("outer-start");
            yield return new WaitUntil(() => flag);
            yield return Inner();
            order.Add("after-inner");
            // Set while the routine resumes, before this frame's LateUpdate, so "late" must come
            // ahead of "end-of-frame".
            owner.LateHook = () => order.Add("late");
            yield return WaitForEndOfFrame.Instance;
            order.Add("end-of-frame");
        }

        IEnumerator Inner()
        {
            order.Add("inner");
            yield break;
        }
    }

    [Fact]
    public void A_routine_waiting_on_another_resumes_when_it_ends()
    {
        using var game = new TestGame();
        var owner = game.Scene.CreateNode("n").AddComponent<Probe>();
        var finished = false;
        var child = owner.StartRoutine(Seconds(0.5));
        owner.StartRoutine(Await());

        // At 1/30 s a step, ten steps make 0.33 s, short of the child's 0.5 s; twenty make 0.67 s,
        // past it.
        game.Step(10);
        Assert.False(finished);
        game.Step(10);
        Assert.True(finished);

        IEnumerator Await()
        {
            yield return child;
            finished = true;
        }
    }

    [Fact]
    public void Routines_end_with_their_owner_and_with_StopAllRoutines()
    {
        using var game = new TestGame();
        var node = game.Scene.CreateNode("n");
        var a = node.AddComponent<Probe>();
        var b = game.Scene.CreateNode("m").AddComponent<Probe>();
        var ticks = new Dictionary<string, int> { ["a"] = 0, ["b"] = 0 };
        var ra = a.StartRoutine(Forever("a"));
        var rb = b.StartRoutine(Forever("b"));
        game.Step(2);

        // Destruction waits for the end of the frame, so routine a may tick again, hence the range
        // of 2 to 4. StopAllRoutines acts at once, so b stays at exactly 2.
        game.Scene.Destroy(node);
        b.StopAllRoutines();
        game.Step(5);

        Assert.False(ra.IsRunning);
        Assert.False(rb.IsRunning);
        Assert.InRange(ticks["a"], 2, 4);
        Assert.Equal(2, ticks["b"]);

        IEnumerator Forever(string key)
        {
            // Yields before counting, so starting the routine adds no tick and each frame adds
            // one.
            while (true)
            {
                yield return null;
                ticks[key]++;
            }
        }
    }

    [Fact]
    public void Deferred_destroy_with_delay_uses_game_seconds()
    {
        using var game = new TestGame();
        var node = game.Scene.CreateNode("n");
        game.Scene.Destroy(node, 1f);

        // 29 steps make 0.97 s, just short of the delay, and 31 make 1.03 s. Skipping the exact
        // 30th step keeps rounding out of the result.
        game.Step(29, 1.0 / 30);
        Assert.False(node.IsDestroyed);
        game.Step(2, 1.0 / 30);
        Assert.True(node.IsDestroyed);
    }

    private static IEnumerator Seconds(double s)
    {
        yield return new WaitForSeconds(s);
    }

    private sealed class Probe : Component
    {
        public Action? LateHook { get; set; }

        /// <summary>
        /// Runs the hook once and then clears it, so a hook assigned from inside the running hook
        /// would be lost.
        /// </summary>
        protected internal override void LateUpdate()
        {
            LateHook?.Invoke();
            LateHook = null;
        }
    }
}
