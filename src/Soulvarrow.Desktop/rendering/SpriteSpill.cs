namespace Quorvath.Desktop.Rendering;

/// <summary>
/// A file the whole art's sprites wait in between being drawn and going to their page, so the art is never held in
/// memory at once (the page itself is as large). The file goes when this is disposed.
/// </summary>
internal sealed class SpriteSpill : IDisposable
{
    private readonly FileStream file;
    private readonly object gate = new();

    private SpriteSpill(FileStream file) => this.file = file;

    /// <summary>A spill file at <paramref name="path"/>, or null when it cannot be made (the sprites then stay in memory).</summary>
    public static SpriteSpill? TryCreate(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            return new SpriteSpill(new FileStream(path, FileMode.Create, FileAccess.ReadWrite, FileShare.None, 1 << 16, FileOptions.DeleteOnClose));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The sprite with its pixels moved to the file; the sprite as it is when the file cannot take them.</summary>
    public RasterizedSprite Park(RasterizedSprite sprite)
    {
        lock (gate)
        {
            var at = file.Length;
            try
            {
                file.Position = at;
                file.Write(sprite.Padded);
            }
            catch (IOException)
            {
                file.SetLength(at);
                return sprite;
            }
            return sprite with { Padded = [], ParkedAt = at };
        }
    }

    /// <summary>A parked sprite's padded pixels read back into the start of <paramref name="buffer"/>, which is returned.</summary>
    public byte[] Read(RasterizedSprite sprite, byte[] buffer)
    {
        var at = sprite.ParkedAt ?? throw new ArgumentException("The sprite is not parked here.", nameof(sprite));
        lock (gate)
        {
            file.Position = at;
            file.ReadExactly(buffer, 0, (sprite.Width + 2 * AtlasLayout.Padding) * (sprite.Height + 2 * AtlasLayout.Padding) * 4);
        }
        return buffer;
    }

    public void Dispose() => file.Dispose();
}
