using System.Globalization;
using System.Numerics;
using Quorvath.Idle;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Input;
using Quorvath.Platform.UI;
using Quorvath.Progression;

namespace Quorvath.Battlefield;

/// <summary>
/// The summon-rate button: holding it raises the economy's summon rate a step at a time until channel mode
/// starts. Its bar shows how far the rate is on its way to the maximum, its label the rate in effect.
/// It sits on the node of its <see cref="Button"/>.
/// </summary>
public sealed class SpawnRateButton : Component
{
    public const float StepInterval = 0.35f;
    public const double RateStep = 0.1;

    private bool holdingButton;
    private int holdingPointer = -1;
    private float spawnCooldown;
    private Vector2 initChargeScale = Vector2.One;
    private readonly ShownText<double> rateShown = new();
    private Button? button;

    /// <summary>The 0..1 bar of the rate's way from the base rate to the maximum.</summary>
    public Slider? SpawnRateSlider { get; set; }

    public Label? Text { get; set; }

    /// <summary>Grows with the rate once it is above the base.</summary>
    public SceneNode? ChannelModeCharge { get; set; }

    /// <summary>Shown while channel mode runs.</summary>
    public SceneNode? ChannelModeActive { get; set; }

    /// <summary>Optional: drains over channel mode, so the player sees how long the full rate lasts.</summary>
    public Image? ChannelModeTimer { get; set; }

    /// <summary>Scale share of the charge effect at the first step above the base rate.</summary>
    public float StartChargeScale { get; set; } = 0.2f;

    /// <summary>Switches the button off for good (a scene without the rate feature).</summary>
    public bool Disabled { get; set; }

    public bool IsHeld => holdingButton;

    /// <summary>Whether the button takes a hold now: the game runs and channel mode neither runs nor cools down.</summary>
    public static bool IsInteractive(float timeScale) =>
        timeScale > 0 && !IdleManager.GeneratorChannelMode && IdleManager.GeneratorChannelModeCooldown <= 0;

    /// <summary>The bar's share: the rate's way from the base rate to the maximum.</summary>
    public static double Progress(double rate) =>
        (rate - IdleManager.GENERATOR_UPDATE_RATE) / (IdleManager.GENERATOR_UPDATE_RATE_MAX - IdleManager.GENERATOR_UPDATE_RATE);

    /// <summary>The label: the rate in effect with two decimals and digit grouping, "1.30x".</summary>
    public static string FormatRate(double rate) => rate.ToString("N2", CultureInfo.InvariantCulture) + "x";

    protected internal override void Awake()
    {
        if (ChannelModeCharge != null) initChargeScale = ChannelModeCharge.LocalScale;
        button = GetComponent<Button>();
        if (button == null) return;
        button.OnPointerDown += PointerDown;
        button.OnPointerUp += PointerUp;
    }

    protected internal override void OnDisable() => Release();

    protected internal override void Update()
    {
        if (!ResearchManager.IsReady) return;
        var interactive = IsInteractive(Time.TimeScale);
        if (button != null) button.Interactable = interactive && !Disabled;
        if (interactive && holdingButton && !Disabled)
        {
            if (spawnCooldown > 0)
            {
                spawnCooldown -= Time.DeltaTime;
            }
            else
            {
                spawnCooldown = StepInterval;
                IdleManager.GeneratorUpdateRate += RateStep;
                BattleSounds.PlaySummonTap();
            }
        }
        ShowRate();
    }

    private void ShowRate()
    {
        var rate = IdleManager.GeneratorUpdateRate;
        var progress = (float)Math.Clamp(Progress(rate), 0, 1);
        if (ChannelModeCharge != null)
        {
            ChannelModeCharge.SetActive(progress > 0);
            ChannelModeCharge.LocalScale = initChargeScale * (StartChargeScale + (1 - StartChargeScale) * progress);
        }
        var channelling = IdleManager.GeneratorChannelMode;
        ChannelModeActive?.SetActive(channelling);
        if (ChannelModeTimer != null)
            ChannelModeTimer.FillAmount = (float)(IdleManager.GeneratorChannelModeDuration / IdleManager.GENERATOR_CHANNEL_MODE_DURATION);
        SpawnRateSlider?.SetValueWithoutNotify(progress);
        if (Text != null) Text.Text = rateShown.For(rate * IdleManager.RateModifiers, FormatRate);
    }

    private void PointerDown(PointerEvent e)
    {
        if (holdingButton) return;
        holdingButton = true;
        holdingPointer = e.PointerId;
    }

    private void PointerUp(PointerEvent e)
    {
        if (e.PointerId == holdingPointer) Release();
    }

    private void Release()
    {
        holdingButton = false;
        holdingPointer = -1;
        spawnCooldown = 0;
    }
}
