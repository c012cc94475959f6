using Quorvath.Platform.Engine;
using Quorvath.Platform.Rendering;

namespace Quorvath.Progression;

/// <summary>A sprite of the character drawn only for the visual tiers of its piece whose flag is on.</summary>
public sealed class ConditionalEquipment : Component
{
    private SpriteRenderer? sprite;

    public EquipmentType Type { get; set; }

    /// <summary>"Tier 1" to "Tier 10", all off until set.</summary>
    public NamedBoolean[] ActiveTiers { get; } = Enumerable.Range(1, CharacterController.MaxTier).Select(t => new NamedBoolean($"Tier {t}")).ToArray();

    protected internal override void Awake() => sprite = GetComponent<SpriteRenderer>();

    protected internal override void Update()
    {
        var tier = CharacterController.VisualTier(Type);
        if (tier > 0 && sprite != null) sprite.Visible = ActiveTiers[tier - 1].Value;
    }
}
