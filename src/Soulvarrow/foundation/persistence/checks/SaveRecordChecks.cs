using Quorvath.Battlefield;
using Quorvath.Idle;
using Quorvath.Progression;

namespace Quorvath.Foundation;

/// <summary>
/// The check a record passes after it is read and before it is applied or written: values the game can hold.
/// A record without a check here passes.
/// </summary>
public static class SaveRecordChecks
{
    public static string? FindProblem(object record, DateTime now) => record switch
    {
        IdleSaveFile idle => IdleSaveFileCheck.FindProblem(idle, now),
        WaveSaveFile wave => ProgressionRecordChecks.FindProblem(wave),
        LevelSaveFile level => ProgressionRecordChecks.FindProblem(level),
        ResearchSaveFile research => ProgressionRecordChecks.FindProblem(research),
        AscensionSaveFile ascension => ProgressionRecordChecks.FindProblem(ascension),
        _ => null,
    };
}
