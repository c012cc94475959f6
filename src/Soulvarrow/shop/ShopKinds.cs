namespace Quorvath.Shop;

/// <summary>The save keys of the deal kinds, in the order the shop looks an offer up.</summary>
public static class ShopKinds
{
    public const string Daily = "daily";
    public const string Consumable = "consumable";
    public const string Equipment = "equipment";
    public const string Hood = "hood";
    public const string Robe = "robe";
    public const string Staff = "staff";
    public const string OffHand = "offhand";

    public static readonly IReadOnlyList<string> OfferKinds = new[] { Consumable, Equipment, Hood, Robe, Staff, OffHand };

    /// <summary>The piece kinds in equipment order: head, body, staff, off-hand.</summary>
    public static readonly IReadOnlyList<string> Pieces = new[] { Hood, Robe, Staff, OffHand };

    public static bool IsOfferKind(string key) => OfferKinds.Contains(key);
}
