using Quorvath.Platform.Engine;

namespace Quorvath.Platform.Rendering;

/// <summary>
/// Something the host draws in world space through the camera. Drawables are drawn by
/// <see cref="SortingLayer"/> (one batch per layer, lower first), then by depth (greater z first),
/// then by <see cref="Order"/> (higher on top), then in the order they were enabled.
/// </summary>
public abstract class WorldDrawable : Component
{
    public bool Visible { get; set; } = true;

    public int SortingLayer { get; set; }

    public int Order { get; set; }

    /// <summary>Registration stamp that keeps equal sort keys in a stable order.</summary>
    internal long Sequence { get; set; }

    protected internal override void OnEnable() => Scene.GetSystem<RenderWorld>().Add(this);

    protected internal override void OnDisable() => Scene.GetSystem<RenderWorld>().Remove(this);
}
