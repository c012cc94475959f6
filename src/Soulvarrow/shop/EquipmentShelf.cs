/*
 * Rebuilds the equipment cards whenever a piece's tier differs from the tiers last drawn,
 * comparing once a frame and destroying the old cards first.
 */
using Quorvath.Platform.Engine;
using Quorvath.Progression;

namespace Quorvath.Shop;

/// <summary>The shop's equipment area: the next tier of every piece not yet at the top, at its full price.</summary>
public sealed class EquipmentShelf : Component
{
    private readonly List<ShopItemView> cards = new();
    private int[] shownTiers = Array.Empty<int>();

    public Func<SceneNode, ShopOffer, ShopItemView>? CreateCard { get; set; }

    protected internal override void Update()
    {
        if (!CharacterController.IsReady || CreateCard == null) return;
        var tiers = Enum.GetValues<EquipmentType>().Select(CharacterController.Tier).ToArray();
        if (tiers.SequenceEqual(shownTiers)) return;
        shownTiers = tiers;
        foreach (var card in cards) Scene.Destroy(card.Node);
        cards.Clear();
        for (var piece = 0; piece < tiers.Length; piece++)
        {
            if (tiers[piece] >= CharacterController.MaxTier) continue;
            // List entry k offers tier k + 2, so a piece at tier 3 takes index 2, the tier 4
            // offer. EquipmentType's values must run in the order of ShopKinds.Pieces.
            cards.Add(CreateCard(Node, ShopCatalogue.List(ShopKinds.Pieces[piece])[tiers[piece] - 1]));
        }
    }
}
