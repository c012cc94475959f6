/*
 * Checks how a built unit's body moves, flashes and fades as the game clock is stepped. A test
 * builds a view inside its own TestGame, drives it through animator parameters or its effect
 * components, advances time with Step, then reads the rig's local position or the sprite colours.
 * The rig's pose comes out of stepped frames, so it is read after the steps that should have
 * changed it. The last test needs no game and checks the look tables instead.
 */
using System.Numerics;
using Quorvath.Platform.Animation;
using Quorvath.Platform.Engine;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Platform.Animation.Motion;

public sealed class MotionTests
{
    /// <summary>
    /// Sets the parameters before the first step, so the offset already counts in the first
    /// animated frame. An unknown kind fails the test here rather than later as a missing view.
    /// </summary>
    private static UnitView Unit(TestGame game, string kind, float offset, bool moving = true)
    {
        Assert.True(UnitLooks.TryGetMinion(kind, out var look));
        var view = UnitViewBuilder.Build(game.Scene.CreateNode(kind), look);
        view.Animator.SetFloat(AnimatorParameters.OffsetMoving, offset);
        view.Animator.SetBool(AnimatorParameters.IsMoving, moving);
        return view;
    }

    /// <summary>
    /// Reads the local position, so where the unit stands in the scene does not affect the numbers.
    /// The rig must already have a target.
    /// </summary>
    private static Vector3 RigAt(UnitView view) => view.Rig.Target!.LocalPosition;

    [Fact]
    public void Walk_offsets_put_units_out_of_step_and_equal_offsets_keep_them_in_step()
    {
        using var game = new TestGame();
        var first = Unit(game, "Zombie", 0f);
        var twin = Unit(game, "Zombie", 0f);
        var other = Unit(game, "Zombie", 0.3f);
        var heights = new List<(float First, float Twin, float Other)>();

        // 40 steps of 0.05 s sample two seconds of walking.
        for (var i = 0; i < 40; i++)
        {
            game.Step(1, 0.05);
            heights.Add((RigAt(first).Y, RigAt(twin).Y, RigAt(other).Y));
        }

        Assert.All(heights, h => Assert.Equal(h.First, h.Twin, 5));
        // One differing sample is enough, because two shifted waves can still cross and agree at
        // some moments.
        Assert.Contains(heights, h => MathF.Abs(h.First - h.Other) > 0.01f);
        Assert.Contains(heights, h => h.First > 0.02f); // it does bob
    }

    [Fact]
    public void A_lunge_moves_the_body_toward_the_facing_and_returns_it()
    {
        using var game = new TestGame();
        Assert.True(UnitLooks.TryGetEnemy("Soldier", out var look));
        var view = UnitViewBuilder.Build(game.Scene.CreateNode("soldier"), look);
        // One step lets the animator pose the rig, so the rest position is a real idle pose.
        game.Step();
        var rest = RigAt(view);
        // No step runs between the two calls, so setting the flag must itself start the attack. If
        // it did not, the loop below would be skipped and the lunge would measure zero.
        view.Animator.SetBool(AnimatorParameters.IsAttacking, true);
        view.Animator.SetBool(AnimatorParameters.IsAttacking, false);
        var lowest = rest.Y;

        // Runs until the animator itself leaves the attack state, keeping the lowest height seen.
        while (view.Animator.IsInState(AnimatorStates.Attack))
        {
            game.Step(1, 0.02);
            lowest = MathF.Min(lowest, RigAt(view).Y);
        }
        game.Step(10, 0.02); // the idle blend settles

        // Sampling every 0.02 s can miss the exact peak, so 80% of the lunge distance suffices.
        Assert.True(rest.Y - lowest > look.LungeDistance * 0.8f, "an enemy lunges down, toward the minions");
        Assert.Equal(rest.Y, RigAt(view).Y, 2);
        Assert.Equal(0f, AttackLunge.Curve(0));
        Assert.Equal(0f, AttackLunge.Curve(1));
    }

