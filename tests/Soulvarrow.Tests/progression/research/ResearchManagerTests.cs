/*
 * Tests the research lines, which are bought in tiers with Blood and whose effect is the tier
 * times a step from the remote document. One test walks a balance through successful and refused
 * purchases and records the events raised. The other starts a game on a prepared save file, then
 * starts a second one with a changed document, to show that only the tier is taken from the save.
 * The document, and the save where there is one, must be in place before the game starts, since
 * the static ResearchManager is filled from them.
 */
using Quorvath.Foundation;
using Quorvath.Idle;
using Quorvath.Platform.Json;
using Quorvath.Progression;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Progression.Research;

public sealed class ResearchManagerTests
{
    /// <summary>
    /// The price list is indexed by the tiers already owned, so the first entry buys tier 1; unlike
    /// the level costs it has no leading filler. The line handOfGashan has three tiers but only one
    /// price, which leaves its second tier unpriced.
    /// </summary>
    private const string Lines = """
        { "reliquary": { "tierMax": 2, "modifier": 0.05, "upgradeCost": [10, 25] },
          "handOfGashan": { "tierMax": 3, "modifier": -0.5, "upgradeCost": [5] },
          "walkSpeed": { "tierMax": 2, "modifier": 0.1, "upgradeCost": [4, 8] } }
        """;

    [Fact]
    public async Task Buying_tiers_charges_Blood_and_announces_the_type_and_the_last_tier()
    {
        await using var liveOps = await LiveOpsFixture.StartAsync();
        liveOps.SetDocumentValue(ResearchManager.RemoteKey, Lines);
        using var folder = new TemporaryFolder();
        await using var game = await ReadyGame.StartAsync(liveOps: liveOps, dataPath: folder.Path);
        var events = new List<(ResearchUpgradeType, bool)>();
        void OnPurchased(ResearchUpgradeType type, bool max) => events.Add((type, max));
        EventManager.RESEARCH_PURCHASED += OnPurchased;
        try
        {
            // Adding the difference brings the balance to exactly 34 whatever Blood a new game
            // starts with. That pays the first tier at 10 and leaves 24, one short of the second
            // at 25.
            IdleManager.AddPremiumCurrency(34 - IdleManager.PremiumCurrency, 0);

            Assert.Equal(ResearchPurchase.Bought, ResearchManager.Purchase(ResearchUpgradeType.Reliquary));
            Assert.Equal(ResearchPurchase.NotEnoughBlood, ResearchManager.Purchase(ResearchUpgradeType.Reliquary));
            Assert.Equal((1, 24.0), (ResearchManager.Reliquary.Tier, IdleManager.PremiumCurrency));
            IdleManager.AddPremiumCurrency(1, 0);
            Assert.Equal(ResearchPurchase.Bought, ResearchManager.Purchase(ResearchUpgradeType.Reliquary));
            // The answer is Unavailable and not NotEnoughBlood although the balance is 0: a
            // finished line is reported as such before money matters.
            Assert.Equal(ResearchPurchase.Unavailable, ResearchManager.Purchase(ResearchUpgradeType.Reliquary));
            Assert.Equal((2, 0.0, 0.1), (ResearchManager.Reliquary.Tier, IdleManager.PremiumCurrency, ResearchManager.Reliquary.Modifier));

            // A tier past the end of the price list cannot be bought, not even with Blood to spare; a negative step lowers the effect.
            IdleManager.AddPremiumCurrency(50, 0);
            Assert.Equal(ResearchPurchase.Bought, ResearchManager.Purchase(ResearchUpgradeType.HandOfGashan));
            Assert.Equal(ResearchPurchase.Unavailable, ResearchManager.Purchase(ResearchUpgradeType.HandOfGashan));
            Assert.Equal(double.PositiveInfinity, ResearchManager.HandOfGashan.UpgradeCost);
            // The effect is tier times step, so one tier gives -0.5 and a preview of tier 3 gives
            // 3 * -0.5 = -1.5. The refused purchase left the 45 Blood alone.
            Assert.Equal((-0.5, 45.0, -1.5), (ResearchManager.HandOfGashan.Modifier, IdleManager.PremiumCurrency, ResearchManager.HandOfGashan.ModifierPreview(3)));
            IdleManager.AddPremiumCurrency(-45, 0);

            IdleManager.AddPremiumCurrency(4, 0);
            Assert.Equal(ResearchPurchase.Bought, ResearchManager.Purchase(ResearchUpgradeType.WalkSpeed, GeneratorType.Ghost));
            // A line kept per minion type cannot be bought without naming one. Each type has its
            // own tier, so the Ghost's purchase leaves the Zombie at 0.
            Assert.Equal(ResearchPurchase.Unavailable, ResearchManager.Purchase(ResearchUpgradeType.WalkSpeed));
            Assert.Equal(ResearchPurchase.Unavailable, ResearchManager.Purchase(ResearchUpgradeType.Reliquary, GeneratorType.Ghost));
            Assert.Equal(1, ResearchManager.WalkSpeed[GeneratorType.Ghost].Tier);
            Assert.Equal(0, ResearchManager.WalkSpeed[GeneratorType.Zombie].Tier);

            // Refused purchases raise no event. The flag is true only when the tier reaches
            // tierMax: handOfGashan reports false at tier 1 of 3, even though it has no further
            // price.
            Assert.Equal(
                [(ResearchUpgradeType.Reliquary, false), (ResearchUpgradeType.Reliquary, true),
                 (ResearchUpgradeType.HandOfGashan, false),
                 (ResearchUpgradeType.WalkSpeed, false)],
                events);
        }
        finally
        {
            EventManager.RESEARCH_PURCHASED -= OnPurchased;
        }
    }

