using System.Text;

namespace Quorvath.Platform.UI.Tutorials;

/// <summary>
/// Counts and cuts rich text by the characters a reader sees, so typing it out never shows half a tag:
/// markup tags count nothing, an inline icon or a line-break tag counts one.
/// </summary>
public static class RichTextReveal
{
    private static readonly string[] KnownTags = ["size", "/size", "color", "/color", "b", "/b", "br", "sprite"];

    public static int VisibleLength(string text)
    {
        var count = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var tagEnd = TagEnd(text, i);
            if (tagEnd < 0)
            {
                count++;
                continue;
            }
            if (CountsAsCharacter(text, i)) count++;
            i = tagEnd;
        }
        return count;
    }

    /// <summary>The text up to its <paramref name="visible"/>-th seen character, with every tag before it whole.</summary>
    public static string Prefix(string text, int visible)
    {
        if (visible <= 0) return "";
        var result = new StringBuilder(text.Length);
        var count = 0;
        for (var i = 0; i < text.Length && count < visible; i++)
        {
            var tagEnd = TagEnd(text, i);
            if (tagEnd < 0)
            {
                result.Append(text[i]);
                count++;
                continue;
            }
            result.Append(text, i, tagEnd - i + 1);
            if (CountsAsCharacter(text, i)) count++;
            i = tagEnd;
        }
        return result.ToString();
    }

    /// <summary>The index of the '&gt;' closing a known tag that opens at <paramref name="start"/>, or -1.</summary>
    private static int TagEnd(string text, int start)
    {
        if (text[start] != '<') return -1;
        var end = text.IndexOf('>', start + 1);
        if (end < 0) return -1;
        var body = text.AsSpan(start + 1, end - start - 1);
        foreach (var tag in KnownTags)
        {
            if (!body.StartsWith(tag, StringComparison.OrdinalIgnoreCase)) continue;
            if (body.Length == tag.Length || body[tag.Length] is '=' or ' ') return end;
        }
        return -1;
    }

    private static bool CountsAsCharacter(string text, int tagStart) =>
        string.Compare(text, tagStart + 1, "sprite", 0, 6, StringComparison.OrdinalIgnoreCase) == 0
        || string.Compare(text, tagStart + 1, "br", 0, 2, StringComparison.OrdinalIgnoreCase) == 0;
}
