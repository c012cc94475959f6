namespace Quorvath.Foundation;

public enum ProgressNoticeKind
{
    /// <summary>The file could not be read; its backup was loaded instead.</summary>
    RestoredFromBackup,

    /// <summary>Neither the file nor a backup could be read; that part of the game started anew.</summary>
    StartedAnew,

    /// <summary>Saving keeps failing; what is on disk is the last state that could be saved.</summary>
    SavingFails,

    /// <summary>An imported save or a backup was put in place; the progress it replaced is among the backups.</summary>
    Replaced,

    /// <summary>An import or a restore could not be applied; the progress stayed as it was.</summary>
    ReplaceFailed,
}
