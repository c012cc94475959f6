namespace Quorvath.Foundation;

/// <summary>Why a backup of the save folder was taken; each kind is pruned by its own rule.</summary>
public enum SaveBackupKind
{
    /// <summary>As the game started, before anything loaded: the last five are kept.</summary>
    Start,

    /// <summary>One in each clock hour of play; those of the last 24 hours are kept.</summary>
    Hourly,

    /// <summary>The progress replaced by an import or a restore: the last five are kept.</summary>
    BeforeReplace,
}
