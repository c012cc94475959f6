namespace Quorvath.Foundation;

/// <summary>What <see cref="ForceSave"/> needs of a manager to save it with all the others.</summary>
public interface IPersistantManager
{
    /// <summary>Writes the manager's record now; <paramref name="debug"/> skips the readiness checks.</summary>
    void CreateSaveFile(bool debug);

    /// <summary>Reads the manager's record; true when a record was read and applied.</summary>
    bool LoadSaveFile();
}
