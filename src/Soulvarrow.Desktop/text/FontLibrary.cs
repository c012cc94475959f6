using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Quorvath.Desktop.Rendering;
using Quorvath.Platform.Logging;

namespace Quorvath.Desktop.Text;

/// <summary>
/// The game's two faces at any pixel size; glyphs are rasterized on first use. Given glyph bands on an atlas page,
/// each face renders its glyphs into its band there, so text and sprites share textures and draw calls.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    private readonly byte[] regularFace;
    private readonly GlyphBands? bands;
    private readonly FontSystem bold;
    private FontSystem regular;
    private bool regularOffPage;

    public FontLibrary(string regularPath, string boldPath, GlyphBands? bands = null)
    {
        this.bands = bands;
        regularFace = File.ReadAllBytes(regularPath);
        regular = Create(regularFace, bands?.Page, bands?.RegularTop ?? 0);
        bold = boldPath == regularPath ? regular : Create(File.ReadAllBytes(boldPath), bands?.Page, bands?.BoldTop ?? 0);
    }

    public SpriteFontBase Get(bool isBold, int pixelSize) =>
        (isBold ? bold : regular).GetFont(Math.Clamp(pixelSize, 1, 1000));

    /// <summary>The face's glyph texture when it draws into one fixed texture, else the face itself.</summary>
    public object GlyphTexture(bool isBold)
    {
        var system = isBold ? bold : regular;
        return (object?)system.ExistingTexture ?? system;
    }

    /// <summary>
    /// Moves the regular face to textures of its own before its glyphs could grow into the bold face's band (a
    /// very large window's many sizes). True when it moved: layouts made from now on must be made anew.
    /// </summary>
    public bool KeepFacesApart()
    {
        if (bands == null || regularOffPage || ReferenceEquals(regular, bold) || regular.Atlases.Count == 0) return false;
        var atlas = regular.Atlases[0];
        var deepest = 0;
        // A skyline node's height is how far down the glyphs above it reach.
        for (var i = 0; i < atlas.NodesNumber; i++) deepest = Math.Max(deepest, atlas.RectFits(i, 1, 1));
        if (deepest < bands.BoldTop - bands.GuardRows) return false;
        GameLog.Info("[Fonts] The regular face filled its rows of the atlas page; its new glyphs go to a texture of their own.");
        regular = Create(regularFace, null, 0);
        regularOffPage = true;
        return true;
    }

    public void Dispose()
    {
        regular.Dispose();
        if (!ReferenceEquals(bold, regular)) bold.Dispose();
    }

    private static FontSystem Create(byte[] face, Texture2D? page, int top)
    {
        var settings = new FontSystemSettings { PremultiplyAlpha = true };
        if (page != null)
        {
            settings.ExistingTexture = page;
            settings.ExistingTextureUsedSpace = new Rectangle(0, 0, page.Width, top);
        }
        var system = new FontSystem(settings);
        system.AddFont(face);
        return system;
    }
}
