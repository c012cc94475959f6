using Quorvath.Platform.Serialization;

namespace Quorvath.SaveCrashProbe;

/// <summary>A counter and a payload large enough that a write takes several system calls.</summary>
public sealed class CounterSaveFile : ISaveRecord<CounterSaveFile>
{
    [Required] public int Counter;
    [Required] public List<string?>? Payload;

    public static SaveLayout<CounterSaveFile> Layout { get; } = new SaveLayout<CounterSaveFile>(nameof(CounterSaveFile), () => new CounterSaveFile())
        .Member(nameof(Counter), SaveType.Int32, r => r.Counter, (r, v) => r.Counter = v)
        .Member(nameof(Payload), SaveType.ListOf(SaveType.String), r => r.Payload, (r, v) => r.Payload = v);
}
