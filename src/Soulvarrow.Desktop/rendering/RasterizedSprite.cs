namespace Quorvath.Desktop.Rendering;

/// <summary>
/// A sprite drawn for the atlas: <see cref="Width"/> by <see cref="Height"/> pixels padded for its page, standing for
/// the <see cref="ArtWidth"/> by <see cref="ArtHeight"/> canvas pixels its file declares. Parked in a
/// <see cref="SpriteSpill"/>, its pixels are at <see cref="ParkedAt"/> there and <see cref="Padded"/> is empty.
/// </summary>
public sealed record RasterizedSprite(string Name, int Width, int Height, int ArtWidth, int ArtHeight, byte[] Padded)
{
    public long? ParkedAt { get; init; }
}
