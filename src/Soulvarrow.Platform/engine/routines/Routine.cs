using System.Collections;

namespace Quorvath.Platform.Engine.Routines;

/// <summary>A running routine: a stack of enumerators (nested routines) and what the top one waits for.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    internal Stack<IEnumerator> Stack => stack;

    // What the routine waits for; resolved by the scheduler.
    internal WaitKind Wait;
    internal long ResumeFrame;
    internal double Deadline;
    internal Func<bool>? Condition;
    internal bool ConditionWanted;
    internal Routine? Awaited;

    public void Stop()
    {
        IsRunning = false;
        stack.Clear();
        Condition = null;
        Awaited = null;
    }
}
