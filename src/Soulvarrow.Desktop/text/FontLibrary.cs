using FontStashSharp;

namespace Quorvath.Desktop.Text;

/// <summary>The game's two faces at any pixel size; glyphs are rasterized on first use.</summary>
public sealed class FontLibrary : IDisposable
{
    private readonly FontSystem regular;
    private readonly FontSystem bold;

    public FontLibrary(string regularPath, string boldPath)
    {
        regular = Create(regularPath);
        bold = boldPath == regularPath ? regular : Create(boldPath);
    }

    public SpriteFontBase Get(bool isBold, int pixelSize) =>
        (isBold ? bold : regular).GetFont(Math.Clamp(pixelSize, 1, 1000));

    /// <summary>The face's glyph texture when it draws into one fixed texture, else the face itself.</summary>
    public object GlyphTexture(bool isBold)
    {
        var system = isBold ? bold : regular;
        return (object?)system.ExistingTexture ?? system;
    }

    public void Dispose()
    {
        regular.Dispose();
        if (!ReferenceEquals(bold, regular)) bold.Dispose();
    }

    private static FontSystem Create(string path)
    {
        var system = new FontSystem(new FontSystemSettings { PremultiplyAlpha = true });
        system.AddFont(File.ReadAllBytes(path));
        return system;
    }
}
