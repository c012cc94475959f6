/*
 * Carries the shop's state between ShopView and its save file. ShopView fills a record in Save and
 * copies one back in Load, while Layout tells the serializer how to read and write each field.
 */
using Quorvath.Platform.Serialization;

namespace Quorvath.Shop;

/// <summary>"shop.save": the day's deals, what of them was taken, the hunger-discount dates and the exclusion lists.</summary>
public sealed class ShopSaveFile : ISaveRecord<ShopSaveFile>
{
    /// <summary>
    /// Both dates are yyyyMMdd numbers, as ShopView.DateNumber makes them.
    /// </summary>
    public int DealsUpdateDate;
    public int LastPurchaseDate;
    public bool ResetHungerDiscount;
    public bool[]? DealsCollected;
    /// <summary>
    /// Entry i is the deal whose taken flag is DealsCollected[i]; each is text in
    /// ShopDeal.ToEntry's form.
    /// </summary>
    public List<string?>? DealsAvailable;
    public List<int>? ExcludedConsumables;
    public List<int>? ExcludedEquipment;
    public List<int>? ExcludedHoods;
    public List<int>? ExcludedRobes;
    public List<int>? ExcludedStaffs;
    public List<int>? ExcludedOffHands;

    /// <summary>
    /// Must stay above Layout: static initializers run in textual order, so below it Layout would
    /// be built with a null type.
    /// </summary>
    private static readonly SaveType<List<int>?> Ints = SaveType.ListOf(SaveType.Int32);

    /// <summary>
    /// Members are named with nameof, so renaming a field also changes the name given to the
    /// layout.
    /// </summary>
    public static SaveLayout<ShopSaveFile> Layout { get; } = new SaveLayout<ShopSaveFile>(nameof(ShopSaveFile), () => new ShopSaveFile())
        .Member(nameof(DealsUpdateDate), SaveType.Int32, r => r.DealsUpdateDate, (r, v) => r.DealsUpdateDate = v)
        .Member(nameof(LastPurchaseDate), SaveType.Int32, r => r.LastPurchaseDate, (r, v) => r.LastPurchaseDate = v)
        .Member(nameof(ResetHungerDiscount), SaveType.Boolean, r => r.ResetHungerDiscount, (r, v) => r.ResetHungerDiscount = v)
        .Member(nameof(DealsCollected), SaveType.ArrayOf(SaveType.Boolean), r => r.DealsCollected, (r, v) => r.DealsCollected = v)
        .Member(nameof(DealsAvailable), SaveType.ListOf(SaveType.String), r => r.DealsAvailable, (r, v) => r.DealsAvailable = v)
        .Member(nameof(ExcludedConsumables), Ints, r => r.ExcludedConsumables, (r, v) => r.ExcludedConsumables = v)
        .Member(nameof(ExcludedEquipment), Ints, r => r.ExcludedEquipment, (r, v) => r.ExcludedEquipment = v)
        .Member(nameof(ExcludedHoods), Ints, r => r.ExcludedHoods, (r, v) => r.ExcludedHoods = v)
        .Member(nameof(ExcludedRobes), Ints, r => r.ExcludedRobes, (r, v) => r.ExcludedRobes = v)
        .Member(nameof(ExcludedStaffs), Ints, r => r.ExcludedStaffs, (r, v) => r.ExcludedStaffs = v)
        .Member(nameof(ExcludedOffHands), Ints, r => r.ExcludedOffHands, (r, v) => r.ExcludedOffHands = v);
}
