namespace Quorvath.LiveOps.Hosting;

/// <summary>
/// Environment and sink names become file names, so they are held to a small alphabet that can never
/// name a path outside their folder.
/// </summary>
internal static class ResourceName
{
    public const int MaxLength = 32;

    public static bool IsValid(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxLength) return false;
        foreach (var c in name)
        {
            if (c is not ((>= 'a' and <= 'z') or (>= '0' and <= '9') or '-')) return false;
        }
        return true;
    }

    /// <summary>The file for a valid name inside the folder, checked to stay inside it.</summary>
    public static string FileIn(string folder, string name, string extension)
    {
        if (!IsValid(name)) throw new ArgumentException($"\"{name}\" is not a valid name.", nameof(name));
        var path = Path.GetFullPath(Path.Combine(folder, name + extension));
        if (!string.Equals(Path.GetDirectoryName(path), Path.TrimEndingDirectorySeparator(folder), StringComparison.Ordinal))
            throw new ArgumentException($"\"{name}\" does not name a file inside {folder}.", nameof(name));
        return path;
    }
}