    [Fact]
    public void A_struggling_unit_shakes_sideways_and_a_sleeping_one_rests_still()
    {
        using var game = new TestGame();
        var view = Unit(game, "Skeleton", 0.2f);
        view.Animator.SetBool(AnimatorParameters.IsStruggling, true);
        var xs = new List<float>();
        for (var i = 0; i < 20; i++)
        {
            game.Step(1, 0.02);
            xs.Add(RigAt(view).X);
        }
        Assert.True(xs.Max() - xs.Min() > 0.03f);

        // With the animator off, one step must bring the rig to exactly zero, and ten more must
        // not move it.
        view.Animator.Enabled = false;
        game.Step(1, 0.02);
        Assert.Equal(Vector3.Zero, RigAt(view));
        game.Step(10, 0.02);
        Assert.Equal(Vector3.Zero, RigAt(view));
    }

    [Fact]
    public void A_flash_shows_the_silhouette_over_a_visible_body_and_ends_by_itself()
    {
        using var game = new TestGame();
        var view = Unit(game, "Ghoul", 0f, moving: false);
        game.Step();
        // Single also requires the silhouette to be the sprite node's one child.
        var silhouette = view.Sprite.Node.Children.Single().GetComponent<Quorvath.Platform.Rendering.SpriteRenderer>()!;
        Assert.Equal(view.Sprite.Sprite + HitFlash.SilhouetteSuffix, silhouette.Sprite);

        view.HitFlash.Flash();
        Assert.True(silhouette.Visible);
        Assert.True(silhouette.Color.A > 200);
        // The flash is still fading at 3 x 0.02 = 0.06 s and must be over at 0.16 s, after the
        // five further steps.
        game.Step(3, 0.02);
        Assert.True(silhouette.Visible);
        Assert.True(silhouette.Color.A < 200, "the flash fades");
        game.Step(5, 0.02);
        Assert.False(view.HitFlash.IsFlashing);
        Assert.False(silhouette.Visible);

        // A flash on a hidden unit must not bring its silhouette into view.
        view.SetVisible(false);
        view.HitFlash.Flash();
        Assert.False(silhouette.Visible);
    }

    [Fact]
    public void Spawn_rises_and_fades_in_and_death_fades_out_and_stays_gone()
    {
        using var game = new TestGame();
        var view = Unit(game, "Wraith", 0f, moving: false);
        game.Step();
        view.SpawnRise.Play();
        game.Step(1, 0.02);
        Assert.True(view.Sprite.Color.A < 128);
        Assert.True(RigAt(view).Y < -0.1f);

        game.Step(40, 0.02);
        Assert.True(view.SpawnRise.IsFinished);
        Assert.Equal(255, view.Sprite.Color.A);

        view.DeathFade.Play();
        game.Step(40, 0.02);
        Assert.True(view.DeathFade.IsFinished);
        Assert.Equal(0, view.Sprite.Color.A);
        Assert.Equal(0, view.Shadow.Color.A);
        // Further frames must not let the animation write the alpha back after the fade has ended.
        game.Step(10, 0.02);
        Assert.Equal(0, view.Sprite.Color.A);
    }

    [Fact]
    public void Every_minion_type_and_enemy_kind_has_a_look()
    {
        string[] minions = { "Zombie", "Skeleton", "GraveWolf", "Ghost", "Ghoul", "FlyingSkull", "SkeletonWarrior", "Frankenzombie", "Wraith", "EliteSkeleton", "Gargantuan", "WraithLord" };
        string[] enemies = { "Barricade", "Peasant", "Farmer", "EliteInfantry", "EliteInfantryYellow", "EliteInfantryGreen", "EliteInfantryBlue", "CannonSmall", "CannonMedium", "CannonLarge", "Soldier", "HammerGuy", "HammerGuyFlaming", "HammerGuyBoss", "HammerGuyFlamingBoss" };
        // The sign of Facing.Y separates the sides: minions face up, enemies down. The name is
        // passed as the message, so a failure tells which look is missing or turned.
        Assert.All(minions, m => Assert.True(UnitLooks.TryGetMinion(m, out var l) && l.Facing.Y > 0, m));
        Assert.All(enemies, e => Assert.True(UnitLooks.TryGetEnemy(e, out var l) && l.Facing.Y < 0, e));
        UnitLooks.TryGetEnemy("HammerGuy", out var guy);
        UnitLooks.TryGetEnemy("HammerGuyBoss", out var boss);
        Assert.True(boss.Size.Y > guy.Size.Y * 1.4f, "bosses are clearly bigger");
    }
}
