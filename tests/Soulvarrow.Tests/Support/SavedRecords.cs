using Quorvath.Platform.Serialization;

namespace Quorvath.Tests.Support;

/// <summary>Record files in a data folder's "Saves", placed before a start or read back after a quit.</summary>
public static class SavedRecords
{
    public static string Folder(string dataPath) => Path.Combine(dataPath, "Saves");

    /// <summary>Writes a record where its manager will find it at the next start.</summary>
    public static void Place<T>(string dataPath, string fileName, T record) where T : class, ISaveRecord<T>
    {
        Directory.CreateDirectory(Folder(dataPath));
        using var stream = File.Create(Path.Combine(Folder(dataPath), fileName));
        SaveRecordFile.Write(stream, record);
    }

    public static T Read<T>(string dataPath, string fileName) where T : class, ISaveRecord<T>
    {
        using var stream = File.OpenRead(Path.Combine(Folder(dataPath), fileName));
        return SaveRecordFile.Read<T>(stream);
    }
}
