namespace Quorvath.Shop;

/// <summary>One offer's settings, as a template carries them: what it gives and what it costs in Blood.</summary>
public sealed record ShopOffer
{
    public string Title { get; init; } = "";

    /// <summary>For income offers a pattern whose {0} is the amount earned in the offer's minutes.</summary>
    public string Description { get; init; } = "";

    public string Icon { get; init; } = "";

    /// <summary>Blood; 0 makes the offer a free gift.</summary>
    public double Price { get; init; }

    public double SoftCurrency { get; init; }

    public double PremiumCurrency { get; init; }

    public int HeadItem { get; init; }

    public int BodyItem { get; init; }

    public int StaffItem { get; init; }

    public int OffHandItem { get; init; }

    /// <summary>Minutes of Nether income given.</summary>
    public int SoftCurrencyTime { get; init; }

    /// <summary>Minutes of Souls income given.</summary>
    public int AscensionCurrencyTime { get; init; }

    /// <summary>All four pieces of one tier.</summary>
    public bool IsBundle => HeadItem > 0 && BodyItem > 0 && StaffItem > 0 && OffHandItem > 0;

    public bool GivesEquipment => HeadItem > 0 || BodyItem > 0 || StaffItem > 0 || OffHandItem > 0;

}
