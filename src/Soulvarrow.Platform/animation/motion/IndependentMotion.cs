namespace Quorvath.Platform.Animation;

/// <summary>A motion that plays on its own clock whatever the animator does: appearing and dying.</summary>
public abstract class IndependentMotion : Motion
{
    private float duration = 0.5f;
    private float elapsed;

    /// <summary>Game seconds the motion takes.</summary>
    public float Duration
    {
        get => duration;
        set => duration = float.IsFinite(value) && value > 0
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A motion lasts a positive number of seconds.");
    }

    public bool IsPlaying { get; private set; }

    /// <summary>True once a play has run to its end (and until the next play).</summary>
    public bool IsFinished { get; private set; }

    /// <summary>0 at the start, 1 at the end of the play.</summary>
    public float Progress => Math.Clamp(elapsed / duration, 0f, 1f);

    public void Play()
    {
        elapsed = 0;
        IsPlaying = true;
        IsFinished = false;
    }

    protected internal sealed override void Apply(ref MotionPose pose, MotionRig rig, Animator? animator, float deltaTime)
    {
        if (IsPlaying)
        {
            elapsed += deltaTime;
            if (elapsed >= duration)
            {
                IsPlaying = false;
                IsFinished = true;
            }
        }
        if (IsPlaying || IsFinished) Shape(ref pose, Progress);
    }

    /// <summary>Adds the motion at progress <paramref name="t"/> (0..1) to the pose.</summary>
    protected abstract void Shape(ref MotionPose pose, float t);
}
