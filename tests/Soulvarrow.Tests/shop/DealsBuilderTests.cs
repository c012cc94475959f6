/*
 * Checks how shop deals are picked, remembered and saved. Three tests call DealsBuilder.Build with
 * four owned tiers, a ShopHistory and a seeded random source, then look at the returned deals and
 * at the exclusion lists Build leaves in the history. The theory reads saved text into a ShopDeal
 * and writes it back. No game is started; the one ambient setting touched is the current culture,
 * which the theory puts back.
 */
using System.Globalization;
using Quorvath.Platform.Engine;
using Quorvath.Shop;
using Xunit;

namespace Quorvath.Tests.Shop;

public sealed class DealsBuilderTests
{
    /// <summary>
    /// Tier 10 is the last one, so four tens leave no equipment to offer.
    /// </summary>
    private static readonly int[] AllTop = { 10, 10, 10, 10 };

    [Fact]
    public void With_every_piece_at_the_top_the_deals_are_the_gift_and_two_discounted_consumables()
    {
        var deals = DealsBuilder.Build(AllTop, new ShopHistory(), new SeededRandom(7));

        Assert.Single(deals, d => d.IsDaily);
        var others = deals.Where(d => !d.IsDaily).ToList();
        Assert.Equal(2, others.Count);
        Assert.All(others, d => Assert.Equal((ShopKinds.Consumable, true), (d.Key, d.Discount)));
    }

    [Fact]
    public void A_piece_offers_the_next_three_tiers_at_most_each_priced_with_the_tiers_it_skips()
    {
        // One build need not show all three tiers, so the hoods and bundles of sixty seeds are
        // gathered before comparing.
        var seen = new Dictionary<int, double>();
        var bundles = new HashSet<int>();
        for (var seed = 0; seed < 60; seed++)
        {
            var deals = DealsBuilder.Build(new[] { 7, 10, 10, 10 }, new ShopHistory(), new SeededRandom(seed));
            foreach (var hood in deals.Where(d => d.Key == ShopKinds.Hood)) seen[hood.Index] = hood.CumulativePrice;
            foreach (var bundle in deals.Where(d => d.Key == ShopKinds.Equipment)) bundles.Add(bundle.Index);
        }

        // CumulativePrice holds only the tiers jumped over, not the offered tier's own price:
        // index 6 skips nothing and costs 0 extra, index 8 skips 6 and 7.
        var prices = ShopCatalogue.PiecePrices;
        // Entry k is tier k + 2: owning tier 7, tiers 8, 9 and 10 are offered.
        Assert.Equal(new Dictionary<int, double> { [6] = 0, [7] = prices[6], [8] = prices[6] + prices[7] }, seen);
        Assert.Equal(new HashSet<int> { 6, 7, 8 }, bundles);
        // From tier 8 only tiers 9 and 10 remain, so the offer shrinks to indexes 7 and 8 instead
        // of running past the end.
        Assert.All(DealsBuilder.Build(new[] { 8, 10, 10, 10 }, new ShopHistory(), new SeededRandom(1)).Where(d => d.Key == ShopKinds.Hood),
            d => Assert.Contains(d.Index, new[] { 7, 8 }));
    }

    [Fact]
    public void Every_deal_shown_joins_its_own_kinds_exclusion_list_and_a_range_shown_whole_starts_over()
    {
        var history = new ShopHistory();
        // Indexes 6, 7 and 8 are the whole staff range for an owned tier 7, so staff can appear
        // only if Build empties this list first.
        history.Excluded(ShopKinds.Staff).AddRange(new[] { 6, 7, 8 });
        history.Excluded(ShopKinds.Consumable).AddRange(Enumerable.Range(0, ShopCatalogue.Consumables.Count));

        var deals = DealsBuilder.Build(new[] { 10, 10, 7, 10 }, history, new SeededRandom(3));

        Assert.Contains(deals, d => d.Key == ShopKinds.Staff);
        foreach (var deal in deals.Where(d => !d.IsDaily)) Assert.Contains(deal.Index, history.Excluded(deal.Key));
        // The full lists were cleared before the picks, so they hold only what is shown now.
        Assert.Equal(deals.Count(d => d.Key == ShopKinds.Staff), history.Excluded(ShopKinds.Staff).Count);
        Assert.Equal(deals.Count(d => d.Key == ShopKinds.Consumable), history.Excluded(ShopKinds.Consumable).Count);
    }

    /// <summary>
    /// A null expectation means the entry is refused: a negative index, an unknown kind, a flag
    /// that is no boolean, or a missing fourth field.
    /// </summary>
    public static TheoryData<string, ShopDeal?> Entries => new()
    {
        { "daily", ShopDeal.Daily },
        { "staff,4,True,390", new ShopDeal(ShopKinds.Staff, 4, true, 390) },
        { "consumable,1,False,12.5", new ShopDeal(ShopKinds.Consumable, 1, false, 12.5) },
        { "staff,-1,True,0", null },
        { "cloak,1,True,0", null },
        { "hood,1,Maybe,0", null },
        { "hood,1,True", null },
        { "", null },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void Saved_entries_read_back_in_any_culture_and_damaged_ones_are_refused(string entry, ShopDeal? expected)
    {
        var culture = CultureInfo.CurrentCulture;
        // InvariantCulture is read-only, so a clone is changed. With these separators a
        // culture-bound parse would take "12.5" for 125.
        var commaDecimals = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        commaDecimals.NumberFormat.NumberDecimalSeparator = ",";
        commaDecimals.NumberFormat.NumberGroupSeparator = ".";
        CultureInfo.CurrentCulture = commaDecimals;
        try
        {
            Assert.Equal(expected, ShopDeal.Parse(entry));
            if (expected != null) Assert.Equal(entry, expected.ToEntry());
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }
}
