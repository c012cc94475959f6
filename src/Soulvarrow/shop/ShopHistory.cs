namespace Quorvath.Shop;

/// <summary>Per deal kind, the indices of the offers shown recently, which stay out until the others have been shown.</summary>
public sealed class ShopHistory
{
    private readonly Dictionary<string, List<int>> excluded = ShopKinds.OfferKinds.ToDictionary(k => k, _ => new List<int>());

    public List<int> Excluded(string kind) => excluded[kind];

    public void Replace(string kind, List<int>? indices) => excluded[kind] = indices ?? new List<int>();
}
