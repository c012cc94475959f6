/*
 * Checks how an Animator turns its bool parameters into one state and how an attack lunge holds
 * that state for its full duration. Each test attaches an Animator to a node in its own TestGame,
 * sets parameters, and moves the clock with Step, which takes a number of steps and optionally the
 * seconds per step. A lunge outlives the bool that started it, so the tests tell apart what
 * changes at once and what needs time to pass.
 */
using Quorvath.Platform.Animation;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Platform.Animation;

public sealed class AnimatorTests
{
    /// <summary>
    /// The rows fix the order of precedence when several bools are set: attacking wins over all,
    /// struggling over moving, and moving over chanting.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool, string> StateCases => new()
    {
        // moving, attacking, struggling, chanting → state
        { false, false, false, false, AnimatorStates.Idle },
        { true, false, false, false, AnimatorStates.Walk },
        { true, false, true, false, AnimatorStates.Struggle },
        { false, false, false, true, AnimatorStates.Chant },
        { true, false, false, true, AnimatorStates.Walk },
        { true, true, true, true, AnimatorStates.Attack },
    };

    [Theory]
    [MemberData(nameof(StateCases))]
    public void The_state_follows_the_bools(bool moving, bool attacking, bool struggling, bool chanting, string expected)
    {
        using var game = new TestGame();
        var animator = game.Scene.CreateNode("unit").AddComponent<Animator>();

        animator.SetBool(AnimatorParameters.IsMoving, moving);
        animator.SetBool(AnimatorParameters.IsAttacking, attacking);
        animator.SetBool(AnimatorParameters.IsStruggling, struggling);
        animator.SetBool(AnimatorParameters.IsChanting, chanting);

        // Read before any step, so a changed bool must show at once; the steps that follow must
        // not alter the result.
        Assert.Equal(expected, animator.State);
        Assert.True(animator.IsInState(expected));
        game.Step(3);
        Assert.Equal(expected, animator.State);
    }

    [Fact]
    public void Attack_lasts_the_whole_lunge_after_the_bool_drops_then_gives_way()
    {
        using var game = new TestGame();
        var animator = game.Scene.CreateNode("unit").AddComponent(new Animator { AttackDuration = 0.5f });
        game.Step();

        animator.SetBool(AnimatorParameters.IsAttacking, true);
        game.Step(3, 0.05); // 0.15 s into the lunge
        animator.SetBool(AnimatorParameters.IsAttacking, false);
        // Moving is set while the lunge still runs, so Walk has to wait for its end.
        animator.SetBool(AnimatorParameters.IsMoving, true);

        Assert.True(animator.IsInState(AnimatorStates.Attack));
        game.Step(6, 0.05); // 0.45 s
        Assert.True(animator.IsInState(AnimatorStates.Attack));
        // Eleven steps of 0.05 s make 0.55 s, past the duration of 0.5 s, and the waiting Walk
        // takes over.
        game.Step(2, 0.05); // past 0.5 s
        Assert.True(animator.IsInState(AnimatorStates.Walk));
        // The bool was dropped during the first lunge, so no second one may start.
        Assert.Equal(1, animator.AttacksStarted);
    }

    [Fact]
    public void A_held_attack_repeats_lunges_and_a_paused_clock_holds_the_lunge()
    {
        using var game = new TestGame();
        var animator = game.Scene.CreateNode("unit").AddComponent(new Animator { AttackDuration = 0.4f });
        game.Step();
        animator.SetBool(AnimatorParameters.IsAttacking, true);

        game.Step(25, 0.05); // 1.25 s: lunges start at 0, 0.4, 0.8 and 1.2 s
        // The fourth lunge began at 1.2 s and is only 0.05 s old here, which leaves it unfinished
        // when the clock is paused.
        Assert.Equal(4, animator.AttacksStarted);
        Assert.True(animator.IsInState(AnimatorStates.Attack));

        animator.SetBool(AnimatorParameters.IsAttacking, false);
        game.Runtime.Time.TimeScale = 0;
        // Sixty steps would be 3 s at normal speed, far beyond the 0.4 s duration. With a time
        // scale of 0 the lunge makes no progress and stays, even though its bool is off.
        game.Step(60, 0.05);
        Assert.True(animator.IsInState(AnimatorStates.Attack));
    }

    [Fact]
    public void Switching_a_sleeping_animator_off_ends_its_lunge()
    {
        using var game = new TestGame();
        var animator = game.Scene.CreateNode("unit").AddComponent<Animator>();
        game.Step();
        animator.SetBool(AnimatorParameters.IsAttacking, true);
        // Raised and dropped with no step between, so the lunge has started but none of its time
        // has passed.
        animator.SetBool(AnimatorParameters.IsAttacking, false);
        animator.SetBool(AnimatorParameters.IsMoving, true);

        // Disabling must end the lunge at once, without a step; the state then follows the
        // remaining bool, IsMoving.
        animator.Enabled = false;

        Assert.True(animator.IsInState(AnimatorStates.Walk));
    }

    [Fact]
    public void Unknown_parameters_read_as_false_and_zero()
    {
        using var game = new TestGame();
        var animator = game.Scene.CreateNode("unit").AddComponent<Animator>();

        Assert.False(animator.GetBool("nothing"));
        Assert.Equal(0f, animator.GetFloat(AnimatorParameters.OffsetMoving));
        // NaN must not be handed back to readers; the parameter still reads as 0.
        animator.SetFloat(AnimatorParameters.OffsetMoving, float.NaN);
        Assert.Equal(0f, animator.GetFloat(AnimatorParameters.OffsetMoving));
        // A duration of zero is refused when it is set, not later when an attack starts.
        Assert.Throws<ArgumentOutOfRangeException>(() => animator.AttackDuration = 0);
    }
}
