using Quorvath.Platform.Engine;
using Quorvath.Platform.Logging;
using Quorvath.Platform.Rendering;

namespace Quorvath.Platform.Animation;

/// <summary>
/// One swappable part: shows, on the <see cref="SpriteRenderer"/> of its node, the sprite that the
/// library files under its category and label. An unknown label keeps the sprite shown and is reported.
/// </summary>
public sealed class SpriteResolver : Component
{
    private SpriteRenderer? renderer;

    /// <summary>The library read; the nearest one in the parents when not set.</summary>
    public SpriteLibrary? Library { get; set; }

    public string Category { get; private set; } = "";

    public string Label { get; private set; } = "";

    /// <summary>Sets the part and shows its sprite now; false when the library has no such entry.</summary>
    public bool SetCategoryAndLabel(string category, string label)
    {
        ArgumentNullException.ThrowIfNull(category);
        ArgumentNullException.ThrowIfNull(label);
        Category = category;
        Label = label;
        return Resolve();
    }

    /// <summary>Keeps the category and changes the label, as the equipment look does per tier.</summary>
    public bool SetLabel(string label) => SetCategoryAndLabel(Category, label);

    protected internal override void Start() => Resolve();

    private bool Resolve()
    {
        if (Category.Length == 0 || Label.Length == 0) return false;
        var library = Library ?? Node.GetComponentInParent<SpriteLibrary>();
        renderer ??= Node.GetComponent<SpriteRenderer>();
        if (library == null || renderer == null)
        {
            GameLog.Warning($"[SpriteResolver] {Node.Name} has no {(library == null ? "sprite library" : "sprite renderer")} to show {Category}/{Label}.");
            return false;
        }
        if (!library.TryGetSprite(Category, Label, out var sprite))
        {
            GameLog.Warning($"[SpriteResolver] No sprite for {Category}/{Label} on {Node.Name}; the part keeps \"{renderer.Sprite}\".");
            return false;
        }
        renderer.Sprite = sprite;
        return true;
    }
}
