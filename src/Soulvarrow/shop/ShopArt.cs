/*
 * Holds the sprite names as constants and builds the names of equipment pictures from a piece's
 * type and tier, so callers need not spell them out.
 */
using Quorvath.Platform.UI;
using Quorvath.Progression;

namespace Quorvath.Shop;

/// <summary>Sprite names of the shop's and the armory's art (assets/art/shop).</summary>
public static class ShopArt
{
    public const string Gift = "shop_gift";
    public const string NetherSmall = "shop_nether_small";
    public const string NetherLarge = "shop_nether_large";
    public const string NetherHuge = "shop_nether_huge";
    public const string SoulSmall = "shop_soul_small";
    public const string SoulLarge = "shop_soul_large";
    public const string Card = "shop_card";
    public const string DiscountBadge = "shop_discount_badge";
    public const string Collected = "shop_collected";
    public const string CelebrationRays = "shop_celebration_rays";
    public const string Flash = "shop_flash";

    public static readonly SliceBorder CardSlices = SliceBorder.Uniform(34);

    /// <summary>A piece's picture at a tier, cut from the character's own parts.</summary>
    public static string PieceIcon(EquipmentType type, int tier) => $"equip_{Stem(type)}_t{tier}";

    /// <summary>
    /// Gives the middle of the picture name: Body at tier 3 becomes "equip_robe_t3". Any type not
    /// listed falls to "offhand", so a new equipment type would show off-hand art until it gets a
    /// case here.
    /// </summary>
    private static string Stem(EquipmentType type) => type switch
    {
        EquipmentType.Head => "hood",
        EquipmentType.Body => "robe",
        EquipmentType.Staff => "staff",
        _ => "offhand",
    };
}
