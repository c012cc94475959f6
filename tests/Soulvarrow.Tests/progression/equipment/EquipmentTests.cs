/*
 * Checks the necromancer's equipment: how owned tiers raise minion damage, how the worn look
 * differs from the owned tier, and how the armory's strip of minion portraits behaves. Most tests
 * start a ReadyGame, some with short power curves or a prepared save, and read the static side of
 * CharacterController after changing tiers on its instance. Owned and visual tiers are kept apart:
 * the first gives power, the second picks the art. The restart test closes one game and opens
 * another on the same folder.
 */
using Quorvath.Idle;
using Quorvath.Platform.Animation;
using Quorvath.Platform.Json;
using Quorvath.Progression;
using Quorvath.Scenes;
using Quorvath.UI;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Progression.Equipment;

public sealed class EquipmentTests
{
    private const string ShellArtLocked = "portrait_locked";

    // Two increments only: tiers 4 and up read the missing ones as no gain.
    private const string ShortCurves = """
        { "powerModifiers": { "hood": [0.1, 0.2], "robe": [0.5], "staff": [], "offhand": [0.25, 0.25, 0.25, 0.25, 0.25, 0.25, 0.25, 0.25, 0.25] },
          "T1": { "hood_front": "T1", "staff": "T1" }, "T2": { "hood_front": "T2", "staff": "T2" }, "T3": { "hood_front": "T3", "staff": "T3" } }
        """;

    /// <summary>
    /// Increments multiply up from tier 1, which has none: tier 2 is 1 × 1.1 and tier 3 is 1.1 ×
    /// 1.2 = 1.32. The array ends there, so later tiers keep 1.32.
    /// </summary>
    public static TheoryData<int, double> HoodPowerByTier => new()
    {
        { 1, 1 },
        { 2, 1.1 },
        { 3, 1.32 },
        { 4, 1.32 },
        { 10, 1.32 },
    };

    [Theory]
    [MemberData(nameof(HoodPowerByTier))]
    public void A_short_power_curve_counts_the_missing_increments_as_no_gain(int tier, double power)
    {
        // Built up to the highest tier although the array has two entries, so asking for tier 10
        // stays in range.
        var curve = PowerCurve.Build(JsonTreeNode.Parse("[0.1, 0.2]"), CharacterController.MaxTier);

        Assert.Equal(power, PowerCurve.At(curve, tier), 9);
    }

    [Fact]
    public async Task Owned_tiers_multiply_minion_damage_and_only_a_higher_tier_is_bought()
    {
        await using var game = await ReadyGame.StartAsync(document: new Dictionary<string, string> { [CharacterController.RemoteKey] = ShortCurves });
        var zombie = (Generator)IdleManager.GetSingleGenerator(GeneratorType.Zombie, null)!;
        var character = CharacterController.Instance!;

        // At tier 1 throughout, equipment changes nothing, and even the staff's empty curve gives
        // a factor of 1.
        Assert.Equal(1, CharacterController.EquipmentModifier);
        Assert.Equal(zombie.DamageWithoutEquipment, zombie.Damage);
        // The gain a purchase would bring over the owned tier; for a tier already reached it is 0.
        Assert.Equal(0.1, CharacterController.CalculateDifference(EquipmentType.Head, 2), 9);
        Assert.Equal(0, CharacterController.CalculateDifference(EquipmentType.Head, 1));

        character.SetHeadTier(3, false);
        character.SetBodyTier(2, false);
        // Different pieces multiply together: 1.32 from the hood times 1.5 from the robe is 1.98.
        Assert.Equal(1.32 * 1.5, CharacterController.EquipmentModifier, 9);
        Assert.Equal(zombie.DamageWithoutEquipment * 1.32 * 1.5, zombie.Damage, 9);
        Assert.Equal(0, CharacterController.CalculateDifference(EquipmentType.Head, 2));
        Assert.Equal(0, CharacterController.CalculateDifference(EquipmentType.Head, 3));

        // Asking for a lower tier is ignored, so the owned tier never falls this way.
        character.SetHeadTier(2, false);
        Assert.Equal(3, CharacterController.HeadTier);
    }

    [Fact]
    public async Task A_bought_look_goes_on_after_the_celebration_and_a_chosen_owned_look_is_kept_across_a_restart()
    {
        using var folder = new TemporaryFolder();
        await using (var first = await ReadyGame.StartAsync(document: new Dictionary<string, string> { [CharacterController.RemoteKey] = ShortCurves }, dataPath: folder.Path))
        {
            var hood = CharacterController.Instance!.Character!.Selector(NecromancerParts.HoodFront);
            first.Play(2);
            CharacterController.Instance.SetHeadTier(3, false);
            first.Play(1);
            // One second after the purchase the celebration is still open and the old look stays
            // on; a further second and a half later the new one is worn.
            Assert.Equal(("T1", 1), (hood.Label, CharacterController.VisualTier(EquipmentType.Head)));
            Assert.True(CharacterController.Instance.Celebration!.IsOpen);
            first.Play(1.5);
            Assert.Equal(("T3", 3), (hood.Label, CharacterController.VisualTier(EquipmentType.Head)));

            // Choosing a lower look that is owned changes the art but not the owned tier, as the
            // check after the restart shows.
            CharacterController.SetVisualTier(EquipmentType.Head, 2);
            first.Step();
            Assert.Equal("T2", hood.Label);
        }

        // Only the folder is carried over, so both tiers must come from the save the first game
        // wrote.
        await using var second = await ReadyGame.StartAsync(dataPath: folder.Path);
        Assert.Equal((3, 2), (CharacterController.HeadTier, CharacterController.VisualTier(EquipmentType.Head)));
    }

