/*
 * Holds a colour as four bytes and converts it from float channels and to and from hex text.
 * FromHex wraps TryParseHex and throws where that returns false. Float channels pass through
 * ToByte and tints through Multiply, both rounding to the nearest byte.
 */
using System.Globalization;

namespace Quorvath.Platform.UI;

/// <summary>An 8-bit RGBA colour, straight (not premultiplied) alpha.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    /// <summary>From channels 0..1; values outside are clamped.</summary>
    public static Rgba FromFloats(float r, float g, float b, float a = 1f) =>
        new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA" (the leading '#' is optional), as the rich-text markup writes colours.</summary>
    public static bool TryParseHex(string? text, out Rgba colour)
    {
        colour = default;
        if (text == null) return false;
        var hex = text.StartsWith('#') ? text.AsSpan(1) : text.AsSpan();
        // AllowHexSpecifier admits no sign, spaces or 0x prefix, and eight digits just fill the
        // uint.
        if ((hex.Length != 6 && hex.Length != 8)
            || !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v))
            return false;
        // Makes six digits opaque: FF8000 becomes 0xFF8000FF, so both forms unpack alike.
        if (hex.Length == 6) v = (v << 8) | 0xFF;
        colour = new Rgba((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    public static Rgba FromHex(string text) =>
        TryParseHex(text, out var c) ? c : throw new FormatException($"'{text}' is not a #RRGGBB or #RRGGBBAA colour.");

    /// <summary>Channel-wise product: how a tint darkens a colour.</summary>
    public static Rgba operator *(Rgba a, Rgba b) =>
        new(Multiply(a.R, b.R), Multiply(a.G, b.G), Multiply(a.B, b.B), Multiply(a.A, b.A));

    public Rgba WithAlpha(float alpha) => this with { A = ToByte(alpha) };

    /// <summary>
    /// Leaves out an alpha of 255, which TryParseHex fills in again.
    /// </summary>
    public string ToHex() => A == 255 ? $"#{R:X2}{G:X2}{B:X2}" : $"#{R:X2}{G:X2}{B:X2}{A:X2}";

    public override string ToString() => ToHex();

    /// <summary>
    /// Adding 127 rounds the division: 200 * 200 gives 157, not 156, and 255 leaves the other
    /// channel unchanged.
    /// </summary>
    private static byte Multiply(byte a, byte b) => (byte)((a * b + 127) / 255);

    /// <summary>
    /// NaN needs its own case because Clamp would let it through to the cast.
    /// </summary>
    private static byte ToByte(float v) => float.IsNaN(v) ? (byte)0 : (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
