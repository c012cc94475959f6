using Quorvath.Idle;
using Quorvath.Platform.Serialization;

namespace Quorvath.Tests.Serialization;

/// <summary>
/// Stand-ins, with the exact saved shapes, for the records whose systems have not landed yet. Each one gives way to
/// its owner's class when that arrives, so no layout is ever kept twice.
/// </summary>
public static class StandInRecords
{
    public sealed class TutorialSaveFile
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
        public int NumberOfDeadMinions;
        public LinkedList<int>? QueuedTutorials;

        public static readonly SaveLayout<TutorialSaveFile> Layout = new SaveLayout<TutorialSaveFile>("Quorvath.IdleTutorial.TutorialSaveFile", () => new TutorialSaveFile())
            .Member("IsArmoryTutorialCompleted", SaveType.Boolean, r => r.IsArmoryTutorialCompleted, (r, v) => r.IsArmoryTutorialCompleted = v)
            .Member("IsAscensionTutorialCompleted", SaveType.Boolean, r => r.IsAscensionTutorialCompleted, (r, v) => r.IsAscensionTutorialCompleted = v)
            .Member("IsBloodTutorialCompleted", SaveType.Boolean, r => r.IsBloodTutorialCompleted, (r, v) => r.IsBloodTutorialCompleted = v)
            .Member("IsBoostTutorialCompleted", SaveType.Boolean, r => r.IsBoostTutorialCompleted, (r, v) => r.IsBoostTutorialCompleted = v)
            .Member("IsMinonUnlockTutorialCompleted", SaveType.Boolean, r => r.IsMinonUnlockTutorialCompleted, (r, v) => r.IsMinonUnlockTutorialCompleted = v)
            .Member("IsMinonUpgradeTutorialCompleted", SaveType.Boolean, r => r.IsMinonUpgradeTutorialCompleted, (r, v) => r.IsMinonUpgradeTutorialCompleted = v)
            .Member("IsResearchTutorialCompleted", SaveType.Boolean, r => r.IsResearchTutorialCompleted, (r, v) => r.IsResearchTutorialCompleted = v)
            .Member("IsShopTutorialCompleted", SaveType.Boolean, r => r.IsShopTutorialCompleted, (r, v) => r.IsShopTutorialCompleted = v)
            .Member("IsSoulTutorialCompleted", SaveType.Boolean, r => r.IsSoulTutorialCompleted, (r, v) => r.IsSoulTutorialCompleted = v)
            .Member("IsSummonTutorialCompleted", SaveType.Boolean, r => r.IsSummonTutorialCompleted, (r, v) => r.IsSummonTutorialCompleted = v)
            .Member("NumberOfDeadMinions", SaveType.Int32, r => r.NumberOfDeadMinions, (r, v) => r.NumberOfDeadMinions = v)
            .Member("QueuedTutorials", SaveType.LinkedListOf(SaveType.Int32), r => r.QueuedTutorials, (r, v) => r.QueuedTutorials = v);
    }
}
