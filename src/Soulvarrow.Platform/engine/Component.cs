using System.Collections;
using Quorvath.Platform.Engine.Routines;
using Quorvath.Platform.Logging;

namespace Quorvath.Platform.Engine;

/// <summary>
/// Behaviour attached to a <see cref="SceneNode"/>. Hooks run in the order
/// Awake, OnEnable, Start, FixedUpdate, Update, LateUpdate, OnDisable, OnDestroy.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    internal ComponentHooks Hooks;
    internal bool Awoken;
    internal bool EnableCalled;
    internal bool Started;
    internal bool StartQueued;
    internal bool DestroyMarked;

    public SceneNode Node { get; internal set; } = null!;

    public Scene Scene => Node.Scene;

    public GameRuntime Runtime => Node.Scene.Runtime;

    public GameTime Time => Node.Scene.Runtime.Time;

    public bool IsDestroyed { get; internal set; }

    /// <summary>False once destroyed or while its removal is pending at the end of the frame.</summary>
    public bool IsAlive => !IsDestroyed && !DestroyMarked && !Node.IsDestroyed;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Node?.Scene.OnComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && Awoken && !IsDestroyed && Node.ActiveInHierarchy;

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();

    public Routine StartRoutine(IEnumerator body) => Scene.Routines.Start(this, body);

    public void StopRoutine(Routine? routine)
    {
        if (routine != null && routine.Owner == this) routine.Stop();
    }

    public void StopAllRoutines() => Scene.Routines.StopAll(this);

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Runs one hook; a failing component is logged and the frame goes on.</summary>
    internal void Invoke(Action<Component> hook, string hookName)
    {
        try
        {
            hook(this);
        }
        catch (Exception e)
        {
            GameLog.Error($"[{GetType().Name}] {hookName} failed: {e.Message}", e);
        }
    }
}
