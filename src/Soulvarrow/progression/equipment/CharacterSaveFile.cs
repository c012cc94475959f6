/*
 * Carries the equipment state to and from storage as eight integers, two for each of the four
 * pieces, with no logic of its own. The static layout creates a blank record and reaches each
 * field through its getter and setter, so a new field also needs a Member entry here.
 */
using Quorvath.Idle;
using Quorvath.Platform.Serialization;

namespace Quorvath.Progression;

/// <summary>"character.save": owned and shown tier of each piece; every member is required, so a 0 is never written.</summary>
public sealed class CharacterSaveFile : SaveFile, ISaveRecord<CharacterSaveFile>
{
    [Required] public int BodyTier;
    [Required] public int BodyTierVisual;
    [Required] public int HeadTier;
    [Required] public int HeadTierVisual;
    [Required] public int OffHandTier;
    [Required] public int OffHandTierVisual;
    [Required] public int StaffTier;
    [Required] public int StaffTierVisual;

    /// <summary>
    /// Names come from nameof, so renaming a field also changes the name given to the layout. Each
    /// entry repeats its field three times; a mismatched getter or setter would still compile,
    /// since all are int.
    /// </summary>
    public static SaveLayout<CharacterSaveFile> Layout { get; } = new SaveLayout<CharacterSaveFile>(nameof(CharacterSaveFile), () => new CharacterSaveFile())
        .Member(nameof(BodyTier), SaveType.Int32, r => r.BodyTier, (r, v) => r.BodyTier = v)
        .Member(nameof(BodyTierVisual), SaveType.Int32, r => r.BodyTierVisual, (r, v) => r.BodyTierVisual = v)
        .Member(nameof(HeadTier), SaveType.Int32, r => r.HeadTier, (r, v) => r.HeadTier = v)
        .Member(nameof(HeadTierVisual), SaveType.Int32, r => r.HeadTierVisual, (r, v) => r.HeadTierVisual = v)
        .Member(nameof(OffHandTier), SaveType.Int32, r => r.OffHandTier, (r, v) => r.OffHandTier = v)
        .Member(nameof(OffHandTierVisual), SaveType.Int32, r => r.OffHandTierVisual, (r, v) => r.OffHandTierVisual = v)
        .Member(nameof(StaffTier), SaveType.Int32, r => r.StaffTier, (r, v) => r.StaffTier = v)
        .Member(nameof(StaffTierVisual), SaveType.Int32, r => r.StaffTierVisual, (r, v) => r.StaffTierVisual = v);
}
