namespace Quorvath.Platform.Engine;

/// <summary>The app's private data folder; every file the game keeps lives below it.</summary>
public sealed class DataFolder
{
    public DataFolder(string path) => Path = System.IO.Path.GetFullPath(path);

    /// <summary>Absolute path without a trailing separator, so "/Saves/" can be appended as is.</summary>
    public string Path { get; }

    /// <summary>The per-user default: $XDG_DATA_HOME/Soulvarrow, %APPDATA%\Soulvarrow, ~/.local/share/Soulvarrow.</summary>
    public static DataFolder ForCurrentUser()
    {
        var root = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrWhiteSpace(root))
            root = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrWhiteSpace(root))
            root = System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return new DataFolder(System.IO.Path.Combine(root, "Soulvarrow"));
    }
}
