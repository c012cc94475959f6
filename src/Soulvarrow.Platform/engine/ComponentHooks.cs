/*
 * Finds by reflection which of the three per-frame hooks a component type overrides and caches the
 * answer as flags. Scene.RunStarts tests such flags to choose the hook lists a starting component
 * joins.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Quorvath.Platform.Engine;

/// <summary>Which per-frame hooks a component type overrides, so idle components cost nothing per frame.</summary>
[Flags]
internal enum ComponentHooks
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
}

internal static class ComponentHookTable
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Table = new();

    /// <summary>
    /// Threads racing on a new type may both run Inspect, which is harmless because both get the
    /// same flags.
    /// </summary>
    public static ComponentHooks For(Type type) => Table.GetOrAdd(type, Inspect);

    private static ComponentHooks Inspect(Type type)
    {
        var hooks = ComponentHooks.None;
        if (Overrides(type, nameof(Component.FixedUpdate))) hooks |= ComponentHooks.FixedUpdate;
        if (Overrides(type, nameof(Component.Update))) hooks |= ComponentHooks.Update;
        if (Overrides(type, nameof(Component.LateUpdate))) hooks |= ComponentHooks.LateUpdate;
        return hooks;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // Without an override, the lookup finds the empty base method, whose declaring type is
        // Component.
        return method != null && method.DeclaringType != typeof(Component);
    }
}
