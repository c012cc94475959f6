using Quorvath.Platform.Engine;

namespace Quorvath.IdleTutorial;

/// <summary>Where the lessons point, found when a stage starts, so they follow the controls wherever the screen put them.</summary>
public sealed class TutorialTargets
{
    public Func<SceneNode?> SummonButton { get; init; } = static () => null;

    public Func<SceneNode?> ZombieUpgrade { get; init; } = static () => null;

    public Func<SceneNode?> AscensionButton { get; init; } = static () => null;

    /// <summary>The open ascension popup's panel, which alone takes taps while the player chooses.</summary>
    public Func<SceneNode?> AscensionPopup { get; init; } = static () => null;

    public Func<bool> AscensionPopupShown { get; init; } = static () => false;

    public Func<SceneNode?> IncomeBoostButton { get; init; } = static () => null;

    public Func<SceneNode?> IncomeBoostCharge { get; init; } = static () => null;

    /// <summary>The armory's panel of the pieces worn and their power.</summary>
    public Func<SceneNode?> ArmoryEquipment { get; init; } = static () => null;

    /// <summary>The armory's panel of the necromancer's level, its power and income, and its level-up button.</summary>
    public Func<SceneNode?> NecromancerPanel { get; init; } = static () => null;
}
