using Quorvath.Idle;
using Quorvath.Platform.Engine;
using Quorvath.UI;

namespace Quorvath.Progression;

/// <summary>
/// The level-up operations of the page that holds level-up buttons (the armory, or the levels panel before it):
/// buy a level with Souls, then play the level-up effect under <see cref="ParticleAnchor"/> and the button sound.
/// A <see cref="LevelUpButton"/> of type Minion buys for <see cref="SelectedMinion"/> of the actions above it; every
/// button buys the set the page's <see cref="AmountSwitch"/> has chosen.
/// </summary>
public sealed class LevelUpActions : Component
{
    /// <summary>The minion type the page's minion buttons level up.</summary>
    public GeneratorType SelectedMinion { get; set; } = GeneratorType.Zombie;

    public SceneNode? ParticleAnchor { get; set; }

    /// <summary>The page's choice of how many levels a press buys; one without it.</summary>
    public PurchaseAmountSwitch? AmountSwitch { get; set; }

    public PurchaseAmount Amount => AmountSwitch?.Amount ?? PurchaseAmount.One;

    public Template? LevelUpParticles { get; set; }

    public void PressedLevelUpNecromancer()
    {
        if (LevelManager.PurchaseNecromancerLevel(Amount)) Celebrate();
    }

    public void PressedLevelUpMinion() => PressedLevelUpMinion(SelectedMinion);

    public void PressedLevelUpMinion(GeneratorType type)
    {
        if (LevelManager.PurchaseMinionLevel(type, Amount)) Celebrate();
    }

    private void Celebrate()
    {
        var anchor = ParticleAnchor ?? Node;
        if (LevelUpParticles != null && !anchor.IsDestroyed) Scene.Instantiate(LevelUpParticles, anchor);
        UiSounds.Button();
    }
}
