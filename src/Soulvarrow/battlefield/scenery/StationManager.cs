using Quorvath.Foundation;
using Quorvath.Idle;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Logging;
using Quorvath.Platform.Serialization;

namespace Quorvath.Battlefield;

/// <summary>
/// The base scenery behind the necromancer: one object per ascension stage, the one for the current ascension
/// count shown (the last one once the count runs past them). Keeps a small record of its own in "station.save".
/// </summary>
public sealed class StationManager : Component
{
    public const string SAVE_PATH = "/Saves/";
    public const string SAVE_FILE = "station.save";
    public const string DefaultStationName = "Hollow Gate";

    private string? stationName = DefaultStationName;
    private bool popupEnabled;

    public static StationManager? Instance { get; private set; }

    /// <summary>One scenery object per ascension stage, in order; set before the object wakes.</summary>
    public SceneNode[] StationScenery { get; set; } = [];

    /// <summary>Where the scenery objects are placed; the manager's own node when not set.</summary>
    public SceneNode? StationParent { get; set; }

    /// <summary>The scenery object shown now.</summary>
    public SceneNode? Station { get; private set; }

    public static string? StationName => Instance?.stationName;

    public static bool PopupEnabled => Instance?.popupEnabled ?? false;

    private string SavePath => Runtime.Data.Path + SAVE_PATH + SAVE_FILE;

    protected internal override void Awake()
    {
        Instance = this;
        Load();
        var parent = StationParent ?? Node;
        foreach (var scenery in StationScenery)
        {
            scenery.SetActive(false);
            scenery.SetParent(parent);
            scenery.LocalPosition = System.Numerics.Vector3.Zero;
        }
    }

    protected internal override void Update()
    {
        if (StationScenery.Length == 0) return;
        var stage = StationScenery[Math.Clamp(IdleManager.PrestigeLevel, 0, StationScenery.Length - 1)];
        if (Station == stage) return;
        Station?.SetActive(false);
        Station = stage;
        Station.SetActive(true);
    }

    protected internal override void OnApplicationPause(bool paused)
    {
        if (paused) Save();
    }

    protected internal override void OnApplicationQuit() => Save();

    protected internal override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private void Load()
    {
        if (!RecordFileReader.TryReadWithoutBackup<StationSaveFile>(SavePath, "[StationManager]", Runtime.Clock.Now, out var record)) return;
        stationName = record.StationName;
        popupEnabled = record.PopupEnabled;
    }

    private void Save()
    {
        var record = new StationSaveFile { StationName = stationName, PopupEnabled = popupEnabled };
        try
        {
            Directory.CreateDirectory(Runtime.Data.Path + SAVE_PATH);
            DurableFile.Write(SavePath, stream => SaveRecordFile.Write(stream, record));
        }
        catch (Exception e) when (e is SaveFormatException or IOException or UnauthorizedAccessException)
        {
            GameLog.Error($"[StationManager] Could not save {SAVE_FILE}: {e.Message}");
        }
    }
}
