using Quorvath.Progression;

namespace Quorvath.Shop;

/// <summary>
/// The offers the shop can show. In the four piece lists and the bundle list entry k is the offer of tier k + 2;
/// a bundle holds all four pieces of its tier at three pieces' price.
/// </summary>
public static class ShopCatalogue
{
    /// <summary>The names of the ten tiers, lowest first.</summary>
    public static readonly IReadOnlyList<string> TierNames = new[]
    {
        "Acolyte", "Bone-binder", "Gravecaller", "Ashen", "Plaguebearer", "Bloodbound", "Frostgrave", "Soulreaver", "Voidborn", "Lich-lord",
    };

    /// <summary>Blood price of one piece of tiers 2 to 10.</summary>
    public static readonly IReadOnlyList<double> PiecePrices = new double[] { 25, 50, 90, 150, 240, 380, 600, 950, 1500 };

    public static readonly ShopOffer DailyGift = new()
    {
        Title = "Daily Gift",
        Description = "A gift of Blood, once a day",
        Icon = ShopArt.Gift,
        PremiumCurrency = 10,
    };

    public static readonly IReadOnlyList<ShopOffer> Consumables = new ShopOffer[]
    {
        new() { Title = "Nether Satchel", Description = "{0} Nether: half an hour of income", Icon = ShopArt.NetherSmall, Price = 15, SoftCurrencyTime = 30 },
        new() { Title = "Nether Chest", Description = "{0} Nether: two hours of income", Icon = ShopArt.NetherLarge, Price = 45, SoftCurrencyTime = 120 },
        new() { Title = "Nether Vault", Description = "{0} Nether: eight hours of income", Icon = ShopArt.NetherHuge, Price = 150, SoftCurrencyTime = 480 },
        new() { Title = "Soul Lantern", Description = "{0} Souls: an hour of harvest", Icon = ShopArt.SoulSmall, Price = 20, AscensionCurrencyTime = 60 },
        new() { Title = "Soul Urn", Description = "{0} Souls: four hours of harvest", Icon = ShopArt.SoulLarge, Price = 60, AscensionCurrencyTime = 240 },
    };

    public static readonly IReadOnlyList<ShopOffer> Hoods = Pieces(EquipmentType.Head, "Hood");

    public static readonly IReadOnlyList<ShopOffer> Robes = Pieces(EquipmentType.Body, "Robe");

    public static readonly IReadOnlyList<ShopOffer> Staffs = Pieces(EquipmentType.Staff, "Staff");

    public static readonly IReadOnlyList<ShopOffer> OffHands = Pieces(EquipmentType.OffHand, "Orb");

    public static readonly IReadOnlyList<ShopOffer> Bundles = Enumerable.Range(2, CharacterController.MaxTier - 1).Select(tier => new ShopOffer
    {
        Title = $"{TierNames[tier - 1]} Set",
        Icon = ShopArt.PieceIcon(EquipmentType.Body, tier),
        Price = 3 * PiecePrices[tier - 2],
        HeadItem = tier,
        BodyItem = tier,
        StaffItem = tier,
        OffHandItem = tier,
    }).ToArray();

    /// <summary>The offer list of a save key; empty for the gift and unknown keys.</summary>
    public static IReadOnlyList<ShopOffer> List(string kind) => kind switch
    {
        ShopKinds.Consumable => Consumables,
        ShopKinds.Equipment => Bundles,
        ShopKinds.Hood => Hoods,
        ShopKinds.Robe => Robes,
        ShopKinds.Staff => Staffs,
        ShopKinds.OffHand => OffHands,
        _ => Array.Empty<ShopOffer>(),
    };

    /// <summary>The offer a saved deal names; none when its index is past its list.</summary>
    public static ShopOffer? Offer(ShopDeal deal)
    {
        if (deal.IsDaily) return DailyGift;
        var list = List(deal.Key);
        return deal.Index < list.Count ? list[deal.Index] : null;
    }

    private static ShopOffer[] Pieces(EquipmentType type, string word) =>
        Enumerable.Range(2, CharacterController.MaxTier - 1).Select(tier => new ShopOffer
        {
            Title = $"{TierNames[tier - 1]} {word}",
            Icon = ShopArt.PieceIcon(type, tier),
            Price = PiecePrices[tier - 2],
            HeadItem = type == EquipmentType.Head ? tier : 0,
            BodyItem = type == EquipmentType.Body ? tier : 0,
            StaffItem = type == EquipmentType.Staff ? tier : 0,
            OffHandItem = type == EquipmentType.OffHand ? tier : 0,
        }).ToArray();
}
