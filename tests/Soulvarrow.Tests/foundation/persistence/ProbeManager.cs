/*
 * Connects three plain properties to the persistence base class, which calls CreateSaveData to
 * save, LoadSaveData to restore and Initialize to start, so tests can set state and see it return.
 */
using System.Collections;
using Quorvath.Foundation;

namespace Quorvath.Tests.Foundation.Persistence;

/// <summary>The smallest real manager: its state is a list, a tier and coins.</summary>
public sealed class ProbeManager : PersistantManager<ProbeManager, ProbeSaveFile>
{
    public const string FileName = "probe.save";

    public List<int> Items { get; set; } = new() { 1 };

    public int Tier { get; set; } = 1;

    public int Coins { get; set; }

    /// <summary>
    /// Null until Initialize has run, then whether a save was loaded.
    /// </summary>
    public bool? InitializedWithSave { get; private set; }

    public string Folder => FolderPath;

    protected override string SAVE_FILE => FileName;

    /// <summary>
    /// Passes on the list itself, not a copy.
    /// </summary>
    protected override ProbeSaveFile CreateSaveData() => new() { Items = Items, Tier = Tier, Coins = Coins };

    protected override IEnumerator Initialize(bool loadedSaveFile)
    {
        InitializedWithSave = loadedSaveFile;
        yield return null;
    }

    protected override void LoadSaveData(ProbeSaveFile save)
    {
        Items = save.Items!;
        Tier = save.Tier;
        Coins = save.Coins;
    }
}
