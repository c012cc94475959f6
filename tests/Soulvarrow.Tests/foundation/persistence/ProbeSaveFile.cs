using Quorvath.Platform.Serialization;

namespace Quorvath.Tests.Foundation.Persistence;

/// <summary>A small record with each kind of mark: a required list, a required number, one that may be 0.</summary>
public sealed class ProbeSaveFile : ISaveRecord<ProbeSaveFile>
{
    [Required] public List<int>? Items;
    [Required] public int Tier;
    [Required, AllowDefault] public int Coins;

    public static SaveLayout<ProbeSaveFile> Layout { get; } = new SaveLayout<ProbeSaveFile>(nameof(ProbeSaveFile), () => new ProbeSaveFile())
        .Member(nameof(Items), SaveType.ListOf(SaveType.Int32), r => r.Items, (r, v) => r.Items = v)
        .Member(nameof(Tier), SaveType.Int32, r => r.Tier, (r, v) => r.Tier = v)
        .Member(nameof(Coins), SaveType.Int32, r => r.Coins, (r, v) => r.Coins = v);
}
