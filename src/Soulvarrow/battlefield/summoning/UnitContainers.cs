using Quorvath.Platform.Engine;

namespace Quorvath.Battlefield;

/// <summary>
/// The scene's unit containers, found by their tags once and kept while they live: units are created by
/// the hundred and must not walk the whole scene each time.
/// </summary>
public static class UnitContainers
{
    public const string MinionsTag = "Minions";
    public const string EnemiesTag = "Enemies";
    public const string EffectsTag = "Effects";

    private static SceneNode? minions;
    private static SceneNode? enemies;
    private static SceneNode? effects;

    /// <summary>The node every minion unit lives under.</summary>
    public static SceneNode? Minions(Scene scene) => Find(scene, MinionsTag, ref minions);

    /// <summary>The node every enemy unit of the waves lives under.</summary>
    public static SceneNode? Enemies(Scene scene) => Find(scene, EnemiesTag, ref enemies);

    /// <summary>The node transient effects and projectiles are created under.</summary>
    public static SceneNode? Effects(Scene scene) => Find(scene, EffectsTag, ref effects);

    private static SceneNode? Find(Scene scene, string tag, ref SceneNode? cached)
    {
        if (cached is { IsDestroyed: false } node && node.Scene == scene && node.Tag == tag) return node;
        cached = null;
        foreach (var candidate in scene.AllNodes())
        {
            if (candidate.Tag != tag || candidate.IsDestroyed) continue;
            cached = candidate;
            break;
        }
        return cached;
    }
}
