using System.Numerics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Rendering;

namespace Quorvath.Platform.Animation;

/// <summary>
/// Sums the motions below it into one pose each frame and puts it on <see cref="Target"/>, the node
/// that carries a unit's sprites, on top of the pose the target had when the rig started. Faded
/// renderers take the pose's alpha. While the animator is switched off (a sleeping unit) the target
/// rests in its own pose and only the motions that do not follow the animator (spawn, death) play.
/// </summary>
public sealed class MotionRig : Component
{
    private readonly List<Motion> motions = new();
    private readonly List<(SpriteRenderer Renderer, byte Alpha)> faded = new();
    private Vector3 restPosition;
    private float restRotation;
    private Vector2 restScale = Vector2.One;
    private bool hasRest;
    private bool hasApplied;
    private float appliedAlpha = 1f;
    private Vector2 forward = Vector2.UnitY;

    public SceneNode? Target { get; set; }

    /// <summary>The animator the motions read; the nearest one in the parents when not set.</summary>
    public Animator? Animator { get; set; }

    /// <summary>The unit's facing in the target's space: up for minions, down for enemies. Lunges go this way.</summary>
    public Vector2 Forward
    {
        get => forward;
        set => forward = value.LengthSquared() > 0 && float.IsFinite(value.X) && float.IsFinite(value.Y)
            ? Vector2.Normalize(value)
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A facing needs a direction.");
    }

    /// <summary>The pose put on the target in the last frame.</summary>
    public MotionPose Pose { get; private set; } = MotionPose.Rest;

    /// <summary>A renderer whose alpha follows the pose (spawn and death fades), kept relative to its own alpha.</summary>
    public void Fade(SpriteRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        faded.Add((renderer, renderer.Color.A));
    }

    internal void Register(Motion motion)
    {
        if (!motions.Contains(motion)) motions.Add(motion);
    }

    internal void Unregister(Motion motion) => motions.Remove(motion);

    protected internal override void Start()
    {
        Animator ??= Node.GetComponentInParent<Animator>();
        CaptureRest();
    }

    protected internal override void LateUpdate()
    {
        if (Target == null || Target.IsDestroyed) return;
        if (!hasRest) CaptureRest();
        var animator = Animator is { IsActiveAndEnabled: true } running ? running : null;
        var pose = MotionPose.Rest;
        var dt = Time.DeltaTime;
        for (var i = 0; i < motions.Count; i++)
        {
            var motion = motions[i];
            if (animator == null && Animator != null && motion is not IndependentMotion) continue;
            motion.Apply(ref pose, this, animator, dt);
        }
        if (pose.Equals(Pose) && hasApplied) return;
        Pose = pose;
        hasApplied = true;
        Target.LocalPosition = restPosition + new Vector3(pose.Offset, 0);
        Target.LocalRotation = restRotation + pose.Rotation;
        Target.LocalScale = restScale * pose.Scale;
        ApplyAlpha(pose.Alpha);
    }

    private void CaptureRest()
    {
        if (Target == null) return;
        restPosition = Target.LocalPosition;
        restRotation = Target.LocalRotation;
        restScale = Target.LocalScale;
        hasRest = true;
    }

    private void ApplyAlpha(float alpha)
    {
        alpha = Math.Clamp(alpha, 0f, 1f);
        if (alpha == appliedAlpha) return;
        appliedAlpha = alpha;
        foreach (var (renderer, own) in faded)
            renderer.Color = renderer.Color with { A = (byte)MathF.Round(own * alpha) };
    }
}
