using System.Numerics;
using Quorvath.Idle;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Tweening;
using Quorvath.Platform.UI;
using Quorvath.UI;

namespace Quorvath.Battlefield;

/// <summary>
/// A reward flying to its counter on the currency bar, drawn over the screen on the reward layer. It waits
/// <see cref="Delay"/> seconds of real time, then flies for <see cref="Duration"/> seconds of game time along a
/// swaying curve, squashing as it goes, and follows the counter if the counter moves. On arrival it pays its
/// <see cref="Credit"/>, counts Blood on the gain label and punches the counter. However it ends, early or
/// without a counter to fly to, the credit is paid exactly once, so no reward is ever lost.
/// </summary>
public sealed class TweenController : Component
{
    private double startTime;
    private Vector2 startPos;
    private Vector2 startScale;
    private Vector2 firstSquash;
    private Vector2 secondSquash;
    private float duration;
    private float horizontalOffset;
    private float horizontalDirection = 1;
    private bool started;
    private UIRect? rect;

    /// <summary>Flight time, seconds of game time.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Wait before the flight starts, seconds of real time.</summary>
    public float Delay { get; set; }

    public Vector2 InitialDeformation { get; set; } = new(1.25f, 0.8f);

    public float InitialDeformationTime { get; set; } = 0.15f;

    public Vector2 SecondDeformation { get; set; } = new(0.7f, 1.35f);

    public float SecondDeformationTime { get; set; } = 0.5f;

    /// <summary>Sideways swing amplitude, canvas pixels.</summary>
    public float HorizontalOffsetMax { get; set; } = 90f;

    /// <summary>Sideways swing speed, canvas pixels per second.</summary>
    public float HorizontalOffsetSpeed { get; set; } = 600f;

    /// <summary>Damping of the swing over the flight (1 = fully damped), so the reward lands on the counter.</summary>
    public Ease HorizontalOffsetCurve { get; set; } = Ease.InQuad;

    /// <summary>The counter to fly to; a reward without one pays at once and goes.</summary>
    public SceneNode? Target { get; set; }

    public Vector2 TargetScaleAmount { get; set; } = new(0.18f, 0.18f);

    public float TargetScaleDuration { get; set; } = 0.25f;

    /// <summary>The amount this reward stands for, counted on the Blood gain label when it is Blood.</summary>
    public double FloatingTextAmount { get; set; }

    public CurrencyType FloatingTextType { get; set; }

    /// <summary>Paid on arrival, or at once if the flight is cut short.</summary>
    public RewardCredit Credit { get; set; }

    public bool IsPaid { get; private set; }

    /// <summary>Elapsed flight time, seconds.</summary>
    public float FlightTime => duration;

    /// <summary>Where the reward is on the canvas, pixels from the top-left, y down.</summary>
    public Vector2 CanvasPosition
    {
        get => FromAnchored(Rect.AnchoredPosition);
        set => Rect.AnchoredPosition = ToAnchored(value);
    }

    /// <summary>Pays the credit now unless already paid; the flight itself goes on.</summary>
    public void PayNow()
    {
        if (IsPaid) return;
        IsPaid = true;
        Credit.Pay();
    }

    // Kept once found, so the last position can still be read after the reward has gone.
    private UIRect Rect => rect ??= UIRect.Of(Node);

    protected internal override void Awake()
    {
        // Positions are canvas points: anchored at the canvas' top-left corner.
        Rect.AnchorMin = new Vector2(0, 1);
        Rect.AnchorMax = new Vector2(0, 1);
        Rect.Pivot = new Vector2(0.5f, 0.5f);
    }

    protected internal override void Start()
    {
        if (Target == null || Target.IsDestroyed)
        {
            PayNow();
            Scene.Destroy(Node);
            return;
        }
        startTime = Time.RealtimeSinceStartup;
        startPos = CanvasPosition;
        startScale = Node.LocalScale;
        firstSquash = startScale * InitialDeformation;
        secondSquash = firstSquash * SecondDeformation;
        started = true;
    }

    protected internal override void Update()
    {
        if (!started) return;
        if (Time.RealtimeSinceStartup - startTime < Delay) return;
        if (Target == null || Target.IsDestroyed)
        {
            Arrive(null);
            return;
        }
        var t = duration;
        Swing(t);
        Fly(t);
        Squash(t);
        duration = t + Time.DeltaTime;
        if (duration >= Duration) Arrive(Target);
    }

    protected internal override void OnDestroy() => PayNow();

    // Balances are saved when the app goes away and the economy may be gone before this reward is removed.
    protected internal override void OnApplicationPause(bool paused)
    {
        if (paused) PayNow();
    }

    protected internal override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus) PayNow();
    }

    protected internal override void OnApplicationQuit() => PayNow();

    private void Swing(float t)
    {
        if (horizontalOffset > HorizontalOffsetMax) horizontalDirection = -1;
        else if (horizontalOffset < -HorizontalOffsetMax) horizontalDirection = 1;
        horizontalOffset += horizontalDirection * HorizontalOffsetSpeed * Time.DeltaTime;
        horizontalOffset *= 1 - Easing.Evaluate(HorizontalOffsetCurve, Share(t, 0, Duration));
    }

    private void Fly(float t)
    {
        var p = Share(t, 0, Duration);
        var target = UIRect.Of(Target!).Rect.Center;
        var x = startPos.X + (target.X + horizontalOffset - startPos.X) * p;
        var y = startPos.Y + (target.Y - startPos.Y) * p;
        CanvasPosition = new Vector2(x, y);
    }

    private void Squash(float t)
    {
        if (t <= InitialDeformationTime)
            Node.LocalScale = Vector2.Lerp(startScale, firstSquash, Share(t, 0, InitialDeformationTime));
        else if (t <= SecondDeformationTime)
            Node.LocalScale = Vector2.Lerp(firstSquash, secondSquash, Share(t, InitialDeformationTime, SecondDeformationTime));
        else if (t <= Duration)
            Node.LocalScale = Vector2.Lerp(secondSquash, firstSquash, Share(t, SecondDeformationTime, Duration));
    }

    private void Arrive(SceneNode? counter)
    {
        PayNow();
        if (counter != null)
        {
            CanvasPosition = UIRect.Of(counter).Rect.Center;
            if (FloatingTextType == CurrencyType.Blood) GUIManager.BloodCurrencyGained(FloatingTextAmount);
            var punched = counter.Parent ?? counter;
            // A punch still running would leave the counter at its swollen scale; finish it first.
            Tweens.Stop(punched, complete: true);
            Tweens.PunchScale(punched, TargetScaleAmount, TargetScaleDuration).SetIgnoreTimeScale();
        }
        Scene.Destroy(Node);
    }

    private static float Share(float t, float from, float to) => to > from ? Math.Clamp((t - from) / (to - from), 0, 1) : 1;

    private static Vector2 ToAnchored(Vector2 canvas) => new(canvas.X, -canvas.Y);

    private static Vector2 FromAnchored(Vector2 anchored) => new(anchored.X, -anchored.Y);
}
