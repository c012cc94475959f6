namespace Quorvath.Foundation;

/// <summary>Reaches the one asset of type <typeparamref name="T"/>; none or several is a content error.</summary>
public static class ScriptableSingletonManager<T> where T : ScriptableAsset
{
    private static T? _instance;
    private static int loadedGeneration = -1;

    public static T Instance
    {
        get
        {
            // A cleared library (new run, test) must not hand out the previous run's asset.
            if (_instance != null && loadedGeneration == AssetLibrary.Generation) return _instance;
            var all = AssetLibrary.LoadAll<T>();
            if (all.Count == 0)
                throw new InvalidOperationException($"[ScriptableSingleton] ({typeof(T).Name}): Doesn't exist");
            if (all.Count > 1)
                throw new InvalidOperationException(
                    $"[ScriptableSingleton] ({typeof(T).Name}) Found {all.Count} instances, only 1 is allowed.");
            _instance = all[0];
            loadedGeneration = AssetLibrary.Generation;
            return _instance;
        }
    }
}
