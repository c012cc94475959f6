using System.Collections;
using Quorvath.Foundation;
using Quorvath.Idle;

namespace Quorvath.Tests.Foundation.Persistence;

/// <summary>A manager of the economy's real record that only keeps what it was given, so a test sees what a load applied.</summary>
public sealed class IdleRecordHolder : PersistantManager<IdleRecordHolder, IdleSaveFile>
{
    public IdleSaveFile? Applied { get; set; }

    public string Folder => FolderPath;

    protected override string SAVE_FILE => "idle.save";

    protected override IdleSaveFile CreateSaveData() => Applied!;

    protected override IEnumerator Initialize(bool loadedSaveFile)
    {
        yield break;
    }

    protected override void LoadSaveData(IdleSaveFile save) => Applied = save;
}
