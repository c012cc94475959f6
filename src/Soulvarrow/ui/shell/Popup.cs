using System.Numerics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Tweening;
using Quorvath.Platform.UI;

namespace Quorvath.UI;

/// <summary>
/// The pop animation every popup shares. The node's scale when created is remembered; when shown the node
/// scales to <see cref="TweenScale"/> over <see cref="TweenTime"/> with <see cref="TweenEaseTypeUp"/>, then
/// <see cref="ScaleDown"/> brings it back with <see cref="TweenEaseTypeDown"/>. Hiding stops the animation and
/// restores the scale. It runs on real time, so it plays while the game is paused. Popups with more to do
/// derive from it and call the base hooks.
/// </summary>
public class Popup : Component
{
    private float tweenTime = 0.1f;
    private Tween? scaleTween;

    /// <summary>Any popup was shown: the audio manager plays the open sound.</summary>
    public static event Action<Popup>? AnyOpened;

    /// <summary>Any popup was hidden: the audio manager plays the close sound.</summary>
    public static event Action<Popup>? AnyClosed;

    public event Action? Opened;

    public event Action? Closed;

    public Vector2 TweenScale { get; set; } = new(1.1f, 1.1f);

    /// <summary>Seconds of each half of the animation.</summary>
    public float TweenTime
    {
        get => tweenTime;
        set => tweenTime = float.IsFinite(value) && value >= 0
            ? value
            : throw new ArgumentOutOfRangeException(nameof(TweenTime), value, "Zero or more seconds.");
    }

    public Ease TweenEaseTypeUp { get; set; } = Ease.OutQuad;

    public Ease TweenEaseTypeDown { get; set; } = Ease.InOutQuad;

    /// <summary>The scale the popup had when it was created, and returns to.</summary>
    public Vector2 InitialScale { get; private set; } = Vector2.One;

    public bool IsAnimating => scaleTween is { IsRunning: true };

    /// <summary>Second half of the animation: back to <see cref="InitialScale"/>.</summary>
    public void ScaleDown()
    {
        scaleTween?.Stop();
        scaleTween = Tweens.Scale(Node, InitialScale, tweenTime).SetEase(TweenEaseTypeDown).SetIgnoreTimeScale();
    }

    /// <summary>The back key (Esc) on the top popup: closes it unless the popup says otherwise.</summary>
    public virtual void Back() => Node.SetActive(false);

    protected internal override void Awake() => InitialScale = Node.LocalScale;

    protected internal override void OnEnable()
    {
        scaleTween?.Stop();
        Node.LocalScale = InitialScale;
        scaleTween = Tweens.Scale(Node, TweenScale, tweenTime).SetEase(TweenEaseTypeUp).SetIgnoreTimeScale()
            .OnComplete(ScaleDown);
        UIListeners.Invoke(Opened, $"Popup {Node.Name}");
        UIListeners.Invoke(AnyOpened, this, $"Popup {Node.Name}");
    }

    protected internal override void OnDisable()
    {
        scaleTween?.Stop();
        scaleTween = null;
        Node.LocalScale = InitialScale;
        UIListeners.Invoke(Closed, $"Popup {Node.Name}");
        UIListeners.Invoke(AnyClosed, this, $"Popup {Node.Name}");
    }
}
