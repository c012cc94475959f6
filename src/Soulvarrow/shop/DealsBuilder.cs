using Quorvath.Platform.Engine;
using Quorvath.Progression;

namespace Quorvath.Shop;

/// <summary>
/// Builds a day's deals: the daily gift, a bundle, two pieces at most three tiers above what is owned and two
/// discounted picks that may also be consumables. Offers shown recently stay out until the rest of their range
/// has been shown; the deals come out in random order and are added to the exclusion lists.
/// </summary>
public static class DealsBuilder
{
    public const int MaxTierDiff = 3;

    private sealed record Candidate(string Key, int Index, double CumulativePrice);

    /// <param name="ownedTiers">Owned tier of head, body, staff and off-hand.</param>
    public static List<ShopDeal> Build(IReadOnlyList<int> ownedTiers, ShopHistory history, IRandomSource random)
    {
        var candidates = new List<Candidate>();
        for (var piece = 0; piece < ShopKinds.Pieces.Count; piece++) AddPieceRange(candidates, ShopKinds.Pieces[piece], ownedTiers[piece], history);

        var deals = new List<ShopDeal> { ShopDeal.Daily };
        if (PickBundle(ownedTiers.Min(), history, random) is { } bundle) deals.Add(bundle);
        for (var i = 0; i < 2; i++) MoveOne(candidates, deals, discount: false, random);
        AddConsumables(candidates, history);
        for (var i = 0; i < 2; i++) MoveOne(candidates, deals, discount: true, random);

        var keys = deals.Select(_ => random.Next(int.MaxValue)).ToArray();
        var ordered = deals.Select((deal, i) => (deal, key: keys[i])).OrderBy(d => d.key).Select(d => d.deal).ToList();
        foreach (var deal in ordered.Where(d => !d.IsDaily)) history.Excluded(deal.Key).Add(deal.Index);
        return ordered;
    }

    // The next tiers of one piece, each priced with the tiers below it in the range, as buying it skips them.
    private static void AddPieceRange(List<Candidate> candidates, string kind, int owned, ShopHistory history)
    {
        var count = Math.Min(CharacterController.MaxTier - owned, MaxTierDiff);
        if (count <= 0) return;
        var offers = ShopCatalogue.List(kind);
        var range = new List<Candidate>();
        var cumulative = 0.0;
        for (var index = owned - 1; index < owned - 1 + count; index++)
        {
            range.Add(new Candidate(kind, index, cumulative));
            cumulative += offers[index].Price;
        }
        candidates.AddRange(Eligible(range, history.Excluded(kind)));
    }

    private static ShopDeal? PickBundle(int lowestTier, ShopHistory history, IRandomSource random)
    {
        var count = Math.Min(CharacterController.MaxTier - lowestTier, MaxTierDiff);
        if (count <= 0) return null;
        var range = Enumerable.Range(lowestTier - 1, count).Select(i => new Candidate(ShopKinds.Equipment, i, 0)).ToList();
        var eligible = Eligible(range, history.Excluded(ShopKinds.Equipment));
        var pick = eligible[random.Next(eligible.Count)];
        return new ShopDeal(pick.Key, pick.Index, false, 0);
    }

    private static void AddConsumables(List<Candidate> candidates, ShopHistory history)
    {
        var all = Enumerable.Range(0, ShopCatalogue.Consumables.Count).Select(i => new Candidate(ShopKinds.Consumable, i, 0)).ToList();
        candidates.AddRange(Eligible(all, history.Excluded(ShopKinds.Consumable)));
    }

    /// <summary>The range without its excluded offers; when all were shown, the list starts over with the whole range.</summary>
    private static List<Candidate> Eligible(List<Candidate> range, List<int> excluded)
    {
        var eligible = range.Where(c => !excluded.Contains(c.Index)).ToList();
        if (eligible.Count > 0) return eligible;
        excluded.Clear();
        return range;
    }

    private static void MoveOne(List<Candidate> candidates, List<ShopDeal> deals, bool discount, IRandomSource random)
    {
        if (candidates.Count == 0) return;
        var index = random.Next(candidates.Count);
        var pick = candidates[index];
        candidates.RemoveAt(index);
        deals.Add(new ShopDeal(pick.Key, pick.Index, discount, pick.CumulativePrice));
    }
}
