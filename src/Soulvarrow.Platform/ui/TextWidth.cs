namespace Quorvath.Platform.UI;

/// <summary>
/// A font-independent, slightly generous estimate of how wide a line of the game's rich text runs, for fitting
/// texts into shapes where no font is at hand (the game runs headless too). Widths are shares of the font size,
/// near the widest of the common sans faces; <c>&lt;size=N%&gt;</c> scales what follows, a sprite is one em and
/// of several lines the widest counts.
/// </summary>
public static class TextWidth
{
    public static float Estimate(string text, float fontSize, bool bold)
    {
        var widest = 0f;
        var width = 0f;
        var scale = 1f;
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == '\n')
            {
                widest = Math.Max(widest, width);
                width = 0;
                continue;
            }
            if (text[i] == '<' && text.IndexOf('>', i) is var close and > 0)
            {
                var tag = text.AsSpan(i + 1, close - i - 1);
                if (tag.StartsWith("sprite")) width += scale;
                else if (tag.StartsWith("size=")) scale = Percent(tag[5..]);
                else if (tag.StartsWith("/size")) scale = 1f;
                i = close;
                continue;
            }
            width += Share(text[i]) * scale;
        }
        return Math.Max(widest, width) * fontSize * (bold ? 1.06f : 1f);
    }

    private static float Share(char c) => c switch
    {
        '.' or ',' or ':' or ';' or '!' or '\'' or 'i' or 'l' or 'j' or 'I' => 0.36f,
        ' ' => 0.34f,
        'm' or 'w' or 'M' or 'W' => 1.0f,
        >= '0' and <= '9' => 0.66f,
        >= 'A' and <= 'Z' => 0.78f,
        _ => 0.66f,
    };

    private static float Percent(ReadOnlySpan<char> value)
    {
        var digits = value.TrimEnd('%');
        return float.TryParse(digits, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var percent) && percent > 0
            ? percent / 100f
            : 1f;
    }
}
