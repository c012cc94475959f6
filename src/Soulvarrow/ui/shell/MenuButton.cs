using Quorvath.Idle;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;

namespace Quorvath.UI;

/// <summary>One tab of the main menu: its plain background while off, its highlight while on.</summary>
public sealed class MenuButton : Component
{
    // Opening the shop in the first second is the tab coming on at start, not the player's choice.
    private const float ShopSoundAfterSeconds = 1f;

    private bool inShop;

    public Toggle? Toggle { get; set; }

    public SceneNode? Background { get; set; }

    public SceneNode? Highlight { get; set; }

    /// <summary>The armory tab was turned on.</summary>
    public event Action? OnArmoryPressed;

    /// <summary>Wired on the shop tab: the open sound plays once per opening, never for the tab on at start.</summary>
    public void OnValueChanged_Shop(bool value)
    {
        if (!value)
        {
            inShop = false;
            return;
        }
        if (inShop || IdleManager.GameTime <= ShopSoundAfterSeconds) return;
        inShop = true;
        UiSounds.EnableShop();
    }

    /// <summary>Wired on the armory tab.</summary>
    public void OnValueChanged_Armory(bool value)
    {
        if (value) UIListeners.Invoke(OnArmoryPressed, $"MenuButton {Node.Name}");
    }

    protected internal override void Awake() => Toggle ??= GetComponent<Toggle>();

    protected internal override void Update()
    {
        var on = Toggle?.IsOn ?? false;
        if (Background != null && Background.ActiveSelf == on) Background.SetActive(!on);
        if (Highlight != null && Highlight.ActiveSelf != on) Highlight.SetActive(on);
    }
}
