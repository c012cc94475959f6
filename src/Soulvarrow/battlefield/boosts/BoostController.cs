using System.Collections;
using Quorvath.Foundation;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Engine.Routines;
using Quorvath.Platform.Json;
using Quorvath.Platform.RemoteConfig;

namespace Quorvath.Battlefield;

/// <summary>
/// What the two battle boosts share: an icon over the battlefield that is hidden for <c>cooldown</c> seconds,
/// shown for <c>lifetime</c> seconds, and so on, with its values read from "Booster Values".
/// </summary>
public abstract class BoostController : Component
{
    public const string RemoteKey = "Booster Values";

    /// <summary>Seconds before the icons appear at all once the battle starts (or the controller is switched on).</summary>
    public const float IconCanvasDelay = 5f;

    protected double cooldown;
    protected double lifetime;
    protected double cooldownTime;
    protected bool active;
    protected bool initialized;

    /// <summary>Holds the floating icon; hidden until the battle has run for <see cref="IconCanvasDelay"/> seconds.</summary>
    public SceneNode? IconCanvas { get; set; }

    public BoostIcon? Icon { get; set; }

    /// <summary>Hidden time of the icon, seconds.</summary>
    public double Cooldown => cooldown;

    /// <summary>Shown time of the icon, seconds.</summary>
    public double Lifetime => lifetime;

    /// <summary>Seconds left in the icon's current phase.</summary>
    public double CooldownTime => cooldownTime;

    /// <summary>The icon is in its shown phase.</summary>
    public bool Active => active;

    public bool Initialized => initialized;

    /// <summary>The member of "Booster Values" that holds this boost's values.</summary>
    protected abstract string JsonKey { get; }

    /// <summary>Hides the icon and starts a full hidden phase (the popup was opened and closed).</summary>
    public void Close()
    {
        active = false;
        cooldownTime = cooldown;
    }

    /// <summary>Grants the boost at once.</summary>
    public abstract void Activate();

    protected abstract void ReadValues(JsonTreeNode values);

    /// <summary>Sets the icon's button and animation for this frame.</summary>
    protected abstract void UpdateIcon();

    protected internal override void Start() => StartRoutine(StartUp());

    protected internal override void OnEnable()
    {
        if (initialized) StartRoutine(ShowIconCanvasLater());
    }

    protected internal override void Update()
    {
        if (!initialized) return;
        UpdateIcon();
        if (cooldownTime > 0)
        {
            cooldownTime -= Time.DeltaTime;
        }
        else
        {
            cooldownTime = active ? cooldown : lifetime;
            active = !active;
        }
    }

    /// <summary>
    /// Truncates toward zero after dropping binary noise, so 1.2 × 25 gives 30 and not the 29 that
    /// 29.999999999999996 would truncate to.
    /// </summary>
    public static int Whole(double value) => (int)Math.Round(value, 9);

    protected void ShowIcon(bool shown)
    {
        if (Icon == null) return;
        Icon.IsActive = shown;
        if (Icon.Button != null) Icon.Button.Interactable = shown;
    }

    private IEnumerator StartUp()
    {
        yield return new WaitUntil(() => SettingsManager.IsReady);
        JsonTreeNode.TryParse(RemoteConfigService.Instance?.GetJson(RemoteKey, "{}") ?? "{}", out var document);
        ReadValues(document[JsonKey]);
        cooldownTime = cooldown;
        active = false;
        IconCanvas?.SetActive(false);
        initialized = true;
        yield return ShowIconCanvasLater();
    }

    private IEnumerator ShowIconCanvasLater()
    {
        if (IconCanvas == null || IconCanvas.ActiveSelf) yield break;
        yield return new WaitForSeconds(IconCanvasDelay);
        IconCanvas.SetActive(true);
    }
}
