using Quorvath.Platform.Engine;
using Quorvath.Platform.Input;
using Quorvath.Platform.Logging;

namespace Quorvath.Platform.UI;

/// <summary>
/// Hold-to-repeat on the button of its node: a tap fires once; holding fires after
/// <see cref="InitialDelay"/>, then every <see cref="StartInterval"/>, speeding up to every
/// <see cref="MinimumInterval"/> after <see cref="AccelerationTime"/> of holding. Repeats stop on release,
/// when the button stops taking input, or when <see cref="CanFire"/> says no. Inside a scroll view a drag
/// scrolls instead, at any point of the hold, and the press fires nothing more. Listen to <see cref="Fired"/>,
/// not to the button's click. Times are real seconds since the press was seen, so a press shorter than the
/// delay never repeats however slow or bursty the frames around it are.
/// </summary>
public sealed class HoldToRepeat : Component
{
    private float initialDelay = 0.25f;
    private float startInterval = 0.1f;
    private float minimumInterval = 0.01f;
    private float accelerationTime = 1.5f;
    private double pressedAt;
    // Seconds into the hold of the next repeat.
    private double nextRepeat;
    private bool repeated;
    private bool tapPending;

    /// <summary>One purchase (or whatever the button does): on a tap and on every repeat.</summary>
    public event Action? Fired;

    /// <summary>Asked before every firing; false ends the hold. Null always allows.</summary>
    public Func<bool>? CanFire { get; set; }

    public Button Button { get; private set; } = null!;

    public float InitialDelay
    {
        get => initialDelay;
        set => initialDelay = NotNegative(value, nameof(InitialDelay));
    }

    /// <summary>Seconds between the first repeats.</summary>
    public float StartInterval
    {
        get => startInterval;
        set => startInterval = Positive(value, nameof(StartInterval));
    }

    /// <summary>Seconds between repeats at full speed.</summary>
    public float MinimumInterval
    {
        get => minimumInterval;
        set => minimumInterval = Positive(value, nameof(MinimumInterval));
    }

    /// <summary>Seconds of holding until repeats reach full speed.</summary>
    public float AccelerationTime
    {
        get => accelerationTime;
        set => accelerationTime = NotNegative(value, nameof(AccelerationTime));
    }

    public bool IsHolding { get; private set; }

    /// <summary>Real seconds the current hold has lasted.</summary>
    public float HeldSeconds { get; private set; }

    protected internal override void Awake()
    {
        Button = GetComponent<Button>() ?? Node.AddComponent<Button>();
        Button.OnPointerDown += PointerDown;
        Button.OnPointerUp += PointerUp;
        Button.OnClick += Click;
    }

    protected internal override void OnDestroy()
    {
        Button.OnPointerDown -= PointerDown;
        Button.OnPointerUp -= PointerUp;
        Button.OnClick -= Click;
    }

    protected internal override void OnDisable() => ResetHold();

    /// <summary>Ends a hold without firing.</summary>
    public void ResetHold()
    {
        IsHolding = false;
        HeldSeconds = 0;
        repeated = false;
        tapPending = false;
    }

    protected internal override void Update()
    {
        if (!IsHolding) return;
        if (!Button.AcceptsInput)
        {
            ResetHold();
            return;
        }
        HeldSeconds = (float)(Time.RealtimeSinceStartup - pressedAt);
        // Several repeats in one frame at full speed, so the rate does not depend on the frame rate.
        while (nextRepeat <= HeldSeconds)
        {
            if (!TryFire())
            {
                ResetHold();
                return;
            }
            repeated = true;
            nextRepeat += Interval(nextRepeat);
        }
    }

    private double Interval(double heldSeconds)
    {
        var share = accelerationTime <= 0 ? 1 : Math.Clamp(heldSeconds / accelerationTime, 0, 1);
        return startInterval + (minimumInterval - startInterval) * share;
    }

    private void PointerDown(PointerEvent e)
    {
        ResetHold();
        if (!Allowed()) return;
        IsHolding = true;
        pressedAt = Time.RealtimeSinceStartup;
        nextRepeat = initialDelay;
    }

    // The button raises the release before the click; a click then fires only if no repeat did.
    private void PointerUp(PointerEvent e)
    {
        var tap = IsHolding && !repeated && e.Phase == PointerPhase.Up;
        ResetHold();
        tapPending = tap;
    }

    private void Click()
    {
        if (!tapPending) return;
        tapPending = false;
        TryFire();
    }

    private bool Allowed()
    {
        if (!Button.AcceptsInput) return false;
        if (CanFire == null) return true;
        try
        {
            return CanFire();
        }
        catch (Exception e)
        {
            GameLog.Error($"[HoldToRepeat {Node.Name}] The guard failed: {e.Message}", e);
            return false;
        }
    }

    private bool TryFire()
    {
        if (!Allowed()) return false;
        UIListeners.Invoke(Fired, $"HoldToRepeat {Node.Name}");
        return true;
    }

    private static float NotNegative(float value, string name) =>
        float.IsFinite(value) && value >= 0 ? value : throw new ArgumentOutOfRangeException(name, value, "Zero or more seconds.");

    private static float Positive(float value, string name) =>
        float.IsFinite(value) && value > 0 ? value : throw new ArgumentOutOfRangeException(name, value, "More than zero seconds.");
}
