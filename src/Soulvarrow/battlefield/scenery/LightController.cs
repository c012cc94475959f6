using Quorvath.Foundation;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Rendering;

namespace Quorvath.Battlefield;

/// <summary>A lantern's glow, lit exactly while the player has the night lights on.</summary>
public sealed class LightController : Component
{
    /// <summary>The glow; the renderer on this node when not set.</summary>
    public SpriteRenderer? Sprite { get; set; }

    protected internal override void Awake() => Sprite ??= GetComponent<SpriteRenderer>();

    protected internal override void Update()
    {
        if (Sprite != null) Sprite.Visible = SettingsManager.NightLight;
    }
}
