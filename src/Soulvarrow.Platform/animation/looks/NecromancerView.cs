using Quorvath.Platform.Engine;
using Quorvath.Platform.Rendering;

namespace Quorvath.Platform.Animation;

/// <summary>
/// A built necromancer (see <see cref="NecromancerBuilder"/>): its animator, its sprite library, one
/// resolver per selector, and the off-hand pieces in tier order, each shown or hidden on its own.
/// </summary>
public sealed class NecromancerView : Component
{
    private readonly Dictionary<string, SpriteResolver> selectors = new(StringComparer.Ordinal);
    private readonly List<SpriteRenderer> offHands = new();

    public Animator Animator { get; internal set; } = null!;

    public SpriteLibrary Library { get; internal set; } = null!;

    public ChantRaise Chant { get; internal set; } = null!;

    public IReadOnlyDictionary<string, SpriteResolver> Selectors => selectors;

    /// <summary>The off-hand pieces, lowest tier first.</summary>
    public IReadOnlyList<SpriteRenderer> OffHands => offHands;

    /// <summary>The selector of that name (one of <see cref="NecromancerParts"/>' thirteen).</summary>
    public SpriteResolver Selector(string name) =>
        selectors.TryGetValue(name, out var resolver) ? resolver : throw new KeyNotFoundException($"The necromancer has no part \"{name}\".");

    /// <summary>Puts one tier label on every selector and shows only that tier's off-hand piece.</summary>
    public void Dress(string label)
    {
        foreach (var resolver in selectors.Values) resolver.SetLabel(label);
        var index = IndexOfTier(label);
        for (var i = 0; i < offHands.Count; i++) offHands[i].Visible = i == index;
    }

    internal void AddSelector(string name, SpriteResolver resolver) => selectors[name] = resolver;

    internal void AddOffHand(SpriteRenderer piece) => offHands.Add(piece);

    private static int IndexOfTier(string label)
    {
        for (var i = 0; i < NecromancerParts.TierLabels.Count; i++)
            if (NecromancerParts.TierLabels[i] == label) return i;
        return -1;
    }
}
