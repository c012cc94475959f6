using Quorvath.Platform.Engine;

namespace Quorvath.Platform.Animation;

/// <summary>
/// Named bool and float parameters and the state they select. "Attack" is held for one whole lunge
/// (<see cref="AttackDuration"/>) once entered and starts again while "isAttacking" stays on; the other
/// states follow the bools at once, in the order struggle, walk, chant, idle. Runs on game time.
/// Motion components read the state, its time and <see cref="CycleTime"/>; a disabled animator holds still.
/// </summary>
public sealed class Animator : Component
{
    public const float DefaultAttackDuration = 0.45f;

    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private float attackDuration = DefaultAttackDuration;
    private float speed = 1f;

    public string State { get; private set; } = AnimatorStates.Idle;

    /// <summary>Game seconds spent in the current state (for "Attack": in the current lunge).</summary>
    public float StateTime { get; private set; }

    /// <summary>Game seconds this animator has run; the clock that walk and breathe cycles are read from.</summary>
    public double CycleTime { get; private set; }

    /// <summary>How many lunges have started, so a view can time a sound or a hit effect to each.</summary>
    public int AttacksStarted { get; private set; }

    /// <summary>Game seconds of one lunge, the time the "Attack" state lasts.</summary>
    public float AttackDuration
    {
        get => attackDuration;
        set => attackDuration = float.IsFinite(value) && value > 0
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A lunge lasts a positive number of seconds.");
    }

    /// <summary>Playback rate: 1 is normal, 0 holds every motion where it is.</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) && value >= 0
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "Animator speed is zero or more.");
    }

    /// <summary>0 at the start of a lunge, 1 at its end; 0 outside "Attack".</summary>
    public float AttackProgress => State == AnimatorStates.Attack ? Math.Clamp(StateTime / attackDuration, 0f, 1f) : 0f;

    public bool IsInState(string name) => string.Equals(State, name, StringComparison.Ordinal);

    /// <summary>An unknown name reads as false.</summary>
    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;

    /// <summary>An unknown name reads as 0.</summary>
    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetBool(string name, bool value)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (bools.TryGetValue(name, out var old) && old == value) return;
        bools[name] = value;
        Evaluate();
    }

    public void SetFloat(string name, float value)
    {
        ArgumentNullException.ThrowIfNull(name);
        floats[name] = float.IsFinite(value) ? value : 0f;
    }

    protected internal override void Update()
    {
        var dt = Time.DeltaTime * speed;
        if (dt <= 0) return;
        CycleTime += dt;
        StateTime += dt;
        Evaluate();
    }

    // A sleeping unit's animator is switched off; a lunge must not stay "Attack" for ever or the unit never walks again.
    protected internal override void OnDisable()
    {
        if (State == AnimatorStates.Attack) StateTime = attackDuration;
        Evaluate();
    }

    private void Evaluate()
    {
        if (State == AnimatorStates.Attack)
        {
            if (StateTime < attackDuration) return;
            if (GetBool(AnimatorParameters.IsAttacking))
            {
                StateTime = Math.Min(StateTime - attackDuration, attackDuration);
                AttacksStarted++;
                return;
            }
        }
        else if (GetBool(AnimatorParameters.IsAttacking))
        {
            Enter(AnimatorStates.Attack);
            AttacksStarted++;
            return;
        }

        var next = GetBool(AnimatorParameters.IsStruggling) ? AnimatorStates.Struggle
            : GetBool(AnimatorParameters.IsMoving) ? AnimatorStates.Walk
            : GetBool(AnimatorParameters.IsChanting) ? AnimatorStates.Chant
            : AnimatorStates.Idle;
        if (next != State) Enter(next);
    }

    private void Enter(string state)
    {
        State = state;
        StateTime = 0;
    }
}
