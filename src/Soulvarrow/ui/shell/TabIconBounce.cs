using System.Collections;
using System.Numerics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Engine.Routines;
using Quorvath.Platform.Tweening;

namespace Quorvath.UI;

/// <summary>
/// The bounce of a menu tab's icon while a badge on the tab shows: every 25 seconds three elastic punches 1.5
/// seconds apart. It runs on the badge's component and stops with it.
/// </summary>
public sealed class TabIconBounce
{
    private const float RestSeconds = 25f;
    private const float GapSeconds = 1.5f;
    private const float PunchSeconds = 1f;
    private static readonly Vector2 PunchAmount = new(0.3f, 0.3f);

    private readonly Component owner;
    private Routine? routine;

    public TabIconBounce(Component owner) => this.owner = owner;

    /// <summary>The icon punched; with none the routine only waits.</summary>
    public SceneNode? MenuIcon { get; set; }

    public bool IsRunning => routine is { IsRunning: true };

    public void Start()
    {
        if (!IsRunning) routine = owner.StartRoutine(Bounce());
    }

    public void Stop()
    {
        owner.StopRoutine(routine);
        routine = null;
    }

    private IEnumerator Bounce()
    {
        while (true)
        {
            yield return new WaitForSeconds(RestSeconds);
            Punch();
            yield return new WaitForSeconds(GapSeconds);
            Punch();
            yield return new WaitForSeconds(GapSeconds);
            Punch();
        }
    }

    private void Punch()
    {
        if (MenuIcon == null) return;
        Tweens.Stop(MenuIcon, complete: true);
        Tweens.PunchScale(MenuIcon, PunchAmount, PunchSeconds);
    }
}