    /// <summary>
    /// A stored look of 0 counts as unset and takes the owned tier, here 4. Values above the range
    /// go to 10 and an owned -3 goes to 1. In the last row the look of 2 stays, although it is
    /// above the owned tier.
    /// </summary>
    public static TheoryData<int, int, int, int> LoadedTiers => new()
    {
        // owned, visual stored → owned, visual shown
        { 4, 0, 4, 4 },
        { 15, 12, 10, 10 },
        { -3, 2, 1, 2 },
    };

    [Theory]
    [MemberData(nameof(LoadedTiers))]
    public async Task Loaded_tiers_are_kept_within_one_to_ten_and_an_unset_look_shows_the_owned_tier(int owned, int visual, int ownedShown, int visualShown)
    {
        using var folder = new TemporaryFolder();
        // The other three pieces sit at tier 1, so the result can depend only on the head's
        // values.
        SavedRecords.Place(folder.Path, "character.save", new CharacterSaveFile
        {
            HeadTier = owned, HeadTierVisual = visual, BodyTier = 1, BodyTierVisual = 1, StaffTier = 1, StaffTierVisual = 1, OffHandTier = 1, OffHandTierVisual = 1,
        });

        await using var game = await ReadyGame.StartAsync(dataPath: folder.Path);

        Assert.Equal((ownedShown, visualShown), (CharacterController.HeadTier, CharacterController.VisualTier(EquipmentType.Head)));
    }

    [Fact]
    public async Task The_armory_strip_shows_unowned_types_locked_and_leaves_out_types_without_a_generator()
    {
        await using var game = await ReadyGame.StartAsync();
        OpenArmory(game);
        // Inactive buttons are included, because the loop at the end also checks the ones that
        // should be hidden.
        var buttons = game.Scene.FindObjectsOfType<ArmoryMinionButton>(includeInactive: true).ToDictionary(b => b.Type);
        var skeleton = buttons[GeneratorType.Skeleton];
        var zombie = buttons[GeneratorType.Zombie];

        // A type without an owned generator stays in the strip, but shows level 0 and locked art
        // and cannot be picked.
        Assert.Equal(("0", ShellArtLocked), (skeleton.LevelText!.Text, skeleton.Portrait!.Sprite));
        Assert.False(skeleton.Notification!.ActiveSelf);
        Assert.False(skeleton.Node.GetComponent<Quorvath.Platform.UI.Toggle>()!.Interactable);
        Assert.True(zombie.Node.GetComponent<Quorvath.Platform.UI.Toggle>()!.Interactable);
        Assert.Equal("1", zombie.LevelText!.Text);
        foreach (var (type, button) in buttons)
            Assert.Equal(IdleManager.GeneratorsSample.ContainsKey(type), button.Node.ActiveSelf);
    }

    [Fact]
    public async Task A_tap_on_a_portrait_picks_its_type_and_the_strip_follows_while_a_drag_picks_where_it_rests()
    {
        await using var game = await ReadyGame.StartAsync();
        // Added before the armory opens, because a type that is not owned could not be tapped.
        IdleManager.AddGenerator(GeneratorType.Skeleton, null, true);
        OpenArmory(game);
        var armory = game.Scene.FindObjectOfType<ArmoryView>()!;
        var buttons = game.Scene.FindObjectsOfType<ArmoryMinionButton>().ToDictionary(b => b.Type);
        var strip = buttons[GeneratorType.Zombie].Strip!;
        // The strip sits below the fold of the armory's page.
        armory.Scroll!.NormalizedPosition = System.Numerics.Vector2.Zero;
        // The step lets the scrolled page settle before the portrait's position is read for the
        // tap.
        game.Step();

        var at = Quorvath.Platform.UI.UIRect.Of(buttons[GeneratorType.Skeleton].Portrait!.Node).Rect.Center;
        game.Input.PointerDown(0, at);
        game.Input.PointerUp(0, at);
        game.Step();
        Assert.True(buttons[GeneratorType.Skeleton].Node.GetComponent<Quorvath.Platform.UI.Toggle>()!.IsOn);
        // Gives the strip time to travel; the toggle is already on after a single step, but the
        // page follows later.
        game.Play(1);
        Assert.Equal((GeneratorType.Skeleton, 1), (armory.Type, strip.CurrentPage));

        var from = Quorvath.Platform.UI.UIRect.Of(strip.Node).Rect.Center;
        game.Input.PointerDown(0, from);
        // Eight moves of 25 with a step after each make a steady drag of 200 to the left instead
        // of one jump.
        for (var i = 1; i <= 8; i++)
        {
            game.Input.PointerMove(0, from + new System.Numerics.Vector2(-25 * i, 0));
            game.Step();
        }
        game.Input.PointerUp(0, from + new System.Numerics.Vector2(-200, 0));
        game.Play(1);
        // Where the strip comes to rest depends on its own snapping, so the expected type is
        // looked up by page rather than fixed.
        Assert.Equal(buttons.Values.Single(b => b.Page == strip.CurrentPage).Type, armory.Type);
        // Proves that the drag left page 1, since the check before would also pass if nothing had
        // moved.
        Assert.True(strip.CurrentPage > 1);
    }

    /// <summary>
    /// Switches the menu's toggle on directly instead of tapping it, then runs two steps before the
    /// view is used.
    /// </summary>
    private static void OpenArmory(ReadyGame game)
    {
        GUIManager.Instance!.MenuToggles[MainScreen.ArmoryTab].IsOn = true;
        game.Step(2);
    }
}
