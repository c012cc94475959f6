using Quorvath.Platform.Engine;

namespace Quorvath.Platform.Tweening;

/// <summary>
/// Steps every running tween once a frame after LateUpdate, so the drawn frame shows the tweened values.
/// A tween made during a frame takes its first step in the next one. Stepping allocates nothing.
/// </summary>
public sealed class TweenSystem : SceneSystem
{
    private static readonly Predicate<Tween> Finished = static t => !t.IsRunning;
    private readonly List<Tween> tweens = new();

    /// <summary>Tweens that have not finished, in the order they were made.</summary>
    public int RunningCount
    {
        get
        {
            var count = 0;
            foreach (var t in tweens)
                if (t.IsRunning) count++;
            return count;
        }
    }

    /// <summary>The running tweens of a node (value tweens count for their owner).</summary>
    public int CountOf(SceneNode node)
    {
        var count = 0;
        foreach (var t in tweens)
            if (t.IsRunning && t.Node == node) count++;
        return count;
    }

    /// <summary>Stops every running tween of a node, at its end value with callbacks when asked.</summary>
    public void StopAll(SceneNode node, bool complete = false)
    {
        // Completion callbacks may start new tweens on the node; those live on.
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
            if (tweens[i].Node == node) tweens[i].Stop(complete);
    }

    internal Tween Add(Tween tween)
    {
        tweens.Add(tween);
        return tween;
    }

    protected internal override void PostLateUpdate() =>
        Step(Scene.Runtime.Time.UnscaledDeltaTime, Scene.Runtime.Time.DeltaTime);

    internal void Step(float realSeconds, float gameSeconds)
    {
        var frame = Scene.Runtime.Time.FrameCount;
        // Callbacks may add tweens while this runs; they wait for the next frame.
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (tween.CreatedFrame != frame) tween.Advance(realSeconds, gameSeconds);
        }
        tweens.RemoveAll(Finished);
    }
}
