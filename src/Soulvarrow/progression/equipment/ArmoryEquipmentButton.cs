/*
 * Ties a toggle to one tier of one equipment piece: turning it on asks CharacterController for
 * that look, and Update copies the worn and owned state back onto the toggle and icon.
 */
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;

namespace Quorvath.Progression;

/// <summary>One tier of one piece in the armory: picks that tier's look once it is owned.</summary>
public sealed class ArmoryEquipmentButton : Component
{
    private Toggle? toggle;

    public int Tier { get; set; }

    public EquipmentType Type { get; set; }

    public Image? Icon { get; set; }

    protected internal override void Awake()
    {
        toggle = GetComponent<Toggle>();
        if (toggle != null) toggle.ValueChanged += OnValueChanged;
    }

    public void OnValueChanged(bool value)
    {
        if (value && CharacterController.IsReady) CharacterController.SetVisualTier(Type, Tier);
    }

    protected internal override void Update()
    {
        if (Tier <= 0 || !CharacterController.IsReady || toggle == null) return;
        // Set without notifying, since raising ValueChanged here would request the look again from
        // inside the refresh.
        toggle.SetIsOnWithoutNotify(CharacterController.VisualTier(Type) == Tier);
        var owned = CharacterController.Tier(Type) >= Tier;
        toggle.Interactable = owned;
        if (Icon != null) Icon.Color = owned ? Rgba.White : Rgba.Black;
    }
}
