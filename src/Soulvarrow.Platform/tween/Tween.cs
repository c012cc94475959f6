using System.Numerics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Logging;
using Quorvath.Platform.UI;

namespace Quorvath.Platform.Tweening;

/// <summary>
/// One running animation of a node, made by <see cref="Tweens"/> and configured with the Set methods.
/// The start value is taken when the delay has passed, so a tween queued behind another starts where
/// that one ended. Delays count real seconds, as every timed wait of the interface does; the run itself
/// follows game time unless <see cref="SetIgnoreTimeScale"/> is set. A tween ends quietly with its node.
/// </summary>
public sealed class Tween
{
    private readonly TweenKind kind;
    private readonly UIRect? rect;
    private readonly Vector3 target;
    private readonly Vector2 amplitude;
    private readonly int vibrato;
    private readonly Action<float>? onStep;
    private Action? onComplete;
    private Vector3 from;
    private Vector2 phase;
    private float delayLeft;
    private float elapsed;
    private int loopsDone;
    private bool forward = true;
    private bool started;

    internal Tween(TweenKind kind, SceneNode node, float duration, long createdFrame, Vector3 target = default,
        Vector2 amplitude = default, int vibrato = 0, Vector3 from = default, Action<float>? onStep = null)
    {
        this.kind = kind;
        Node = node;
        Duration = duration;
        CreatedFrame = createdFrame;
        this.target = target;
        this.amplitude = amplitude;
        this.vibrato = vibrato;
        this.from = from;
        this.onStep = onStep;
        rect = kind is TweenKind.MoveAnchored or TweenKind.ShakePosition or TweenKind.PunchPosition
            ? node.GetComponent<UIRect>()
            : null;
    }

    /// <summary>The node animated, or the owner of a value tween.</summary>
    public SceneNode Node { get; }

    public float Duration { get; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Ease.Linear;

    public bool IgnoresTimeScale { get; private set; }

    /// <summary>How many times the tween runs; -1 for ever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    /// <summary>False once it has finished, been stopped or lost its node.</summary>
    public bool IsRunning { get; private set; } = true;

    internal long CreatedFrame { get; }

    public Tween SetDelay(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0)
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay is zero or more seconds.");
        Delay = delayLeft = seconds;
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        if (!Enum.IsDefined(ease)) throw new ArgumentOutOfRangeException(nameof(ease), ease, "Not an easing curve.");
        Ease = ease;
        return this;
    }

    /// <summary>Runs on real time, so it plays on while the game is slowed or paused (popups).</summary>
    public Tween SetIgnoreTimeScale(bool ignore = true)
    {
        IgnoresTimeScale = ignore;
        return this;
    }

