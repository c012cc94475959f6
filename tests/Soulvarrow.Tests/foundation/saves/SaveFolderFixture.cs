using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Quorvath.Battlefield;
using Quorvath.Idle;
using Quorvath.Platform.Serialization;
using Quorvath.Progression;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Foundation.Saves;

/// <summary>A data folder holding a small real save (Nether, Souls, a Zombie, a level and a wave), and archives built by hand around it.</summary>
public sealed class SaveFolderFixture : IDisposable
{
    public static readonly DateTime Now = new(2026, 3, 14, 12, 0, 0, DateTimeKind.Local);

    private readonly TemporaryFolder folder = new();

    public SaveFolderFixture(double nether = 1234, int necromancerLevel = 3, int wave = 7)
    {
        SavedRecords.Place(DataPath, IdleManager.SaveFileName, Idle(nether));
        SavedRecords.Place(DataPath, "level.save", new LevelSaveFile { MinionLevel = new Dictionary<GeneratorType, int> { [GeneratorType.Zombie] = 2 }, NecromancerLevel = necromancerLevel });
        SavedRecords.Place(DataPath, "wave.save", new WaveSaveFile { Tier = wave });
    }

    public string DataPath => folder.Path;

    public string SavesPath => SavedRecords.Folder(DataPath);

    public static IdleSaveFile Idle(double nether) => new()
    {
        AscensionCurrency = new Currency { Value = 53 },
        AscensionCurrencyBank = new Currency { Value = 4 },
        Generators = new List<IGenerator?> { new ZombieGenerator(null) { Tier = 12 } },
        IncomeModifiers = new List<IncomeModifier?>(),
        PremiumCurrency = new Currency { Value = 100 },
        QuitTime = Now,
        SoftCurrency = new Currency { Value = nether },
    };

    public static byte[] Bytes<T>(T record) where T : class, ISaveRecord<T>
    {
        using var stream = new MemoryStream();
        SaveRecordFile.Write(stream, record);
        return stream.ToArray();
    }

    /// <summary>An archive as an export would write it, with its entries and manifest as given (the hashes of <paramref name="hashed"/>).</summary>
    public static byte[] Archive(IReadOnlyDictionary<string, byte[]> entries, IReadOnlyDictionary<string, byte[]>? hashed = null, int format = 1, bool manifest = true)
    {
        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, bytes) in entries)
            {
                using var entry = zip.CreateEntry(name).Open();
                entry.Write(bytes);
            }
            if (manifest)
            {
                var files = string.Join(",", (hashed ?? entries).Select(e => $"\"{e.Key}\":\"{Convert.ToHexStringLower(SHA256.HashData(e.Value))}\""));
                using var entry = zip.CreateEntry("manifest.json").Open();
                entry.Write(Encoding.UTF8.GetBytes(
                    $"{{\"kind\":\"Soulvarrow saves\",\"format\":{format},\"created\":\"2026-03-14T11:00:00.0000000Z\",\"game\":\"1.0\",\"files\":{{{files}}}}}"));
            }
        }
        return buffer.ToArray();
    }

    /// <summary>Every file of the save folder with its bytes, to show that nothing changed.</summary>
    public Dictionary<string, string> Snapshot() => Directory.GetFiles(SavesPath)
        .ToDictionary(Path.GetFileName, f => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f))))!;

    public void Dispose() => folder.Dispose();
}
