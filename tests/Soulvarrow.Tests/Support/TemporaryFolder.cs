namespace Quorvath.Tests.Support;

/// <summary>A data folder that outlives one game, so a second game can start on what the first one saved.</summary>
public sealed class TemporaryFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("soulvarrow-progression-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
