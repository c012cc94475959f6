using System.Numerics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;

namespace Quorvath.Platform.Tweening;

/// <summary>
/// Starts tweens on a node of the running scene. Each returns the tween to configure
/// (<c>Tweens.Scale(node, to, 0.1f).SetEase(Ease.OutBack).SetIgnoreTimeScale()</c>).
/// </summary>
public static class Tweens
{
    /// <summary>Moves the node's world position to <paramref name="to"/>.</summary>
    public static Tween Move(SceneNode node, Vector3 to, float duration) =>
        Start(node, duration, (frame, d) => new Tween(TweenKind.Move, node, d, frame, to));

    /// <summary>Moves a UI rect's anchored position (canvas pixels, y up).</summary>
    public static Tween MoveAnchored(UIRect rect, Vector2 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return Start(rect.Node, duration, (frame, d) => new Tween(TweenKind.MoveAnchored, rect.Node, d, frame, new Vector3(to, 0)));
    }

    public static Tween Scale(SceneNode node, Vector2 to, float duration) =>
        Start(node, duration, (frame, d) => new Tween(TweenKind.Scale, node, d, frame, new Vector3(to, 0)));

    /// <summary>Wobbles the position (the anchored position of a UI node) by up to <paramref name="strength"/> and back.</summary>
    public static Tween ShakePosition(SceneNode node, Vector2 strength, float duration, int vibrato = 10) =>
        Start(node, duration, (frame, d) => new Tween(TweenKind.ShakePosition, node, d, frame,
            amplitude: strength, vibrato: CheckVibrato(vibrato)));

    public static Tween ShakeScale(SceneNode node, Vector2 strength, float duration, int vibrato = 10) =>
        Start(node, duration, (frame, d) => new Tween(TweenKind.ShakeScale, node, d, frame,
            amplitude: strength, vibrato: CheckVibrato(vibrato)));

    /// <summary>Swings the position towards <paramref name="amount"/> and back, <paramref name="vibrato"/> times, fading out.</summary>
    public static Tween PunchPosition(SceneNode node, Vector2 amount, float duration, int vibrato = 6) =>
        Start(node, duration, (frame, d) => new Tween(TweenKind.PunchPosition, node, d, frame,
            amplitude: amount, vibrato: CheckVibrato(vibrato)));

    public static Tween PunchScale(SceneNode node, Vector2 amount, float duration, int vibrato = 6) =>
        Start(node, duration, (frame, d) => new Tween(TweenKind.PunchScale, node, d, frame,
            amplitude: amount, vibrato: CheckVibrato(vibrato)));

    /// <summary>Runs a number from <paramref name="from"/> to <paramref name="to"/>, handing each step to <paramref name="onStep"/>.</summary>
    /// <param name="owner">The node the tween belongs to: it is stopped and counted with it and ends with it.</param>
    public static Tween Value(SceneNode owner, float from, float to, float duration, Action<float> onStep)
    {
        ArgumentNullException.ThrowIfNull(onStep);
        if (!float.IsFinite(from) || !float.IsFinite(to))
            throw new ArgumentOutOfRangeException(nameof(to), "A value tween runs between two finite numbers.");
        return Start(owner, duration, (frame, d) => new Tween(TweenKind.Value, owner, d, frame,
            new Vector3(to, 0, 0), from: new Vector3(from, 0, 0), onStep: onStep));
    }

    /// <summary>Stops the node's running tweens; with <paramref name="complete"/> they jump to their end and call back.</summary>
    public static void Stop(SceneNode node, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(node);
        node.Scene.FindSystem<TweenSystem>()?.StopAll(node, complete);
    }

    public static int Count(SceneNode node)
    {
        ArgumentNullException.ThrowIfNull(node);
        return node.Scene.FindSystem<TweenSystem>()?.CountOf(node) ?? 0;
    }

    public static bool IsTweening(SceneNode node) => Count(node) > 0;

    private static Tween Start(SceneNode node, float duration, Func<long, float, Tween> make)
    {
        ArgumentNullException.ThrowIfNull(node);
        if (!float.IsFinite(duration) || duration < 0)
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A duration is zero or more seconds.");
        var system = node.Scene.GetSystem<TweenSystem>();
        return system.Add(make(node.Scene.Runtime.Time.FrameCount, duration));
    }

    private static int CheckVibrato(int vibrato) =>
        vibrato >= 0 ? vibrato : throw new ArgumentOutOfRangeException(nameof(vibrato), vibrato, "Vibrato is a count of swings.");
}
