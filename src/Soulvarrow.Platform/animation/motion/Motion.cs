using Quorvath.Platform.Engine;

namespace Quorvath.Platform.Animation;

/// <summary>
/// One layer of procedural motion. It joins the <see cref="MotionRig"/> on its node or above while
/// enabled, and each frame adds its share to the rig's pose.
/// </summary>
public abstract class Motion : Component
{
    private MotionRig? rig;

    /// <summary>Game seconds the layer takes to blend in or out when its state starts or ends.</summary>
    public const float BlendSeconds = 0.12f;

    protected internal override void OnEnable()
    {
        rig = Node.GetComponentInParent<MotionRig>();
        rig?.Register(this);
    }

    protected internal override void OnDisable()
    {
        rig?.Unregister(this);
        rig = null;
    }

    /// <summary>Adds this layer to the pose; <paramref name="animator"/> is null when the rig has none.</summary>
    protected internal abstract void Apply(ref MotionPose pose, MotionRig rig, Animator? animator, float deltaTime);

    /// <summary>Moves a 0..1 blend weight toward on or off over <see cref="BlendSeconds"/>.</summary>
    protected static float Blend(float weight, bool on, float deltaTime)
    {
        var step = deltaTime / BlendSeconds;
        return on ? MathF.Min(1f, weight + step) : MathF.Max(0f, weight - step);
    }

    /// <summary>The fractional part of a cycle count, 0..1.</summary>
    protected static float Phase(double cycles) => (float)(cycles - Math.Floor(cycles));
}
