using Quorvath.Idle;
using Quorvath.Platform.Serialization;

namespace Quorvath.Rewards;

/// <summary>"boost.save": the booster's cycle step, the day of its last step and when its timer runs out.</summary>
public sealed class BoostSaveFile : SaveFile, ISaveRecord<BoostSaveFile>
{
    public int dayOfYear;
    public string? finishedAt;
    public int step;

    public static SaveLayout<BoostSaveFile> Layout { get; } = new SaveLayout<BoostSaveFile>(nameof(BoostSaveFile), () => new BoostSaveFile())
        .Member(nameof(dayOfYear), SaveType.Int32, r => r.dayOfYear, (r, v) => r.dayOfYear = v)
        .Member(nameof(finishedAt), SaveType.String, r => r.finishedAt, (r, v) => r.finishedAt = v)
        .Member(nameof(step), SaveType.Int32, r => r.step, (r, v) => r.step = v);
}