    /// <param name="loops">How many runs in all, 1 or more, or -1 to loop until stopped.</param>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (loops == 0 || loops < -1)
            throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops are 1 or more, or -1 for ever.");
        Loops = loops;
        LoopType = type;
        return this;
    }

    /// <summary>Called once when the last loop ends, or when stopped with completion; never for a lost node.</summary>
    public Tween OnComplete(Action callback)
    {
        onComplete += callback ?? throw new ArgumentNullException(nameof(callback));
        return this;
    }

    /// <summary>Ends the tween where it is, or at its end value (with the completion callback) when asked.</summary>
    public void Stop(bool complete = false)
    {
        if (!IsRunning) return;
        if (complete && !Node.IsDestroyed)
        {
            if (!started) Begin();
            Apply(EndsForward() ? 1 : 0);
        }
        IsRunning = false;
        if (complete) Complete();
    }

    /// <summary>One frame: real seconds run the delay, then the run takes real or game seconds.</summary>
    internal void Advance(float realSeconds, float gameSeconds)
    {
        if (!IsRunning) return;
        if (Node.IsDestroyed)
        {
            IsRunning = false;
            return;
        }
        var step = IgnoresTimeScale ? realSeconds : gameSeconds;
        if (delayLeft > 0)
        {
            delayLeft -= realSeconds;
            if (delayLeft > 0) return;
            // The part of the frame after the delay already counts for the run.
            step = IgnoresTimeScale ? -delayLeft : -delayLeft * (realSeconds > 0 ? gameSeconds / realSeconds : 0);
            delayLeft = 0;
        }
        if (!started) Begin();
        elapsed += step;
        if (Duration <= 0)
        {
            // One loop per frame at most, so an endless zero-length tween cannot hang the frame.
            FinishLoop();
            return;
        }
        while (IsRunning && elapsed >= Duration)
        {
            elapsed -= Duration;
            FinishLoop();
        }
        if (IsRunning) Apply(forward ? elapsed / Duration : 1 - elapsed / Duration);
    }

    private void Begin()
    {
        started = true;
        from = kind switch
        {
            TweenKind.Move => Node.Position,
            TweenKind.MoveAnchored or TweenKind.ShakePosition or TweenKind.PunchPosition when rect != null =>
                new Vector3(rect.AnchoredPosition, 0),
            TweenKind.ShakePosition or TweenKind.PunchPosition => Node.LocalPosition,
            TweenKind.Scale or TweenKind.ShakeScale or TweenKind.PunchScale => new Vector3(Node.LocalScale, 0),
            _ => from,
        };
        if (kind is TweenKind.ShakePosition or TweenKind.ShakeScale)
        {
            var random = Node.Scene.Runtime.Random;
            phase = new Vector2(random.Range(0f, MathF.Tau), random.Range(0f, MathF.Tau));
        }
    }

    private void FinishLoop()
    {
        Apply(forward ? 1 : 0);
        if (!IsRunning) return;
        loopsDone++;
        if (Loops != -1 && loopsDone >= Loops)
        {
            IsRunning = false;
            Complete();
            return;
        }
        if (LoopType == LoopType.PingPong) forward = !forward;
    }

    private bool EndsForward() => LoopType == LoopType.Restart || Loops == -1 || Loops % 2 == 1;

    private void Apply(float progress)
    {
        var eased = Easing.Evaluate(Ease, progress);
        switch (kind)
        {
            case TweenKind.Move:
                Node.Position = Vector3.Lerp(from, target, eased);
                break;
            case TweenKind.MoveAnchored:
                if (rect != null) rect.AnchoredPosition = Vector2.Lerp(Flat(from), Flat(target), eased);
                break;
            case TweenKind.Scale:
                Node.LocalScale = Vector2.Lerp(Flat(from), Flat(target), eased);
                break;
            case TweenKind.ShakePosition:
            case TweenKind.PunchPosition:
                SetPosition(Flat(from) + Offset(progress, eased));
                break;
            case TweenKind.ShakeScale:
            case TweenKind.PunchScale:
                Node.LocalScale = Flat(from) + Offset(progress, eased);
                break;
            case TweenKind.Value:
                Step(from.X + (target.X - from.X) * eased);
                break;
        }
    }

    // Shakes wobble on both axes with random phases, punches swing along the amount; both fade out with
    // the eased progress and are exactly zero at the end.
    private Vector2 Offset(float progress, float eased)
    {
        var fade = 1 - eased;
        var angle = MathF.Tau * vibrato * progress;
        if (kind is TweenKind.ShakePosition or TweenKind.ShakeScale)
            return amplitude * fade * new Vector2(MathF.Sin(angle + phase.X), MathF.Sin(angle + phase.Y));
        return amplitude * (fade * MathF.Sin(angle));
    }

    private void SetPosition(Vector2 position)
    {
        if (rect != null) rect.AnchoredPosition = position;
        else Node.LocalPosition = new Vector3(position, Node.LocalPosition.Z);
    }

    private void Step(float value)
    {
        if (onStep == null) return;
        try
        {
            onStep(value);
        }
        catch (Exception e)
        {
            // A failing step would fail every frame; the tween ends instead.
            IsRunning = false;
            GameLog.Error($"[Tween {Node.Name}] A value step failed, the tween stops: {e.Message}", e);
        }
    }

    private void Complete()
    {
        if (onComplete == null) return;
        foreach (var listener in onComplete.GetInvocationList().Cast<Action>())
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                GameLog.Error($"[Tween {Node.Name}] A completion callback failed: {e.Message}", e);
            }
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
