using System.Collections;
using Quorvath.Foundation;
using Quorvath.Idle;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Serialization;
using Quorvath.Tests.Support;

namespace Quorvath.Bench;

/// <summary>
/// What checking costs a save of the economy's record: the manager's save (check the record, read the file on disk
/// back before it becomes the backup) and its load (read, check) over the same bytes written and read unchecked.
/// </summary>
internal static class CheckedSaveBenchmark
{
    private const int Repeats = 200;

    public static void Run()
    {
        var data = Directory.CreateTempSubdirectory("soulvarrow-bench-save-").FullName;
        try
        {
            var runtime = new GameRuntime(new RuntimeServices { Data = new DataFolder(data), Platform = new BenchPlatform() });
            var holder = runtime.Scene.CreateNode("Economy").AddComponent(new EconomyRecord { Record = SampleRecords.Idle() });
            holder.CreateSaveFile(debug: true);
            var folder = Path.Combine(data, "Saves");
            var plain = Path.Combine(folder, "plain.save");

            var checkedSave = Measure.BestSeconds(() => Repeat(() => holder.CreateSaveFile(debug: true)));
            var plainSave = Measure.BestSeconds(() => Repeat(() => PlainSave(holder.Record!, plain)));
            var checkedLoad = Measure.BestSeconds(() => Repeat(() => holder.LoadSaveFile()));
            var plainLoad = Measure.BestSeconds(() => Repeat(() => PlainLoad(plain)));

            Console.WriteLine($"checked save: {Repeats} saves and loads of idle.save, checked time / unchecked time (lower is better)");
            Console.WriteLine($"  save {checkedSave / plainSave:0.00}x   load {checkedLoad / plainLoad:0.00}x");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    // The save as it was: write the temporary file, copy the record over the backup, rename.
    private static void PlainSave(IdleSaveFile record, string path)
    {
        var temporary = DurableFile.Sibling(path, "temp_");
        DurableFile.WriteFlushed(temporary, stream => SaveRecordFile.Write(stream, record));
        if (File.Exists(path)) DurableFile.CopyWhole(path, DurableFile.Sibling(path, "backup_"));
        File.Move(temporary, path, overwrite: true);
    }

    private static void PlainLoad(string path)
    {
        using var stream = File.OpenRead(path);
        SaveRecordFile.Read<IdleSaveFile>(stream);
    }

    private static void Repeat(Action body)
    {
        for (var i = 0; i < Repeats; i++) body();
    }

    private sealed class EconomyRecord : PersistantManager<EconomyRecord, IdleSaveFile>
    {
        public IdleSaveFile? Record { get; set; }

        protected override string SAVE_FILE => "idle.save";

        protected override IdleSaveFile CreateSaveData() => Record!;

        protected override IEnumerator Initialize(bool loadedSaveFile)
        {
            yield break;
        }

        protected override void LoadSaveData(IdleSaveFile save) => Record = save;
    }
}
