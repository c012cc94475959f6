/*
 * Drives routines by calling MoveNext on the top enumerator of each one's stack and turning what
 * it yields into a stored wait. Start runs a routine up to its first wait; from then on the two
 * phase methods check the wait through IsDue and call Advance again when it is over. Stopping only
 * marks a routine, and the list is swept at the end of a phase, so indexes stay valid while
 * routines start or stop others.
 */
using System.Collections;
using Quorvath.Platform.Logging;

namespace Quorvath.Platform.Engine.Routines;

/// <summary>
/// Steps the scene's routines. A routine runs at once up to its first wait; after that it is
/// resumed once per frame at the earliest, after Update (end-of-frame waits at the end of the frame).
/// </summary>
internal sealed class RoutineScheduler
{
    private readonly Scene scene;
    private readonly List<Routine> running = new();
    /// <summary>
    /// Read by SetWait to decide whether an end-of-frame wait still fits into the current frame.
    /// </summary>
    private bool inEndOfFramePhase;

    public RoutineScheduler(Scene scene) => this.scene = scene;

    /// <summary>
    /// May include routines that have stopped but were not swept yet.
    /// </summary>
    public int Count => running.Count;

    /// <summary>
    /// The body's first part runs inside this call, so the returned routine may already be
    /// finished. On an inactive or destroyed owner it comes back stopped, without having run.
    /// </summary>
    public Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body);
        if (owner.IsDestroyed || !owner.Node.ActiveInHierarchy)
        {
            GameLog.Warning($"[{owner.GetType().Name}] A routine cannot start on an inactive or removed object.");
            routine.Stop();
            return routine;
        }
        // Listed before it runs, so a StopAll called from the body reaches it as well.
        running.Add(routine);
        Advance(routine);
        return routine;
    }

    public void StopAll(Component owner)
    {
        foreach (var r in running)
            if (r.Owner == owner) r.Stop();
    }

    /// <summary>Resumes every routine whose wait is over, except those waiting for the end of the frame.</summary>
    public void RunFramePhase() => RunPhase(endOfFrame: false);

    public void RunEndOfFramePhase() => RunPhase(endOfFrame: true);

    private void RunPhase(bool endOfFrame)
    {
        inEndOfFramePhase = endOfFrame;
        var time = scene.Runtime.Time;
        // Routines started during this pass are added behind this count and wait for a later pass;
        // Start has already run them to their first wait.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = running[i];
            if (!r.IsRunning) continue;
            // Each phase takes only its own kind of wait.
            if (endOfFrame != (r.Wait == WaitKind.EndOfFrame)) continue;
            if (IsDue(r, time)) Advance(r);
        }
        inEndOfFramePhase = false;
        running.RemoveAll(static r => !r.IsRunning);
    }

    private static bool IsDue(Routine r, GameTime time)
    {
        // Holds even a wait that is already over, such as zero seconds or a finished routine,
        // until the frame set by SetWait.
        if (time.FrameCount < r.ResumeFrame) return false;
        return r.Wait switch
        {
            WaitKind.NextFrame or WaitKind.EndOfFrame => true,
            WaitKind.GameSeconds => time.Time >= r.Deadline,
            WaitKind.RealSeconds => time.RealtimeSinceStartup >= r.Deadline,
            WaitKind.Condition => SafeCondition(r) == r.ConditionWanted,
            WaitKind.Routine => r.Awaited == null || !r.Awaited.IsRunning,
            _ => true,
        };
    }

    private static bool SafeCondition(Routine r)
    {
        try
        {
            return r.Condition!();
        }
        catch (Exception e)
        {
            GameLog.Error($"[{r.Owner.GetType().Name}] A routine's condition failed: {e.Message}", e);
            r.Stop();
            // The opposite of the wanted value makes IsDue false, so the stopped routine is not
            // advanced.
            return !r.ConditionWanted;
        }
    }

    /// <summary>Runs the routine's top enumerator until it yields a wait that is not yet over.</summary>
    private void Advance(Routine r)
    {
        var time = scene.Runtime.Time;
        // Each turn makes one MoveNext call; the loop goes on only when a nested enumerator was
        // pushed or has ended.
        while (r.IsRunning)
        {
            if (r.Owner.IsDestroyed)
            {
                r.Stop();
                return;
            }
            var top = r.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                GameLog.Error($"[{r.Owner.GetType().Name}] A routine failed: {e.Message}", e);
                r.Stop();
                return;
            }
            // Stop has emptied the stack, so going on to Pop would throw.
            if (!r.IsRunning) return; // stopped from inside
            if (!moved)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0)
                {
                    r.Stop();
                    return;
                }
                continue; // the parent goes on at once, as if the nested call returned
            }
            if (!SetWait(r, top.Current, time)) continue;
            return;
        }
    }

    /// <summary>Records what the routine waits for; false when it goes on at once (a nested enumerator).</summary>
    private bool SetWait(Routine r, object? yielded, GameTime time)
    {
        // The default for the cases below: the next frame at the earliest.
        r.ResumeFrame = time.FrameCount + 1;
        switch (yielded)
        {
            case null:
                r.Wait = WaitKind.NextFrame;
                return true;
            case WaitForSeconds s:
                r.Wait = WaitKind.GameSeconds;
                // Fixed when the wait begins: at game time 10, a wait of 1.5 seconds ends at 11.5.
                r.Deadline = time.Time + s.Seconds;
                return true;
            case WaitForRealSeconds s:
                r.Wait = WaitKind.RealSeconds;
                r.Deadline = time.RealtimeSinceStartup + s.Seconds;
                return true;
            case WaitForEndOfFrame:
                r.Wait = WaitKind.EndOfFrame;
                // Yielded during Update in frame 7, it resumes at the end of frame 7; yielded in
                // the end-of-frame phase itself, in frame 8.
                r.ResumeFrame = inEndOfFramePhase ? time.FrameCount + 1 : time.FrameCount;
                return true;
            case WaitUntil u:
                r.Wait = WaitKind.Condition;
                r.Condition = u.Condition;
                r.ConditionWanted = true;
                return true;
            case WaitWhile w:
                r.Wait = WaitKind.Condition;
                r.Condition = w.Condition;
                r.ConditionWanted = false;
                return true;
            // Waits for a routine that the scheduler steps on its own, while a nested enumerator
            // below runs on this routine's stack.
            case Routine other:
                r.Wait = WaitKind.Routine;
                r.Awaited = other;
                return true;
            case IEnumerator nested:
                r.Stack.Push(nested);
                return false;
            // An unknown value, such as a number, counts as a wait for one frame.
            default:
                r.Wait = WaitKind.NextFrame;
                return true;
        }
    }
}
