namespace Quorvath.Foundation;

/// <summary>A configuration object that exists once per game rather than per scene.</summary>
public abstract class ScriptableAsset
{
    /// <summary>Runs when the asset is first loaded.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Runs when the asset library lets it go (tests, shutdown).</summary>
    protected internal virtual void OnDisable() { }
}
