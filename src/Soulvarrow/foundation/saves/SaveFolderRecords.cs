using Quorvath.Battlefield;
using Quorvath.Idle;
using Quorvath.IdleAnalytics;
using Quorvath.IdleTutorial;
using Quorvath.Platform.Serialization;
using Quorvath.Progression;
using Quorvath.Rewards;
using Quorvath.Shop;

namespace Quorvath.Foundation;

/// <summary>
/// The record files the save folder may hold, each read through its own typed reader and the same checks the
/// game applies when it loads it, so a file from outside is trusted no more than one on disk.
/// </summary>
public static class SaveFolderRecords
{
    public const string FolderName = "Saves";

    private static readonly Dictionary<string, Func<Stream, object>> Readers = new(StringComparer.Ordinal)
    {
        [IdleManager.SaveFileName] = SaveRecordFile.Read<IdleSaveFile>,
        ["level.save"] = SaveRecordFile.Read<LevelSaveFile>,
        ["wave.save"] = SaveRecordFile.Read<WaveSaveFile>,
        ["research.save"] = SaveRecordFile.Read<ResearchSaveFile>,
        ["ascension.save"] = SaveRecordFile.Read<AscensionSaveFile>,
        ["character.save"] = SaveRecordFile.Read<CharacterSaveFile>,
        ["boost.save"] = SaveRecordFile.Read<BoostSaveFile>,
        ["analytics.save"] = SaveRecordFile.Read<AnalyticsSaveFile>,
        [SettingsManager.SaveFileName] = SaveRecordFile.Read<SettingsSaveFile>,
        ["shop.save"] = SaveRecordFile.Read<ShopSaveFile>,
        ["station.save"] = SaveRecordFile.Read<StationSaveFile>,
        ["tutorial.save"] = SaveRecordFile.Read<TutorialSaveFile>,
        [StatisticsManager.SaveFileName] = SaveRecordFile.Read<StatisticsSaveFile>,
    };

    /// <summary>A record's own name, or its backup companion's.</summary>
    public static bool IsKnown(string fileName) => Readers.ContainsKey(RecordName(fileName));

    /// <summary>Reads and checks a whole record; throws <see cref="SaveFormatException"/> naming what is wrong.</summary>
    public static object Read(string fileName, byte[] bytes, DateTime now)
    {
        if (!Readers.TryGetValue(RecordName(fileName), out var read)) throw new SaveFormatException($"{fileName} is no save file of this game.");
        using var stream = new MemoryStream(bytes, writable: false);
        var record = read(stream);
        var problem = SaveRecordChecks.FindProblem(record, now);
        return problem == null ? record : throw new SaveFormatException($"{fileName}: {problem}");
    }

    public static bool IsBackupCompanion(string fileName) => fileName.StartsWith(IdleManager.BackupPrefix, StringComparison.Ordinal);

    private static string RecordName(string fileName) =>
        IsBackupCompanion(fileName) ? fileName[IdleManager.BackupPrefix.Length..] : fileName;
}
