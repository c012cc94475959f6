using System.Text;
using System.Text.RegularExpressions;

namespace Quorvath.Platform.UI.Tutorials;

/// <summary>
/// Counts and cuts rich text by the characters a reader sees, so typing it out never shows half a tag:
/// markup tags count nothing, an inline icon or a line-break tag counts one.
/// </summary>
public static class RichTextReveal
{
    private const string Invisible = "#00000000";

    private static readonly string[] KnownTags = ["size", "/size", "color", "/color", "b", "/b", "br", "sprite"];

    private static readonly Regex ColorAttribute = new(@"\s+color\s*=\s*(""[^""]*""|'[^']*'|[^\s>]+)", RegexOptions.IgnoreCase);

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

    /// <summary>
    /// The whole text with everything after its <paramref name="visible"/>-th seen character drawn invisible, so
    /// the lines are laid out as they will end and no word jumps to the next line while it is typed.
    /// </summary>
    public static string Reveal(string text, int visible)
    {
        var shown = PrefixLength(text, visible);
        if (shown == text.Length) return text;
        var result = new StringBuilder(text.Length + 48);
        result.Append(text, 0, shown).Append("<color=").Append(Invisible).Append('>');
        for (var i = shown; i < text.Length; i++)
        {
            var tagEnd = TagEnd(text, i);
            if (tagEnd < 0)
            {
                result.Append(text[i]);
                continue;
            }
            var tag = text.Substring(i, tagEnd - i + 1);
            if (IsTag(text, i, "sprite"))
            {
                // An icon keeps its place but takes the invisible tint instead of its own.
                var untinted = ColorAttribute.Replace(tag, "");
                result.Append(untinted, 0, untinted.Length - 1).Append(" color=").Append(Invisible).Append('>');
            }
            else if (!IsTag(text, i, "color") && !IsTag(text, i, "/color")) result.Append(tag);
            i = tagEnd;
        }
        return result.Append("</color>").ToString();
    }

    /// <summary>Where the text up to its <paramref name="visible"/>-th seen character ends, with every tag before it whole.</summary>
    private static int PrefixLength(string text, int visible)
    {
        var count = 0;
        var i = 0;
        while (i < text.Length && count < visible)
        {
            var tagEnd = TagEnd(text, i);
            if (tagEnd < 0) count++;
            else
            {
                if (CountsAsCharacter(text, i)) count++;
                i = tagEnd;
            }
            i++;
        }
        return i;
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

    private static bool CountsAsCharacter(string text, int tagStart) => IsTag(text, tagStart, "sprite") || IsTag(text, tagStart, "br");

    /// <summary>Whether the known tag opening at <paramref name="tagStart"/> is <paramref name="name"/>.</summary>
    private static bool IsTag(string text, int tagStart, string name) =>
        string.Compare(text, tagStart + 1, name, 0, name.Length, StringComparison.OrdinalIgnoreCase) == 0
        && tagStart + 1 + name.Length < text.Length && text[tagStart + 1 + name.Length] is '>' or '=' or ' ';
}
