using Quorvath.Platform.Animation;
using Quorvath.Platform.Engine;

namespace Quorvath.Scenes.Gallery;

/// <summary>Puts a gallery unit through its states in turn (walk, strike, struggle, rest), flashing it now and then.</summary>
public sealed class GalleryActor : Component
{
    private const float StateSeconds = 2.4f;

    private UnitView? view;
    private double clock;
    private int lastStep = -1;
    private double nextFlash;

    /// <summary>Seconds of head start, so neighbours are in different states.</summary>
    public float Offset { get; init; }

    public bool Flashes { get; init; }

    protected internal override void Start()
    {
        view = GetComponent<UnitView>();
        view?.Animator.SetFloat(AnimatorParameters.OffsetMoving, Offset % 1f);
        view?.SpawnRise.Play();
        clock = Offset;
        nextFlash = Offset % 1.5f;
    }

    protected internal override void Update()
    {
        if (view == null) return;
        clock += Time.DeltaTime;
        var step = (int)(clock / StateSeconds) % 4;
        if (step != lastStep)
        {
            lastStep = step;
            var animator = view.Animator;
            animator.SetBool(AnimatorParameters.IsMoving, step == 0);
            animator.SetBool(AnimatorParameters.IsAttacking, step == 1);
            animator.SetBool(AnimatorParameters.IsStruggling, step == 2);
        }
        if (Flashes && clock >= nextFlash)
        {
            view.HitFlash.Flash();
            nextFlash = clock + 1.3;
        }
    }
}
