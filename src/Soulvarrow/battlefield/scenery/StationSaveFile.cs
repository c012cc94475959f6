using Quorvath.Platform.Serialization;

namespace Quorvath.Battlefield;

/// <summary>The station scenery's own record in "station.save"; written under the bare class name.</summary>
public sealed class StationSaveFile : ISaveRecord<StationSaveFile>
{
    public string? StationName;
    public bool PopupEnabled;

    public static SaveLayout<StationSaveFile> Layout { get; } = new SaveLayout<StationSaveFile>(nameof(StationSaveFile), () => new StationSaveFile())
        .Member(nameof(StationName), SaveType.String, r => r.StationName, (r, v) => r.StationName = v)
        .Member(nameof(PopupEnabled), SaveType.Boolean, r => r.PopupEnabled, (r, v) => r.PopupEnabled = v);
}
