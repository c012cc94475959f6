using System.Collections;
using System.Numerics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Engine.Routines;
using Quorvath.Platform.UI;

namespace Quorvath.Idle;

/// <summary>
/// The grimoire screen: buys the minion type of the last button pressed or upgrades its tier, with the
/// purchase effects, and opens the unlock popup for a type just bought.
/// </summary>
public sealed class GrimoireView : Component
{
    private GeneratorType type = GeneratorType.Zombie;
    private IGenerator? generator;
    private bool restart;

    public static GrimoireView? Instance { get; private set; }

    public MinionUnlockView? MinionUnlockView { get; set; }

    /// <summary>The page's choice of how many tiers a press buys; one without it.</summary>
    public PurchaseAmountSwitch? AmountSwitch { get; set; }

    public PurchaseAmount Amount => AmountSwitch?.Amount ?? PurchaseAmount.One;

    /// <summary>Played at the button for a tier bought.</summary>
    public Template? UpgradeParticles { get; set; }

    /// <summary>Played at the button for a tier that reached a milestone, with <see cref="ProgressBarParticles"/> on its bar.</summary>
    public Template? MilestoneParticles { get; set; }

    public Template? ProgressBarParticles { get; set; }

    /// <summary>Played at the end of a milestone bar's fill when it moves.</summary>
    public Template? ProgressBurstParticle { get; set; }

    /// <summary>The type of the last button pressed; setting it looks up the owned generator of that type.</summary>
    public GeneratorType Type
    {
        get => type;
        set
        {
            type = value;
            generator = IdleManager.GetSingleGenerator(value, null);
        }
    }

    /// <summary>The owned generator of <see cref="Type"/>, or none.</summary>
    public IGenerator? Generator => generator;

    /// <summary>Prestige and restart change the owned generators: look the selected one up again.</summary>
    public static void Restart()
    {
        if (Instance != null) Instance.restart = true;
    }

    /// <summary>
    /// Upgrades the owned type by the button's set of tiers, paid in one sum, or buys the type; the button let the
    /// press through only when it was affordable.
    /// </summary>
    public void PressedButton(GrimoireMinionButton button)
    {
        if (generator != null)
        {
            var set = button.PlanPurchase();
            IdleManager.AddSoftCurrency(-set.Price, false, false);
            var milestone = false;
            for (var i = 0; i < set.Count; i++)
            {
                generator.Upgrade();
                milestone |= generator.Tier == generator.BonusCeiling(generator.Tier - 1);
            }
            if (milestone)
            {
                Play(MilestoneParticles, button.Node);
                Play(ProgressBarParticles, button.ProgressSlider?.Node ?? button.Node);
            }
            else Play(UpgradeParticles, button.Node);
            return;
        }
        generator = IdleManager.AddGenerator(type, null, false);
        if (generator == null) return;
        // The unlock popup takes the screen; a hold must not go on upgrading behind it.
        button.ResetHold();
        MinionUnlockView?.UnlockMinion(generator);
    }

    /// <summary>A milestone bar moved: a burst at the end of its fill, one frame later when the bar has its new value.</summary>
    public void ProgressBarMoved(Slider slider)
    {
        if (ProgressBurstParticle != null && IsActiveAndEnabled) StartRoutine(BurstAtFill(slider));
    }

    protected internal override void Awake() => Instance = this;

    protected internal override void Start() => StartRoutine(LookUpWhenReady());

    protected internal override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected internal override void Update()
    {
        if (!restart || !IdleManager.IsReady) return;
        Type = type;
        restart = false;
    }

    private IEnumerator LookUpWhenReady()
    {
        yield return new WaitUntil(() => IdleManager.IsReady);
        Type = type;
    }

    private IEnumerator BurstAtFill(Slider slider)
    {
        yield return null;
        if (slider.IsDestroyed || slider.MaxValue <= 0 || slider.Value == slider.MinValue) yield break;
        var burst = Play(ProgressBurstParticle, slider.Node);
        if (burst == null) yield break;
        var rect = UIRect.Of(burst);
        rect.AnchorMin = rect.AnchorMax = new Vector2(slider.NormalizedValue, 0.5f);
        rect.AnchoredPosition = Vector2.Zero;
    }

    private SceneNode? Play(Template? effect, SceneNode at) =>
        effect == null || at.IsDestroyed ? null : Scene.Instantiate(effect, at);
}
