using Quorvath.Idle;
using Quorvath.Platform.Serialization;

namespace Quorvath.Battlefield;

/// <summary>"wave.save": only the tier is kept; a wave in progress is composed afresh at the next start.</summary>
public sealed class WaveSaveFile : SaveFile, ISaveRecord<WaveSaveFile>
{
    [Required] public int Tier;

    public static SaveLayout<WaveSaveFile> Layout { get; } = new SaveLayout<WaveSaveFile>(nameof(WaveSaveFile), () => new WaveSaveFile())
        .Member(nameof(Tier), SaveType.Int32, r => r.Tier, (r, v) => r.Tier = v);
}
