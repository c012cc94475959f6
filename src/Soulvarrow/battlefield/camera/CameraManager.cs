using System.Numerics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Rendering;
using Quorvath.Platform.Tweening;

namespace Quorvath.Battlefield;

/// <summary>
/// Keeps the battlefield camera on the highest minion. A new leader takes the focus only after it has stayed
/// ahead for <see cref="FocusDelay"/> by at least <see cref="FocusMinimumDifference"/>, so a crowd walking
/// side by side does not make the view jitter; the camera then glides after it and never sinks below the limit.
/// </summary>
public sealed class CameraManager : Component
{
    private SceneNode? focusedMinion;
    private float focusDelay;
    private float restHeight;

    public static CameraManager? Instance { get; private set; }

    public Camera2D? MainCamera { get; set; }

    /// <summary>The lowest reference height of the camera; optional.</summary>
    public SceneNode? LimitCamera { get; set; }

    /// <summary>Camera height relative to the followed height.</summary>
    public float OffsetCamera { get; set; } = -1.5f;

    /// <summary>Seconds a new leader must stay the leader before the camera switches to it.</summary>
    public float FocusDelay { get; set; } = 1f;

    /// <summary>The smallest lead over the followed unit for which a new leader counts.</summary>
    public float FocusMinimumDifference { get; set; } = 0.25f;

    /// <summary>Smoothing time of the follow movement, seconds.</summary>
    public float FocusSpeed { get; set; } = 2.5f;

    public Ease FocusEaseType { get; set; } = Ease.Linear;

    /// <summary>The unit the camera follows, if any.</summary>
    public SceneNode? FocusedMinion => IsGone(focusedMinion) ? null : focusedMinion;

    /// <summary>The camera the battlefield is seen through; null before the scene has one.</summary>
    public static Camera2D? Camera => Instance?.MainCamera;

    /// <summary>Squared distance in the plane from the camera to a world point; null while there is no camera.</summary>
    public static float? SquaredDistanceTo(Vector3 position)
    {
        var camera = Camera;
        if (camera == null || camera.IsDestroyed) return null;
        var offset = new Vector2(position.X, position.Y) - camera.Center;
        return offset.LengthSquared();
    }

    /// <summary>Drops the followed unit and puts the camera back at the bottom (ascension and restart).</summary>
    public static void Restart()
    {
        var manager = Instance;
        if (manager?.MainCamera == null) return;
        manager.focusedMinion = null;
        var node = manager.MainCamera.Node;
        var position = node.Position;
        node.Position = position with { Y = manager.BottomHeight };
    }

    /// <summary>The highest unit of the minion container; below a limit the camera has passed, none counts.</summary>
    public SceneNode? GetFocusedMinion()
    {
        var container = UnitContainers.Minions(Scene);
        if (container == null) return null;
        var skipBelowLimit = LimitCamera != null && MainCamera != null && MainCamera.Node.Position.Y >= LimitCamera.Position.Y;
        var limitHeight = LimitCamera?.Position.Y ?? 0;
        SceneNode? leader = null;
        var best = float.NegativeInfinity;
        foreach (var unit in container.Children)
        {
            if (IsGone(unit)) continue;
            var height = unit.Position.Y;
            if (skipBelowLimit && height <= limitHeight) continue;
            if (height > best)
            {
                best = height;
                leader = unit;
            }
        }
        return leader;
    }

    protected internal override void Awake()
    {
        Instance = this;
        MainCamera ??= Scene.FindObjectOfType<Camera2D>(includeInactive: true);
        restHeight = MainCamera?.Node.Position.Y ?? 0;
    }

    protected internal override void FixedUpdate()
    {
        var leader = GetFocusedMinion();
        var followed = FocusedMinion;
        if (leader != followed)
        {
            if (leader != null && followed != null && MathF.Abs(leader.Position.Y - followed.Position.Y) < FocusMinimumDifference) return;
            if (focusDelay <= 0) focusedMinion = leader;
            else focusDelay -= GameTime.FixedDeltaTime;
        }
        else if (leader != null)
        {
            focusDelay = FocusDelay;
        }
    }

    protected internal override void LateUpdate()
    {
        var followed = FocusedMinion;
        if (followed == null || MainCamera == null) return;
        var height = followed.Position.Y;
        if (LimitCamera != null && height < LimitCamera.Position.Y) height = LimitCamera.Position.Y;
        var node = MainCamera.Node;
        var position = node.Position;
        var target = height + OffsetCamera;
        node.Position = position with { Y = position.Y + (target - position.Y) * FollowShare(Time.DeltaTime) };
    }

    protected internal override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    // A follow restarted every frame: this frame covers the eased share of one smoothing time, never past the target.
    private float FollowShare(float deltaTime)
    {
        if (deltaTime <= 0) return 0;
        if (!(FocusSpeed > 0)) return 1;
        return Math.Clamp(Easing.Evaluate(FocusEaseType, deltaTime / FocusSpeed), 0f, 1f);
    }

    private float BottomHeight => LimitCamera != null ? LimitCamera.Position.Y + OffsetCamera : restHeight;

    private static bool IsGone(SceneNode? node) => node == null || node.IsDestroyed || !node.ActiveInHierarchy;
}
