using System.Numerics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Physics;

namespace Quorvath.Battlefield;

/// <summary>
/// The ray fan that keeps the visible front of the minion crowd awake: every physics step, rays side by side
/// along the reference's up-axis find the first standing unit in each column and wake it fully, while the units
/// behind it may sleep.
/// </summary>
public sealed class OcclusionManager : Component
{
    private static readonly int StandingMask = Layers.MaskOf(Layers.MinionReady);

    public static OcclusionManager? Instance { get; private set; }

    /// <summary>Where the fan starts and which way it looks; the manager's own node when not set.</summary>
    public SceneNode? ReferencePoint { get; set; }

    /// <summary>Sideways offset of the first ray from the reference point.</summary>
    public float StartOffset { get; set; } = 0.05f;

    /// <summary>How far each ray reaches.</summary>
    public float Length { get; set; } = 15f;

    /// <summary>How wide the fan is, sideways from the reference point.</summary>
    public float Width { get; set; } = 4f;

    /// <summary>The gap between neighbouring rays.</summary>
    public float Step { get; set; } = 0.1f;

    /// <summary>Units woken in the last physics step.</summary>
    public int WokenLastStep { get; private set; }

    protected internal override void Awake() => Instance = this;

    protected internal override void FixedUpdate()
    {
        WokenLastStep = 0;
        // A zero or negative step would never leave the loop.
        if (!(Step > 0) || !(Length > 0)) return;
        var reference = ReferencePoint ?? Node;
        var origin = reference.Position;
        var direction = UpAxis(reference.Rotation);
        var world = Scene.GetSystem<PhysicsWorld>();
        for (var s = StartOffset; s < Width; s += Step)
        {
            var hit = world.RayCast(new Vector2(origin.X + s, origin.Y), direction, Length, StandingMask);
            var unit = hit?.Collider.Node.GetComponentInParent<MinionController>();
            if (unit == null) continue;
            unit.ActiveRenderTick();
            WokenLastStep++;
        }
    }

    protected internal override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private static Vector2 UpAxis(float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        return new Vector2(-sin, cos);
    }
}
