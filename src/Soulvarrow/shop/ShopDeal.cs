using System.Globalization;

namespace Quorvath.Shop;

/// <summary>
/// One deal of the day as saved: "daily" for the gift, else the kind's save key, the offer's index in that kind's
/// list, the discount flag and the cumulative price, joined by ",".
/// </summary>
public sealed record ShopDeal(string Key, int Index, bool Discount, double CumulativePrice)
{
    public static readonly ShopDeal Daily = new(ShopKinds.Daily, 0, false, 0);

    public bool IsDaily => Key == ShopKinds.Daily;

    // Prices are written the same in every culture, so a file moved between settings reads back.
    public string ToEntry() => IsDaily
        ? ShopKinds.Daily
        : string.Join(",", Key, Index.ToString(CultureInfo.InvariantCulture), Discount ? "True" : "False",
            CumulativePrice.ToString(CultureInfo.InvariantCulture));

    /// <summary>Reads an entry; prices of older files in the current culture's format are read too.</summary>
    public static ShopDeal? Parse(string? entry)
    {
        if (entry == ShopKinds.Daily) return Daily;
        var fields = entry?.Split(',');
        if (fields is not { Length: 4 } || !ShopKinds.IsOfferKind(fields[0])) return null;
        if (!int.TryParse(fields[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var index) || index < 0) return null;
        if (!bool.TryParse(fields[2], out var discount)) return null;
        if (!double.TryParse(fields[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var price)
            && !double.TryParse(fields[3], NumberStyles.Float, CultureInfo.CurrentCulture, out price)) return null;
        return new ShopDeal(fields[0], index, discount, double.IsFinite(price) ? price : 0);
    }
}
