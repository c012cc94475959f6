namespace Quorvath.Platform.UI;

/// <summary>How many lines a text takes when wrapped at word breaks into a width, from the font-free width estimate.</summary>
public static class TooltipText
{
    /// <summary>Line height as a share of the font size.</summary>
    public const float LineSpacing = 1.3f;

    // The estimate is made for fitting and errs wide; running text of a common face takes about this share of it.
    private const float RunningTextShare = 0.88f;

    public static int Lines(string text, float fontSize, bool bold, float width)
    {
        var lines = 0;
        foreach (var paragraph in text.Split('\n'))
        {
            lines++;
            var line = 0f;
            var space = TextWidth.Estimate(" ", fontSize, bold) * RunningTextShare;
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var w = TextWidth.Estimate(word, fontSize, bold) * RunningTextShare;
                if (line > 0 && line + space + w > width)
                {
                    lines++;
                    line = w;
                }
                else line += (line > 0 ? space : 0) + w;
            }
        }
        return lines;
    }
}
