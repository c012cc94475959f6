/*
 * Drives the chanting flag of the NecromancerView on the same node from a clock that Start seeds
 * with Offset.
 */
using Quorvath.Platform.Animation;
using Quorvath.Platform.Engine;

namespace Quorvath.Scenes.Gallery;

/// <summary>Lets a gallery necromancer chant for a while and rest for a while.</summary>
public sealed class GalleryChanter : Component
{
    private const float PhaseSeconds = 3f;

    private NecromancerView? view;
    private double clock;

    public float Offset { get; init; }

    protected internal override void Start()
    {
        view = GetComponent<NecromancerView>();
        clock = Offset;
    }

    protected internal override void Update()
    {
        if (view == null) return;
        clock += Time.DeltaTime;
        // Even phases chant: a clock of 2.9 gives phase 0 and true, 3.1 gives phase 1 and false.
        view.Animator.SetBool(AnimatorParameters.IsChanting, (int)(clock / PhaseSeconds) % 2 == 0);
    }
}
