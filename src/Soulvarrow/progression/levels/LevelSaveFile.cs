using Quorvath.Idle;
using Quorvath.Platform.Serialization;

namespace Quorvath.Progression;

/// <summary>"level.save": the necromancer level and every minion type's level; the curve comes from the document.</summary>
public sealed class LevelSaveFile : SaveFile, ISaveRecord<LevelSaveFile>
{
    [Required] public Dictionary<GeneratorType, int>? MinionLevel;
    [Required] public int NecromancerLevel;

    public static SaveLayout<LevelSaveFile> Layout { get; } = new SaveLayout<LevelSaveFile>(nameof(LevelSaveFile), () => new LevelSaveFile())
        .Member(nameof(MinionLevel), SaveType.DictionaryOf(ProgressionSaveTypes.GeneratorType, SaveType.Int32), r => r.MinionLevel, (r, v) => r.MinionLevel = v)
        .Member(nameof(NecromancerLevel), SaveType.Int32, r => r.NecromancerLevel, (r, v) => r.NecromancerLevel = v);
}
