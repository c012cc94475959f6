/*
 * Carries the tutorial progress between TutorialController and the save file. The controller's
 * Save fills a new record from its own fields, and its Load copies the values back. Layout
 * describes each member to the serializer by name, type, getter and setter, so a new field needs
 * its own entry there as well as a line in both controller methods.
 */
using Quorvath.Platform.Serialization;

namespace Quorvath.IdleTutorial;

/// <summary>
/// The tutorials' progress in "tutorial.save". Lessons of earlier versions keep their members, always false, and
/// the queue is always written empty: a queue does not outlive a run.
/// </summary>
public sealed class TutorialSaveFile : ISaveRecord<TutorialSaveFile>
{
    public bool IsArmoryTutorialCompleted;
    public bool IsAscensionTutorialCompleted;
    public bool IsBloodTutorialCompleted;
    public bool IsBoostTutorialCompleted;
    public bool IsMinonUnlockTutorialCompleted;
    public bool IsMinonUpgradeTutorialCompleted;
    public bool IsResearchTutorialCompleted;
    public bool IsShopTutorialCompleted;
    public bool IsSoulTutorialCompleted;
    public bool IsSummonTutorialCompleted;
    /// <summary>
    /// Written as counted; the controller raises a negative value to 0 when it reads the record
    /// back.
    /// </summary>
    public int NumberOfDeadMinions;
    /// <summary>
    /// The controller neither fills this when saving nor reads it when loading, so it stays null in
    /// the records it builds.
    /// </summary>
    public LinkedList<int>? QueuedTutorials;

    /// <summary>
    /// Each member is registered under its field's own name through nameof. Renaming a field, even
    /// just to correct the spelling of "Minon", therefore changes the saved layout too. The type
    /// name is a plain string and does not follow a rename of the class or namespace.
    /// </summary>
    public static SaveLayout<TutorialSaveFile> Layout { get; } =
        new SaveLayout<TutorialSaveFile>("Quorvath.IdleTutorial.TutorialSaveFile", () => new TutorialSaveFile())
            .Member(nameof(IsArmoryTutorialCompleted), SaveType.Boolean, r => r.IsArmoryTutorialCompleted, (r, v) => r.IsArmoryTutorialCompleted = v)
            .Member(nameof(IsAscensionTutorialCompleted), SaveType.Boolean, r => r.IsAscensionTutorialCompleted, (r, v) => r.IsAscensionTutorialCompleted = v)
            .Member(nameof(IsBloodTutorialCompleted), SaveType.Boolean, r => r.IsBloodTutorialCompleted, (r, v) => r.IsBloodTutorialCompleted = v)
            .Member(nameof(IsBoostTutorialCompleted), SaveType.Boolean, r => r.IsBoostTutorialCompleted, (r, v) => r.IsBoostTutorialCompleted = v)
            .Member(nameof(IsMinonUnlockTutorialCompleted), SaveType.Boolean, r => r.IsMinonUnlockTutorialCompleted, (r, v) => r.IsMinonUnlockTutorialCompleted = v)
            .Member(nameof(IsMinonUpgradeTutorialCompleted), SaveType.Boolean, r => r.IsMinonUpgradeTutorialCompleted, (r, v) => r.IsMinonUpgradeTutorialCompleted = v)
            .Member(nameof(IsResearchTutorialCompleted), SaveType.Boolean, r => r.IsResearchTutorialCompleted, (r, v) => r.IsResearchTutorialCompleted = v)
            .Member(nameof(IsShopTutorialCompleted), SaveType.Boolean, r => r.IsShopTutorialCompleted, (r, v) => r.IsShopTutorialCompleted = v)
            .Member(nameof(IsSoulTutorialCompleted), SaveType.Boolean, r => r.IsSoulTutorialCompleted, (r, v) => r.IsSoulTutorialCompleted = v)
            .Member(nameof(IsSummonTutorialCompleted), SaveType.Boolean, r => r.IsSummonTutorialCompleted, (r, v) => r.IsSummonTutorialCompleted = v)
            .Member(nameof(NumberOfDeadMinions), SaveType.Int32, r => r.NumberOfDeadMinions, (r, v) => r.NumberOfDeadMinions = v)
            .Member(nameof(QueuedTutorials), SaveType.LinkedListOf(SaveType.Int32), r => r.QueuedTutorials, (r, v) => r.QueuedTutorials = v);
}
