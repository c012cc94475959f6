/*
 * Saves one counter together with 400 strings that repeat its value, which makes each save bulky;
 * loading restores the counter alone and ignores the payload, and initialization does nothing.
 */
using System.Collections;
using Quorvath.Foundation;

namespace Quorvath.SaveCrashProbe;

public sealed class CounterManager : PersistantManager<CounterManager, CounterSaveFile>
{
    public int Counter { get; set; }

    protected override string SAVE_FILE => "counter.save";

    protected override CounterSaveFile CreateSaveData() => new()
    {
        Counter = Counter,
        Payload = Enumerable.Range(0, 400).Select(i => (string?)$"entry {i} of save {Counter}").ToList(),
    };

    protected override IEnumerator Initialize(bool loadedSaveFile)
    {
        yield break;
    }

    protected override void LoadSaveData(CounterSaveFile save) => Counter = save.Counter;
}
