using System.Globalization;

namespace Quorvath.Platform.Audio.Synthesis;

/// <summary>Note names in scientific pitch ("A4" = 440 Hz, "C#3", "Bb2") to hertz, in equal temperament.</summary>
public static class Pitch
{
    private static readonly int[] LetterSemitones = { 9, 11, 0, 2, 4, 5, 7 }; // A B C D E F G

    public static bool TryParse(string text, out double hertz)
    {
        hertz = 0;
        if (string.IsNullOrEmpty(text) || text.Length < 2) return false;
        var letter = char.ToUpperInvariant(text[0]);
        if (letter is < 'A' or > 'G') return false;
        var semitone = LetterSemitones[letter - 'A'];
        var index = 1;
        if (text[index] == '#') { semitone++; index++; }
        else if (text[index] == 'b') { semitone--; index++; }
        if (!int.TryParse(text.AsSpan(index), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave)
            || octave is < 0 or > 9)
            return false;
        var midi = 12 * (octave + 1) + semitone;
        hertz = 440 * Math.Pow(2, (midi - 69) / 12.0);
        return true;
    }
}
