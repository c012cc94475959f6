namespace Quorvath.Foundation;

/// <summary>
/// The game's resource root for configuration assets: content registers what ships, and
/// <see cref="LoadAll{T}"/> creates each registered asset once, on first request.
/// </summary>
public static class AssetLibrary
{
    private static readonly List<Registration> Registrations = new();

    /// <summary>Changes whenever the library is cleared, so cached assets know they are stale.</summary>
    public static int Generation { get; private set; }

    public static void Register<T>(Func<T> create) where T : ScriptableAsset =>
        Registrations.Add(new Registration(typeof(T), () => create()));

    public static IReadOnlyList<T> LoadAll<T>() where T : ScriptableAsset
    {
        var found = new List<T>();
        foreach (var registration in Registrations)
        {
            if (!typeof(T).IsAssignableFrom(registration.Type)) continue;
            if (registration.Loaded == null)
            {
                registration.Loaded = registration.Create();
                registration.Loaded.OnEnable();
            }
            found.Add((T)registration.Loaded);
        }
        return found;
    }

    /// <summary>Unloads and forgets every asset (a new game run, or a test's fresh start).</summary>
    public static void Clear()
    {
        foreach (var registration in Registrations) registration.Loaded?.OnDisable();
        Registrations.Clear();
        Generation++;
    }

    private sealed class Registration
    {
        public Registration(Type type, Func<ScriptableAsset> create)
        {
            Type = type;
            Create = create;
        }

        public Type Type { get; }
        public Func<ScriptableAsset> Create { get; }
        public ScriptableAsset? Loaded { get; set; }
    }
}
