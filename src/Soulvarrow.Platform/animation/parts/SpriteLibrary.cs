using Quorvath.Platform.Engine;

namespace Quorvath.Platform.Animation;

/// <summary>
/// A character's swappable looks: for each category (a body part) the sprites it can show, each under
/// a label (a tier). Sits on the character's root; its <see cref="SpriteResolver"/>s find it there.
/// </summary>
public sealed class SpriteLibrary : Component
{
    private readonly Dictionary<string, Dictionary<string, string>> categories = new(StringComparer.Ordinal);

    public IEnumerable<string> Categories => categories.Keys;

    /// <summary>Files the sprite (an atlas name) under a category and label, replacing what was there.</summary>
    public void Add(string category, string label, string sprite)
    {
        ArgumentException.ThrowIfNullOrEmpty(category);
        ArgumentException.ThrowIfNullOrEmpty(label);
        ArgumentNullException.ThrowIfNull(sprite);
        if (!categories.TryGetValue(category, out var labels))
            categories[category] = labels = new Dictionary<string, string>(StringComparer.Ordinal);
        labels[label] = sprite;
    }

    public IEnumerable<string> Labels(string category) =>
        categories.TryGetValue(category, out var labels) ? labels.Keys : Enumerable.Empty<string>();

    /// <summary>The sprite under that category and label; false when either is unknown.</summary>
    public bool TryGetSprite(string category, string label, out string sprite)
    {
        sprite = "";
        return categories.TryGetValue(category, out var labels) && labels.TryGetValue(label, out sprite!);
    }
}
