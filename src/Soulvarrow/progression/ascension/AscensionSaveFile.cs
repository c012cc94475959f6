/*
 * Carries the ascension upgrades between AscensionManager and the save layout: CreateSaveData
 * fills the fields and LoadSaveData copies them back.
 */
using Quorvath.Idle;
using Quorvath.Platform.Serialization;

namespace Quorvath.Progression;

/// <summary>"ascension.save": the ascension upgrades; nothing is required, so an emptied record is written as is.</summary>
public sealed class AscensionSaveFile : SaveFile, ISaveRecord<AscensionSaveFile>
{
    public AscensionModifier? DanseMacabre;
    /// <summary>
    /// The map and its entries may be null; LoadSaveData turns a missing map into an empty one and
    /// drops null entries before UpgradeTotal sums them.
    /// </summary>
    public Dictionary<GeneratorType, AscensionModifier?>? IchorGain;
    public AscensionModifier? Necronomicon;

    public static SaveLayout<AscensionSaveFile> Layout { get; } = new SaveLayout<AscensionSaveFile>(nameof(AscensionSaveFile), () => new AscensionSaveFile())
        .Member(nameof(DanseMacabre), AscensionModifier.Layout, r => r.DanseMacabre, (r, v) => r.DanseMacabre = v)
        .Member(nameof(IchorGain), SaveType.DictionaryOf(ProgressionSaveTypes.GeneratorType, AscensionModifier.Layout), r => r.IchorGain, (r, v) => r.IchorGain = v)
        .Member(nameof(Necronomicon), AscensionModifier.Layout, r => r.Necronomicon, (r, v) => r.Necronomicon = v);
}