    [Fact]
    public async Task Stored_tiers_survive_a_start_while_every_other_value_comes_from_the_document()
    {
        await using var liveOps = await LiveOpsFixture.StartAsync();
        liveOps.SetDocumentValue(ResearchManager.RemoteKey, Lines);
        using var folder = new TemporaryFolder();
        // A record from a game with fewer minion types, whose stored values are out of date.
        SavedRecords.Place(folder.Path, "research.save", StoredResearch());

        await using (var first = await ReadyGame.StartAsync(liveOps: liveOps, dataPath: folder.Path))
        {
            // The stored line had a maximum of 1, a step of 9 and the key "old". Only its tier of
            // 2 survives, and the effect becomes 2 * 0.1 from the document.
            Assert.Equal((2, 2, 0.2, "walkSpeed_Zombie"), Describe(ResearchManager.WalkSpeed[GeneratorType.Zombie]));
            // The record has no entry for this type, so the line is created at tier 0 with the
            // document's values.
            Assert.Equal((0, 2, 0.0, "walkSpeed_WraithLord"), Describe(ResearchManager.WalkSpeed[GeneratorType.WraithLord]));
            Assert.Equal(12, ResearchManager.SummonTime.Count);
            // A stored tier above the maximum is kept, counts as complete and still adds its
            // effect. The long number is what 3 * 0.05 gives as a double, and the tuple comparison
            // allows no tolerance.
            Assert.Equal((3, 2, 0.15000000000000002, "reliquary"), Describe(ResearchManager.Reliquary));
            Assert.True(ResearchManager.Reliquary.IsComplete);
            Assert.Equal(0, ResearchManager.BloodRage.Tier);
        }

        // Read once the first game has been disposed. The file now holds the document's prices in
        // place of the empty stored list, and entries for all 12 minion types.
        var saved = SavedRecords.Read<ResearchSaveFile>(folder.Path, "research.save");
        Assert.Equal(3, saved.Reliquary!.tier);
        Assert.Equal("[10,25]", saved.Reliquary.upgradeCost!.ToString());
        Assert.Equal(12, saved.WalkSpeed!.Count);

        liveOps.SetDocumentValue(ResearchManager.RemoteKey, """{ "walkSpeed": { "tierMax": 5, "modifier": 0.3 } }""");
        await using var second = await ReadyGame.StartAsync(liveOps: liveOps, dataPath: folder.Path);
        Assert.Equal(0.6, ResearchManager.WalkSpeed[GeneratorType.Zombie].Modifier, 12);
        Assert.Equal(5, ResearchManager.WalkSpeed[GeneratorType.Skeleton].TierMax);
        // A line absent from the document loads with a maximum of 0 and does not fall back to
        // values from the save.
        Assert.Equal(0, ResearchManager.Reliquary.TierMax);

        ResearchManager.Clear();
        Assert.Equal(0, ResearchManager.WalkSpeed[GeneratorType.Zombie].Tier + ResearchManager.Reliquary.Tier);
    }

    private static (int, int, double, string?) Describe(ResearchModifier line) => (line.Tier, line.TierMax, line.Modifier, line.Key);

    private static ResearchSaveFile StoredResearch()
    {
        // Every value but the tier is deliberately unlike the document's, so one wrongly taken
        // from the save shows up in the comparisons.
        ResearchModifier Line(int tier) => new(tier, 1, 9, new JsonArrayNode(), "old");
        return new ResearchSaveFile
        {
            BloodRage = Line(0), CursedUndeath = Line(0), HandOfGashan = Line(0), ImbuedDeath = Line(0),
            LifeIsCheap = Line(0), Reliquary = Line(3), SixthBookOfGashan = Line(0), SummoningStone = Line(0),
            TheDeadKnowNoRest = Line(0),
            SummonTime = new Dictionary<GeneratorType, ResearchModifier?> { [GeneratorType.Zombie] = Line(1) },
            WalkSpeed = new Dictionary<GeneratorType, ResearchModifier?> { [GeneratorType.Zombie] = Line(2) },
        };
    }
}
