using Quorvath.Foundation;
using Quorvath.IdleTutorial;
using Quorvath.Platform.Serialization;

namespace Quorvath.Tests.Support;

/// <summary>
/// Records of a player past the first-run agreement and the lessons, so a window test meets the screen it tests and
/// not a lesson. Files a test placed itself are left as they are. Shared by the headless and the window tests.
/// </summary>
public static class ReturningPlayer
{
    public static void Prepare(string dataFolder)
    {
        var saves = Path.Combine(dataFolder, "Saves");
        Directory.CreateDirectory(saves);
        Place(Path.Combine(saves, "settings.save"), new SettingsSaveFile { Username = "", AgreementAccepted = true });
        Place(Path.Combine(saves, TutorialController.SAVE_FILE), new TutorialSaveFile
        {
            IsSummonTutorialCompleted = true,
            IsBoostTutorialCompleted = true,
            IsMinonUpgradeTutorialCompleted = true,
            IsAscensionTutorialCompleted = true,
            IsArmoryTutorialCompleted = true,
        });
    }

    private static void Place<T>(string path, T record) where T : class, ISaveRecord<T>
    {
        if (File.Exists(path)) return;
        using var stream = File.Create(path);
        SaveRecordFile.Write(stream, record);
    }
}
