using Quorvath.Platform.Engine;
using Quorvath.Platform.Rendering;

namespace Quorvath.Platform.Animation;

/// <summary>
/// A built unit view (see <see cref="UnitViewBuilder"/>): the node that turns toward the target, and
/// the parts the unit code shows, hides and drives.
/// </summary>
public sealed class UnitView : Component
{
    public UnitLook Look { get; internal set; } = null!;

    public Animator Animator { get; internal set; } = null!;

    public MotionRig Rig { get; internal set; } = null!;

    /// <summary>The main body sprite, always present.</summary>
    public SpriteRenderer Sprite { get; internal set; } = null!;

    /// <summary>The optional second body view (aura, flame); null for kinds without one.</summary>
    public SpriteRenderer? Body { get; internal set; }

    public SpriteRenderer Shadow { get; internal set; } = null!;

    public HitFlash HitFlash { get; internal set; } = null!;

    public SpawnRise SpawnRise { get; internal set; } = null!;

    public DeathFade DeathFade { get; internal set; } = null!;

    /// <summary>Shows or hides every sprite of the unit at once (appearing, render sleep).</summary>
    public void SetVisible(bool visible)
    {
        Sprite.Visible = visible;
        Shadow.Visible = visible;
        if (Body != null) Body.Visible = visible;
    }
}
