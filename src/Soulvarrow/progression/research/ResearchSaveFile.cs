/*
 * Carries the research lines between ResearchManager and the stored save. CreateSaveData fills a
 * record with the manager's current line objects, and Layout pairs each stored member with a
 * getter and a setter. On load, LoadSaveData takes the lines out again and puts a new line at tier
 * 0 wherever a field is null. Initialize then rebuilds the lines around those tiers with values
 * from the remote document.
 */
using Quorvath.Idle;
using Quorvath.Platform.Serialization;

namespace Quorvath.Progression;

/// <summary>"research.save": every research line as stored objects; only their tiers survive a start.</summary>
public sealed class ResearchSaveFile : SaveFile, ISaveRecord<ResearchSaveFile>
{
    [Required] public ResearchModifier? BloodRage;
    [Required] public ResearchModifier? CursedUndeath;
    [Required] public ResearchModifier? HandOfGashan;
    [Required] public ResearchModifier? ImbuedDeath;
    [Required] public ResearchModifier? LifeIsCheap;
    [Required] public ResearchModifier? Reliquary;
    [Required] public ResearchModifier? SixthBookOfGashan;
    [Required] public ResearchModifier? SummoningStone;
    /// <summary>
    /// A null value inside the dictionary is dropped on load, and RefreshPerType then gives that
    /// type a line at tier 0.
    /// </summary>
    [Required] public Dictionary<GeneratorType, ResearchModifier?>? SummonTime;
    [Required] public ResearchModifier? TheDeadKnowNoRest;
    [Required] public Dictionary<GeneratorType, ResearchModifier?>? WalkSpeed;

    /// <summary>
    /// Must stay above Layout: static initializers run in textual order, so further down it would
    /// still be null when Layout reads it.
    /// </summary>
    private static readonly SaveType<Dictionary<GeneratorType, ResearchModifier?>?> PerType =
        SaveType.DictionaryOf(ProgressionSaveTypes.GeneratorType, ResearchModifier.Layout);

    /// <summary>
    /// The member names come from nameof, so renaming a field also changes the name it is
    /// registered under.
    /// </summary>
    public static SaveLayout<ResearchSaveFile> Layout { get; } = new SaveLayout<ResearchSaveFile>(nameof(ResearchSaveFile), () => new ResearchSaveFile())
        .Member(nameof(BloodRage), ResearchModifier.Layout, r => r.BloodRage, (r, v) => r.BloodRage = v)
        .Member(nameof(CursedUndeath), ResearchModifier.Layout, r => r.CursedUndeath, (r, v) => r.CursedUndeath = v)
        .Member(nameof(HandOfGashan), ResearchModifier.Layout, r => r.HandOfGashan, (r, v) => r.HandOfGashan = v)
        .Member(nameof(ImbuedDeath), ResearchModifier.Layout, r => r.ImbuedDeath, (r, v) => r.ImbuedDeath = v)
        .Member(nameof(LifeIsCheap), ResearchModifier.Layout, r => r.LifeIsCheap, (r, v) => r.LifeIsCheap = v)
        .Member(nameof(Reliquary), ResearchModifier.Layout, r => r.Reliquary, (r, v) => r.Reliquary = v)
        .Member(nameof(SixthBookOfGashan), ResearchModifier.Layout, r => r.SixthBookOfGashan, (r, v) => r.SixthBookOfGashan = v)
        .Member(nameof(SummoningStone), ResearchModifier.Layout, r => r.SummoningStone, (r, v) => r.SummoningStone = v)
        .Member(nameof(SummonTime), PerType, r => r.SummonTime, (r, v) => r.SummonTime = v)
        .Member(nameof(TheDeadKnowNoRest), ResearchModifier.Layout, r => r.TheDeadKnowNoRest, (r, v) => r.TheDeadKnowNoRest = v)
        .Member(nameof(WalkSpeed), PerType, r => r.WalkSpeed, (r, v) => r.WalkSpeed = v);
}
