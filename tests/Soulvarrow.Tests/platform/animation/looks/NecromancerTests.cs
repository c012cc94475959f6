/*
 * Checks how a layered character picks its sprites by category and label, how dressing switches
 * all its parts to one tier, and how chanting moves the staff arm. Most tests let
 * NecromancerBuilder assemble the whole figure under a field node; the one for unknown labels
 * builds a small library, renderer and resolver by hand. The chant test sets a bool on the
 * Animator and steps the game until the pose has followed.
 */
using Quorvath.Platform.Animation;
using Quorvath.Platform.Logging;
using Quorvath.Platform.Rendering;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Platform.Animation.Looks;

public sealed class NecromancerTests
{
    /// <summary>
    /// Category, label and the sprite expected for them, written out in full: Face with T3 must
    /// show necro_face_t3.
    /// </summary>
    public static TheoryData<string, string, string> MappingCases => new()
    {
        { NecromancerParts.HoodFront, "T1", "necro_hood_front_t1" },
        { NecromancerParts.Face, "T3", "necro_face_t3" },
        { NecromancerParts.BackLowerArms, "T2", "necro_back_lower_arm_t2" },
        { NecromancerParts.Staff, "T3", "necro_staff_t3" },
    };

    [Theory]
    [MemberData(nameof(MappingCases))]
    public void A_resolver_shows_the_sprite_filed_under_its_category_and_label(string category, string label, string sprite)
    {
        using var game = new TestGame();
        var necromancer = NecromancerBuilder.Build(game.Scene.CreateNode("field"));

        Assert.True(necromancer.Selector(category).SetCategoryAndLabel(category, label));

        Assert.Equal(sprite, necromancer.Selector(category).GetComponent<SpriteRenderer>()!.Sprite);
    }

    [Fact]
    public void An_unknown_label_keeps_the_shown_part_and_is_reported()
    {
        using var game = new TestGame();
        // Has to exist before the failing call, so that the report is recorded.
        using var log = new LogRecorder();
        var root = game.Scene.CreateNode("character");
        var library = root.AddComponent<SpriteLibrary>();
        library.Add("Robe", "T1", "robe_one");
        // The part is a child of the node that holds the library and gets no other link to it, so
        // the resolver has to find the library through its parent.
        var part = game.Scene.CreateNode("Robe", root);
        var renderer = part.AddComponent<SpriteRenderer>();
        var resolver = part.AddComponent<SpriteResolver>();

        Assert.True(resolver.SetCategoryAndLabel("Robe", "T1"));
        // SetLabel keeps the category set just before, so the lookup is for Robe/T9, the text
        // expected in the log.
        Assert.False(resolver.SetLabel("T9"));

        Assert.Equal("robe_one", renderer.Sprite);
        Assert.Contains(log.Lines, l => l.Message.Contains("Robe/T9"));
    }

    [Fact]
    public void Dressing_sets_every_selector_and_shows_only_that_tiers_off_hand()
    {
        using var game = new TestGame();
        var necromancer = NecromancerBuilder.Build(game.Scene.CreateNode("field"));

        necromancer.Dress("T2");

        Assert.Equal(13, necromancer.Selectors.Count);
        // The suffix is checked on every selector, so a part that kept another tier's sprite fails
        // the test.
        Assert.All(necromancer.Selectors.Values, r => Assert.EndsWith("_t2", r.GetComponent<SpriteRenderer>()!.Sprite));
        // Compares by position: the off hands must be in the same order as TierLabels, with only
        // the one in T2's place visible.
        Assert.Equal(NecromancerParts.TierLabels.Select(label => label == "T2"), necromancer.OffHands.Select(o => o.Visible));
    }

    [Fact]
    public void Chanting_raises_the_staff_arm_with_a_glow_and_stopping_lowers_it()
    {
        using var game = new TestGame();
        var necromancer = NecromancerBuilder.Build(game.Scene.CreateNode("field"));
        var arm = necromancer.Chant.Arm!;
        // One step runs before the rest pose is read, so the later comparisons start from a
        // running game.
        game.Step();
        var rest = arm.LocalRotation;
        var restHeight = arm.LocalPosition.Y;

        necromancer.Animator.SetBool(AnimatorParameters.IsChanting, true);
        // Thirty steps of 0.02 s give the arm 0.6 s to finish rising.
        game.Step(30, 0.02);
        Assert.True(necromancer.Animator.IsInState(AnimatorStates.Chant));
        // The raise and the lift are added to the rest pose. Rotation is compared to two decimals
        // and height to three, as the movement is computed in floating point.
        Assert.Equal(rest + necromancer.Chant.RaiseDegrees, arm.LocalRotation, 2);
        Assert.Equal(restHeight + necromancer.Chant.Lift, arm.LocalPosition.Y, 3);
        Assert.True(necromancer.Chant.Glow!.Visible);

        necromancer.Animator.SetBool(AnimatorParameters.IsChanting, false);
        game.Step(30, 0.02);
        // After another 0.6 s the arm must be back at the values read at the start, so no offset
        // may remain from the chant.
        Assert.Equal(rest, arm.LocalRotation, 2);
        Assert.Equal(restHeight, arm.LocalPosition.Y, 3);
        Assert.False(necromancer.Chant.Glow.Visible);
    }
}
