namespace Quorvath.Platform.Engine;

/// <summary>A service that lives with the scene rather than on a node: physics, input dispatch.</summary>
public abstract class SceneSystem
{
    public Scene Scene { get; internal set; } = null!;

    /// <summary>After Start hooks and before physics: for input that Update should already see.</summary>
    protected internal virtual void EarlyUpdate() { }

    /// <summary>Once per fixed step, after the components' FixedUpdate.</summary>
    protected internal virtual void FixedStep(float deltaTime) { }

    /// <summary>After LateUpdate: layout and drawing preparation.</summary>
    protected internal virtual void PostLateUpdate() { }

    /// <summary>After the removals of the frame.</summary>
    protected internal virtual void EndFrame() { }
}
